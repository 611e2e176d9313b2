namespace HoundCompany.Game.Ads.Config;

/// <summary>Holds the order store for the whole run.</summary>
public sealed class AdOrderHandler
{
    public AdOrderList instance = new();

    public void add_data(int set_AdOrder, string set_AdOrderName, int set_AdNumber)
        => instance.add_Addata(set_AdOrder, set_AdOrderName, set_AdNumber);
}
