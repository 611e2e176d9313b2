using HoundCompany.Engine.Core;
using HoundCompany.Engine.Tweening;

namespace HoundCompany.Game.Frontend;

#pragma warning disable CS8981 // Scenes bind to this lower-case name.

/// <summary>A button that punches its scale whenever it is shown, also while the game is paused.</summary>
public sealed class punchtween : Behaviour
{
    public LoopType loopType { get; set; } = LoopType.none;

    /// <summary>How the punch repeats.</summary>
    public enum LoopType
    {
        none = 0,
        loop = 1,
        pingPong = 2,
    }

    // Sent by name, so a slide-in (or anything else on the object listening for it) hears the punch finish.
    protected override void OnEnable()
        => Tween.PunchScale(GameObject, Tween.Hash("x", 1.2f, "y", 1.2f, "time", 1.0f, "isLocal", true, "ignoretimescale", true, "LoopType", loopType, "oncomplete", "tweenComplete"));

    protected override void Update()
    {
    }
}
