namespace HoundCompany.Game.Ads.Config;

/// <summary>One network token of an ad order, at its position in the order text.</summary>
public sealed class AdOrderData
{
    public int AdOrder;

    public string AdOrderName;

    public int AdNumber;

    public AdOrderData(int set_AdOrder, string set_AdOrderName, int set_AdNumber)
    {
        AdOrder = set_AdOrder;
        AdOrderName = set_AdOrderName;
        AdNumber = set_AdNumber;
    }
}
