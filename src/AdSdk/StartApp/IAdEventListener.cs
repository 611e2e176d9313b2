namespace HoundCompany.AdSdk.StartApp;

/// <summary>Receives the outcome of a StartApp load.</summary>
public interface IAdEventListener
{
    void OnReceiveAd();

    void OnFailedToReceiveAd(string? message);
}
