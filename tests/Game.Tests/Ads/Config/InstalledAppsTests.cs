/*
 * Checks that promo links whose package is already installed are dropped from both promo lists on
 * Android, and that elsewhere all links stay.
 */
using HoundCompany.Game.Ads.Config;
using static HoundCompany.Game.Ads.Config.ReaderXMLController;

namespace HoundCompany.Game.Tests.Ads.Config;

[Collection(AdStaticsCollection.Name)]
public sealed class InstalledAppsTests
{
    [Theory]
    [InlineData(true, new[] { "http://h/com.b.png" }, new[] { "http://h/com.d.png" })]
    [InlineData(false, new[] { "http://h/com.a.png", "http://h/com.b.png" }, new[] { "http://h/com.c.png", "http://h/com.d.png" })]
    public void InstalledAppsAreLeftOutOnAndroidOnly(bool android, string[] expectedIcons, string[] expectedFull)
    {
        // The same two apps are set as installed in both runs. Off Android isapppresent still
        // answers false for "com.a", which is why its icon stays in the list there.
        using var world = new AdTestWorld(android: android, installed: ["com.a", "com.c"]);
        var controller = world.CreateIdleController();

        controller.ReadDocument(XMLType.Acount, AdDocumentXml.ParseRoot(
            """<r><ADDIDs CheckAdIcon="t" PakgeA="http://h/com.a.png" PakgeB="http://h/com.b.png" FULAdA="http://h/com.c.png" FULAdB="http://h/com.d.png"/></r>"""));

        Assert.Equal(expectedIcons, controller.Iconlist);
        Assert.Equal(expectedFull, controller.FullInst_list);
        Assert.Equal(android, controller.isapppresent("com.a"));
    }
}
