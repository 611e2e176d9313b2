/*
 * Advances the inherited fill on each update and derives both labels from it, the percentage and
 * the stage line. A full bar stays until the next update, which empties it and starts over.
 */
using HoundCompany.Engine.UI;

namespace HoundCompany.Game.Frontend;

#pragma warning disable CS8981 // Scenes bind to this lower-case name.

/// <summary>A bar with its percentage and a line that goes from "Loading" to "Please wait..." as it fills.</summary>
public sealed class loadingtext : LoadingWidget
{
    public float speed = 200f;

    public Text? text;

    public Text? textNormal;

    protected override void Start()
    {
        base.Start();
        Fill = 0f;
    }

    protected override void Update()
    {
        if (Fill == 1f)
        {
            Fill = 0f;
            SetText(text, "0%");
            return;
        }

        Fill += speed * FrameSeconds;
        // The cast drops the fraction, so a fill of 0.339 gives 33 and still reads "Loading". At 0
        // no case matches, so the previous line stays up.
        var percent = (int)(Fill * 100f);
        var line = percent switch
        {
            >= 1 and <= 33 => "Loading",
            >= 34 and <= 67 => "Loading...",
            >= 68 => "Please wait...",
            _ => null,
        };
        if (line != null)
        {
            SetText(textNormal, line);
        }

        SetText(text, percent + "%");
    }

    private static void SetText(Text? target, string content)
    {
        if (target != null)
        {
            target.Content = content;
        }
    }
}
