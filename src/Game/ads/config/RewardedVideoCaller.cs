using System.Globalization;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;

namespace HoundCompany.Game.Ads.Config;

/// <summary>
/// Behind a watch-video button: asks the order executor for a rewarded video and, for each one watched to the end,
/// adds 500 to the amount it shows and pays those coins into the player's balance.
/// </summary>
public sealed class RewardedVideoCaller : Behaviour
{
    /// <summary>Coins one completed video is worth.</summary>
    public const int VideoReward = 500;

    /// <summary>Shows the reward gathered on this screen.</summary>
    public Text? Rewardtext { get; set; }

    public int rewardamount { get; set; }

    /// <summary>The screen's coin balance, shown again as soon as a reward is paid in; optional.</summary>
    public Text? Balancetext { get; set; }

    /// <summary>What the balance label puts before the number.</summary>
    public string BalancePrefix { get; set; } = CoinBalance.Prefix;

    /// <summary>Bound to the watch-video button: this caller alone hears of the next completed videos.</summary>
    public void showvideo()
    {
        var executor = MainAdsManagerController.instance;
        if (executor == null)
        {
            return;
        }

        executor.removeall_rewardevent();
        MainAdsManagerController.videocomplete += increasetext;
        executor.show_AD_Video();
    }

    /// <summary>One completed video: the shown amount and the stored balance both grow by the reward.</summary>
    public void increasetext(object? sender, EventArgs args)
    {
        rewardamount += VideoReward;
        if (Rewardtext is { IsDestroyed: false })
        {
            Rewardtext.Content = rewardamount.ToString(CultureInfo.InvariantCulture);
        }

        // The offer promises coins, so they are paid.
        CoinBalance.Add(Store, VideoReward);
        var balance = CoinBalance.Of(Store);
        if (Balancetext is { IsDestroyed: false })
        {
            Balancetext.Content = BalancePrefix + balance.ToString(CultureInfo.InvariantCulture);
        }
    }
}
