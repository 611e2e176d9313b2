namespace HoundCompany.Game.Ads.Config;

/// <summary>The parsed ad orders, in installation order.</summary>
public sealed class AdOrderList
{
    public List<AdOrderData> ad_list = [];

    public void add_Addata(int set_AdOrder, string set_AdOrderName, int set_AdNumber)
        => ad_list.Add(new AdOrderData(set_AdOrder, set_AdOrderName, set_AdNumber));
}
