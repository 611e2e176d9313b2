using System.Net;

namespace HoundCompany.AdDoc.Preview;

/// <summary>
/// The process-wide proxy while a preview runs: requests to this machine go straight out, every other request is
/// sent to a proxy address that refuses at once. A link in a previewed document therefore never reaches the network,
/// even if some part of the game were to follow one.
/// </summary>
public sealed class LoopbackOnlyProxy : IWebProxy
{
    // Port 0 cannot be connected to, so the refusal is immediate and nothing on this machine can answer it.
    private static readonly Uri Nowhere = new("http://127.0.0.1:0/");

    public ICredentials? Credentials { get; set; }

    /// <summary>Installs the guard for every HTTP client that uses the default proxy.</summary>
    public static void Install()
    {
        if (HttpClient.DefaultProxy is not LoopbackOnlyProxy)
        {
            HttpClient.DefaultProxy = new LoopbackOnlyProxy();
        }
    }

    public static bool IsLoopback(Uri uri)
        => uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var address) && IPAddress.IsLoopback(address));

    public Uri GetProxy(Uri destination) => Nowhere;

    public bool IsBypassed(Uri host) => IsLoopback(host);
}
