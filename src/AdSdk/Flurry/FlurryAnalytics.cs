using HoundCompany.Engine.Core;

namespace HoundCompany.AdSdk.Flurry;

/// <summary>The Flurry analytics library of one world. A session starts once with the key of the running platform.</summary>
public sealed class FlurryAnalytics : EngineSystem
{
    public bool SessionStarted { get; private set; }

    public string? ApiKey { get; private set; }

    /// <summary>Starts the session; throws <see cref="ArgumentException"/> when the platform's key is empty, as the library does.</summary>
    public void StartSession(string? iosApiKey, string? androidApiKey)
    {
        var key = World.Platform.IsAndroid ? androidApiKey : iosApiKey;
        if (string.IsNullOrWhiteSpace(key))
        {
            throw new ArgumentException("Flurry API key is empty");
        }

        if (SessionStarted)
        {
            return;
        }

        SessionStarted = true;
        ApiKey = key;
        World.Log.Write("[flurry] session started");
    }
}
