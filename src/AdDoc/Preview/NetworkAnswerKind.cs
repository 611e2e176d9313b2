namespace HoundCompany.AdDoc.Preview;

/// <summary>How a network answered when it was asked for an ad.</summary>
public enum NetworkAnswerKind
{
    /// <summary>It had an ad waiting and showed it; the walk ends.</summary>
    Showed,

    /// <summary>Its adapter said an ad was waiting, so the walk ended, but nothing came on screen.</summary>
    ReadyButNothingShown,

    /// <summary>No ad waiting; it was asked to load one for a later placement.</summary>
    AskedToLoad,

    /// <summary>No ad waiting, and no load was started (the network has no load call, or one is already running).</summary>
    NotReady,

    /// <summary>The token names no network, so the walk passed over it.</summary>
    NotANetwork,

    /// <summary>The house interstitial opened.</summary>
    HouseOpened,

    /// <summary>A load answered: the ad came.</summary>
    Received,

    /// <summary>A load answered: no ad came.</summary>
    Failed,
}
