using HoundCompany.AdSdk.StartApp;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Ads.Networks;

// The listeners the adapter hands to the network. The interstitial pair is attached; the three video listeners are
// ready for rewarded videos but nothing attaches them, since no placement shows a StartApp video.
public sealed partial class StartAppEventHandler
{
    /// <summary>Hears whether an interstitial load came.</summary>
    public sealed class AdEventListenerImplementation : IAdEventListener
    {
        public void OnReceiveAd()
        {
            if (instance is not { } handler)
            {
                return;
            }

            handler.is_Available_Interest = true;
            handler.count_InterestAttempt = 0;
            handler.Log.Write("Ad startappreceived");
        }

        public void OnFailedToReceiveAd(string? message)
        {
            if (instance is not { } handler)
            {
                return;
            }

            handler.is_Available_Interest = false;
            if (handler.count_InterestAttempt <= 1)
            {
                handler.count_InterestAttempt++;
                handler.request_interest();
            }

            handler.Log.Write("Ad startappfailed to receive");
        }
    }

    /// <summary>Hears what a shown interstitial does.</summary>
    public sealed class AdDisplayListenerImplementation : IAdDisplayListener
    {
        public void AdHidden() => instance?.Log.Write("Ad startappInstHidden");

        public void AdDisplayed() => instance?.Log.Write("Ad startappInstDisplayed");

        public void AdClicked() => instance?.Log.Write("Ad startappInstClicked");
    }

    /// <summary>Would hear whether a rewarded-video load came.</summary>
    public sealed class AdEventListenerVideoImplementation : IAdEventListener
    {
        public void OnReceiveAd()
        {
            if (instance is not { } handler)
            {
                return;
            }

            handler.is_Available_RewardVideo = true;
            handler.count_VideoAttempt = 0;
            handler.is_Complete_Video = false;
            handler.Log.Write("Ad Videoreceived");
        }

        public void OnFailedToReceiveAd(string? message)
        {
            if (instance is not { } handler)
            {
                return;
            }

            handler.is_Available_RewardVideo = false;
            if (handler.count_VideoAttempt <= 1)
            {
                handler.count_VideoAttempt++;
                handler.request_rewardvideo();
            }

            handler.Log.Write("Ad failed to receive Video");
        }
    }

    /// <summary>Would hear what a shown rewarded video does.</summary>
    public sealed class AdDisplayVideoListenerImplementation : IAdDisplayListener
    {
        public void AdHidden() => instance?.Log.Write("Ad VideoHidden");

        public void AdDisplayed() => instance?.Log.Write("Ad VideoDisplayed");

        public void AdClicked() => instance?.Log.Write("Ad VideoClicked");
    }

    /// <summary>Would hear that a rewarded video played to its end.</summary>
    public sealed class VideoListenerImplementation : IVideoListener
    {
        public void OnVideoCompleted()
        {
            instance?.Log.Write("Rewarded Video Completed");
            MainAdsManagerController.instance?.give_Reward();
        }
    }
}
