using System.Collections;
using HoundCompany.Engine.Timing;

namespace HoundCompany.Game.GamePlay;

public sealed partial class GameManager
{
    /// <summary>Trigger names of the intro camera's animations for the first levels; other levels have none.</summary>
    public static string? IntroTrigger(int level) => level switch
    {
        0 => "Anim1",
        1 => "Anim2",
        2 => "Anim3",
        3 or 4 => "Anim4",
        _ => null,
    };

    /// <summary>The intro sequence: a camera fly-over, a fade, then the briefing. The level start does not run it.</summary>
    public void startAnimation() => StartRoutine(IntroSequence());

    private IEnumerator IntroSequence()
    {
        AnimCamera?.SetActive(true);
        if (IntroTrigger(LevelManegs.Levelindex) is { } trigger)
        {
            // Whatever animates the camera answers SetTrigger by name; with none the call is simply not received.
            AnimCamera?.SendMessage("SetTrigger", trigger);
        }

        yield return new WaitForSeconds(4.5f);
        ImageFade?.SendMessage("SetTrigger", "fade");
        AnimCamera?.SetActive(false);
        Invoke(nameof(showMissionDescription), 1f);
    }
}
