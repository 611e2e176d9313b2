/*
 * Follows the static instance references of the ad object through scene loads and level-selection
 * visits. Each test builds a PlacementWorld, changes the world, then reads the statics and the
 * object list; Instances gathers the references for the before-and-after comparison. The statics
 * are shared by the whole process, so the class joins AdStaticsCollection, which keeps xUnit from
 * running it in parallel with other classes of that collection.
 */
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
        // Compared position by position, so a component replaced during a scene load fails here
        // even when its static field has been filled again.
        Assert.Equal(before, after);
        Assert.All(after, b => Assert.False(b!.IsDestroyed));
        Assert.Single(world.World.Objects, o => o.Name == AdTemplates.AdsCallerObjectName);
    }

    [Fact]
    public void LevelSelectionCreatesTheMissingAdObjectOnceAndWalksTheStartOrderOnTheNextVisit()
    {
        using var world = new PlacementWorld();
        world.Controller.AdsCaller = AdTemplates.AdsCallerObject;
        world.Order(0, "cb");

        world.World.Instantiate(w =>
        {
            var hook = w.CreateObject("Levelselectionprefab");
            hook.AddComponent<Levelselectionprefab>();
            return hook;
        });
        world.Settle();
        Assert.True(world.Controller.is_Available_adscallerobj);
        Assert.NotNull(Adscaller.instance);
        Assert.Null(world.Networks.Showing);

        world.World.Instantiate(w =>
        {
            var hook = w.CreateObject("Levelselectionprefab");
            hook.AddComponent<Levelselectionprefab>();
            return hook;
        });
        // One frame is enough for the second hook: the ad object already exists, so the visit goes
        // straight to order 0, whose "cb" entry is shown as chartboost.
        world.Host.Frame();

        Assert.Single(world.World.Objects, o => o.Name == AdTemplates.AdsCallerObjectName);
        Assert.Equal("chartboost", world.Networks.Showing?.Network);
    }

    private static Behaviour?[] Instances() =>
    [
        Adscaller.instance, MainAdsManagerController.instance, FBEventHandler.instance, AdColonyAdsEventHandler.instance,
        AdsApplovinEventHandler.instance, AdsChartboostController.instance, Ads_IrnSHandler.instance,
        StartAppEventHandler.instance, VendorAdsEventHandler.instance,
    ];
}
