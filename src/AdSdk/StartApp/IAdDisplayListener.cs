namespace HoundCompany.AdSdk.StartApp;

/// <summary>Receives the display events of a shown StartApp ad.</summary>
public interface IAdDisplayListener
{
    void AdHidden();

    void AdDisplayed();

    void AdClicked();
}
