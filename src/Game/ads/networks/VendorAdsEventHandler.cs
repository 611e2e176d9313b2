/*
 * Reaches the video network through the world's Advertisement system, which Start initializes on
 * Android where the network is supported. Callers can ask whether a placement is ready, and the
 * show methods ask again before showing. The outcome comes back later through a result callback,
 * and a rewarded video pays out from there, not from the show call.
 */
using HoundCompany.AdSdk.VendorAds;
using HoundCompany.Engine.Core;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Ads.Networks;

/// <summary>The adapter of the engine vendor's video network: placement "video" for interstitials, "rewardedVideo" for rewarded videos.</summary>
public sealed class VendorAdsEventHandler : Behaviour
{
    public const string InterstitialPlacement = "video";

    public const string RewardedPlacement = "rewardedVideo";

    public static VendorAdsEventHandler? instance;

    private Advertisement Network => World.System<Advertisement>();

    public bool is_interestitialAD_Available() => Network.IsReady(InterstitialPlacement);

    public bool is_VideoAD_Available() => Network.IsReady(RewardedPlacement);

    /// <summary>
    /// Does nothing when no ad is ready: no callback is registered, so AdResult_Interst is not
    /// called for that request.
    /// </summary>
    public void show_Interst_Ad()
    {
        if (Network.IsReady(InterstitialPlacement))
        {
            Network.Show(InterstitialPlacement, new ShowOptions { ResultCallback = AdResult_Interst });
        }
    }

    /// <summary>
    /// Returning without an exception doesn't mean a video was shown; with none ready, neither a
    /// result nor a reward follows.
    /// </summary>
    public void show_RewardVideo_Ad()
    {
        if (Network.IsReady(RewardedPlacement))
        {
            Network.Show(RewardedPlacement, new ShowOptions { ResultCallback = AdResult_Video });
        }
    }

    public void AdResult_Interst(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                Log.Write("Ad vendorInterstFinished");
                break;
            case ShowResult.Skipped:
                Log.Write("Ad vendorInterstSkipped");
                break;
            case ShowResult.Failed:
                Log.Write("Ad vendorInterstFailed");
                break;
        }
    }

    public void AdResult_Video(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                Log.Write("Ad VideoFinished");
                // Only a finished video earns the reward; skipped and failed ones are just logged.
                // Without a manager instance the reward is dropped silently.
                MainAdsManagerController.instance?.give_Reward();
                break;
            case ShowResult.Skipped:
                Log.Write("Ad VideoSkipped");
                break;
            case ShowResult.Failed:
                Log.Write("Ad VideoFailed");
                break;
        }
    }

    protected override void Awake()
    {
        instance = this;
        // Keeps the object, and so the static instance, alive across scene loads.
        World.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (World.Platform.IsAndroid && Network.IsSupported)
        {
            Network.Initialize(ReaderXMLController.instance?.VendorId, testMode: true);
        }
    }
}
