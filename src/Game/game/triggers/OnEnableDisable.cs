/*
 * Passes its own enable and disable events to up to two objects through SetActive, skipping an
 * unset reference, so they change only when this behaviour does.
 */
using HoundCompany.Engine.Core;

namespace HoundCompany.Game.GamePlay.Triggers;

/// <summary>Mirrors its object's active state onto two other objects.</summary>
public sealed class OnEnableDisable : Behaviour
{
    public GameObject? TempObj { get; set; }

    public GameObject? TempObj2 { get; set; }

    protected override void OnEnable()
    {
        TempObj?.SetActive(true);
        TempObj2?.SetActive(true);
    }

    protected override void OnDisable()
    {
        TempObj?.SetActive(false);
        TempObj2?.SetActive(false);
    }
}
