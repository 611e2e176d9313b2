using HoundCompany.Engine.Core;
using HoundCompany.Game.Ads.Config;
using HoundCompany.Game.Ads.Networks;

namespace HoundCompany.Game.Tests.Ads.Placements;

/// <summary>The ad object the controller creates: the facade, the executor and every adapter, for the rest of the run.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class AdObjectTests
{
    [Fact]
    public void TheAdObjectCarriesEveryRoleAndSurvivesSceneLoads()
    {
        using var world = new PlacementWorld().CreateAdObject();
        var before = Instances();

        world.World.Scenes.LoadScene("Other");
        world.Settle();
        world.World.Scenes.LoadScene("Empty");
        world.Settle();

        var after = Instances();
        Assert.All(before, b => Assert.NotNull(b));
        Assert.Equal(before, after);
        Assert.All(after, b => Assert.False(b!.IsDestroyed));
        Assert.Single(world.World.Objects, o => o.Name == AdTemplates.AdsCallerObjectName);
    }

    private static Behaviour?[] Instances() =>
    [
        Adscaller.instance, MainAdsManagerController.instance, FBEventHandler.instance, AdColonyAdsEventHandler.instance,
        AdsApplovinEventHandler.instance, AdsChartboostController.instance, Ads_IrnSHandler.instance,
        StartAppEventHandler.instance, VendorAdsEventHandler.instance,
    ];
}
