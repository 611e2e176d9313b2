namespace HoundCompany.AdSdk.AdColony;

/// <summary>
/// Options of one AdColony request: the pop-ups before and after a rewarded video. The stand-in plays a zone
/// requested with options as a rewarded video, the way rewarded zones are asked for.
/// </summary>
public sealed class AdOptions
{
    public bool ShowPrePopup { get; init; }

    public bool ShowPostPopup { get; init; }
}
