/*
 * Pins which misspellings NameSuggestion.Nearest maps to a known document key or network token,
 * and which are too far off and give null.
 */
using HoundCompany.AdDoc.Lint;

namespace HoundCompany.AdDoc.Tests.Lint;

public sealed class NameSuggestionTests
{
    /// <summary>
    /// A wrong letter case, a dropped letter or a wrong last letter still finds its key.
    /// </summary>
    [Theory]
    [InlineData("Inster_GpAdOrder", "Inster_GPAdOrder")]
    [InlineData("Inster_GPAdOrdr", "Inster_GPAdOrder")]
    [InlineData("FbInterN2_Id", "FbInterN2_ID")]
    [InlineData("FbNative_ID_Loadng", "FbNative_ID_Loading")]
    [InlineData("PakgeK", "PakgeA")]
    [InlineData("CheckNativ", "CheckNative")]
    [InlineData("Colour", null)]
    [InlineData("Background", null)]
    public void AMisspeltKeyGetsTheNearestKnownName(string name, string? expected)
    {
        Assert.Equal(expected, NameSuggestion.Nearest(name, KnownKeys.Names));
    }

    /// <summary>
    /// Two missing letters still lead from vendor to vendorad, but facebook is near no token, so it
    /// gets null.
    /// </summary>
    [Theory]
    [InlineData("vendor", "vendorad")]
    [InlineData("Admob", "admob")]
    [InlineData("admb", "admob")]
    [InlineData("facebook", null)]
    public void AMisspeltTokenGetsTheNearestNetwork(string token, string? expected)
    {
        Assert.Equal(expected, NameSuggestion.Nearest(token, Game.Ads.Config.AdNetworkTokens.All.Select(t => t.Token)));
    }
}
