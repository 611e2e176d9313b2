using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Physics;
using HoundCompany.Engine.UI;
using HoundCompany.Kit;

namespace HoundCompany.Game.GamePlay.Triggers;

/// <summary>
/// Where a car must be left: while the car's park trigger is inside, a bar grows 0.002 each physics step. Filling it
/// counts as one mission step and removes the zone; driving out before then starts the bar over.
/// </summary>
public sealed class ParksDetector : Behaviour
{
    /// <summary>Fill added per physics step inside.</summary>
    public const float FillPerStep = 0.002f;

    public GameObject? Background { get; set; }

    /// <summary>The bar; the fill of its image is the progress.</summary>
    public GameObject? Foreground { get; set; }

    public AudioSource? audioSource { get; set; }

    public AudioClip? carParkedAudio { get; set; }

    /// <summary>Report completion to the mission.</summary>
    public bool loopcheck { get; set; }

    private Image? Bar => Foreground?.GetComponent<Image>();

    protected override void Start() => loopcheck = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsParkCollider(other))
        {
            return;
        }

        Log.Write("Parked" + other.GameObject.Name);
        ShowBar(true);
        if (Bar is { } bar)
        {
            bar.FillAmount = 0f;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!IsParkCollider(other) || Bar is not { } bar)
        {
            return;
        }

        bar.FillAmount = Math.Clamp(bar.FillAmount + FillPerStep, 0f, 1f);
        if (bar.FillAmount < 1f)
        {
            return;
        }

        ShowBar(false);
        audioSource?.PlayOneShot(carParkedAudio, 0.9f);
        if (loopcheck)
        {
            ObjectivesHandler.instance?.Progressed();
        }

        // One report per zone.
        GameObject.SetActive(false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsParkCollider(other))
        {
            return;
        }

        if (Bar is { } bar)
        {
            bar.FillAmount = 0f;
        }

        ShowBar(false);
    }

    private static bool IsParkCollider(Collider other) => other.GameObject.Name == KitTags.ParkCollider;

    private void ShowBar(bool shown)
    {
        Foreground?.SetActive(shown);
        Background?.SetActive(shown);
    }
}
