namespace HoundCompany.AdSdk.StartApp;

/// <summary>Hears that a shown StartApp rewarded video played to its end.</summary>
public interface IVideoListener
{
    void OnVideoCompleted();
}
