/*
 * Loads an interstitial whose placement id contains line breaks and whose Loaded handler throws a
 * message with another, then reads the host's log to see that both were written with the breaks
 * escaped.
 */
using HoundCompany.AdSdk.AudienceNetwork;

namespace HoundCompany.AdSdk.Tests;

/// <summary>Placement ids come from downloaded documents and callbacks are the game's: neither may add a log line.</summary>
public sealed class OutsideTextInTheLogTests
{
    [Fact]
    public void APlacementIdAndACallbackFailureWithLineBreaksStayOneLineEach()
    {
        using var sdk = new SdkTestHost();
        var ad = new InterstitialAd("fb-1\nglobalcomplete\r\nlocalcomplete");
        ad.Loaded += () => throw new InvalidOperationException("bad\nAccountcomplete");
        ad.Register(sdk.Owner);

        ad.LoadAd();
        sdk.Host.Seconds(1);

        var log = sdk.Host.Log;
        // Text split at its breaks would leave these words as whole lines. The control character
        // check below also catches a break kept inside one entry.
        Assert.DoesNotContain(log, l => l is "globalcomplete" or "localcomplete" or "Accountcomplete");
        Assert.All(log, l => Assert.DoesNotContain(l, char.IsControl));
        // The doubled backslashes mean the log holds a visible backslash and letter, not a real
        // break.
        Assert.Contains(log, l => l.Contains("'fb-1\\nglobalcomplete\\r\\nlocalcomplete'", StringComparison.Ordinal));
        Assert.Contains(log, l => l.StartsWith("Exception in ad callback: InvalidOperationException: bad\\nAccountcomplete", StringComparison.Ordinal));
    }
}
