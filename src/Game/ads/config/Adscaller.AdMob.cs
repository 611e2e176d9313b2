/*
 * Loads and shows AdMob's interstitial and rewarded video, and turns their SDK events into the
 * flags the ad walks read. RequestInterstitial and RequestVideo start a load; the loaded and
 * failed handlers then set checkisinterstitial or checkisvideo, and MainAdsManagerController calls
 * a show method only while the matching flag is true. When an ad opens, its handler requests the
 * next one, so that a later walk can find one waiting.
 */
using HoundCompany.AdSdk.AdMob;

namespace HoundCompany.Game.Ads.Config;

// The AdMob full-screen formats: one interstitial kept loading, with one quick retry, and the rewarded video.
public partial class Adscaller
{
    /// <summary>Replaces the AdMob interstitial with a new one and starts loading it.</summary>
    public void RequestInterstitial()
    {
        // The old ad is destroyed before the field is overwritten, because afterwards this class
        // has no reference left to destroy it through.
        interstitial?.Destroy();
        var ad = new InterstitialAd(World, ReaderXMLController.instance?.AdmobInter);
        interstitial = ad;
        ad.OnAdLoaded += HandleInterstitialLoaded;
        ad.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        ad.OnAdOpening += HandleInterstitialOpened;
        ad.OnAdClosed += HandleInterstitialClosed;
        ad.OnAdLeavingApplication += HandleInterstitialLeftApplication;
        ad.LoadAd(AdRequest.Empty);
    }

    public void show_AdmobInsterstitial() => interstitial?.Show();

    /// <summary>Loads the AdMob rewarded video for the configured unit.</summary>
    public void RequestVideo()
    {
        // Handlers are attached only when the field is first filled. Later requests reuse the same
        // object, and attaching again would run HandleVideoRewarded twice for one video and pay
        // out the reward twice.
        if (rewardedvideo == null)
        {
            rewardedvideo = World.System<RewardBasedVideoAd>();
            rewardedvideo.OnAdLoaded += HandleVideoLoaded;
            rewardedvideo.OnAdFailedToLoad += HandleVideoFailedToLoad;
            rewardedvideo.OnAdOpening += HandleVideoOpened;
            rewardedvideo.OnAdClosed += HandleVideoClosed;
            rewardedvideo.OnAdRewarded += HandleVideoRewarded;
            rewardedvideo.OnAdLeavingApplication += HandleVideoLeftApplication;
        }

        rewardedvideo.LoadAd(AdRequest.Empty, ReaderXMLController.instance?.AdmobVideo);
    }

    public void show_AdmobVideo() => rewardedvideo?.Show();

    private void HandleInterstitialLoaded()
    {
        count_intertitialAttempt = 0;
        checkisinterstitial = true;
        Log.Write("HandleInterstitialLoaded admob event received.");
    }

    private void HandleInterstitialFailedToLoad(string message)
    {
        checkisinterstitial = false;
        // A successful load resets the count to 0, so the first failure makes it 1 and requests
        // again, while a second in a row makes it 2 and stops. Without the limit, a device that
        // gets no ads would request endlessly. The next try is left to a later caller such as
        // show_Admob_Inster.
        count_intertitialAttempt++;
        if (count_intertitialAttempt <= 1)
        {
            RequestInterstitial();
        }

        Log.Write("HandleInterstitialFailedToLoad admob event received with message: " + message);
    }

    private void HandleInterstitialOpened()
    {
        RequestInterstitial();
        Log.Write("HandleInterstitialOpened admob event received");
    }

    private void HandleInterstitialClosed() => Log.Write("HandleInterstitialClosed admob event received");

    private void HandleInterstitialLeftApplication() => Log.Write("HandleInterstitialLeftApplication admob event received");

    private void HandleVideoLoaded()
    {
        checkisvideo = true;
        Log.Write("HandleVideoLoaded admob event received.");
    }

    private void HandleVideoFailedToLoad(string message)
    {
        checkisvideo = false;
        Log.Write("HandleVideoFailedToLoad admob event received with message: " + message);
    }

    private void HandleVideoOpened()
    {
        RequestVideo();
        Log.Write("HandleVideoOpened admob event received");
    }

    private void HandleVideoClosed() => Log.Write("HandleVideoClosed admob event received");

    private void HandleVideoRewarded(Reward reward) => MainAdsManagerController.instance?.give_Reward();

    private void HandleVideoLeftApplication() => Log.Write("HandleVideoLeftApplication admob event received");
}
