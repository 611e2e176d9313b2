using HoundCompany.Game.Ads.Config;

namespace HoundCompany.AdDoc.Lint;

/// <summary>A network an order asks, whose identifiers the configuration leaves empty, can never show an ad.</summary>
public static class IdentifierCheck
{
    /// <param name="context">How the configuration came about, for the message: empty for one document alone.</param>
    public static void Run(IEnumerable<OrderInForce> orders, ConfigurationSnapshot configuration, string context)
    {
        // A default order already has its own warning; its networks' identifiers would only repeat it.
        foreach (var order in orders.Where(o => !o.IsDefault))
        {
            var offset = 0;
            var asked = new HashSet<string>(StringComparer.Ordinal);
            foreach (var token in order.Text.Split(','))
            {
                if (token == AdNetworkTokens.EndOfOrder)
                {
                    break;
                }

                var network = AdNetworkTokens.Find(token);
                if (network != null && network.Serves(order.Key.Order) && asked.Add(token))
                {
                    foreach (var group in network.IdentifiersFor(order.Key.Order))
                    {
                        if (group.All(key => configuration.Texts[key].Length == 0))
                        {
                            Report(order, offset, $"{token} ({network.Network}) is asked in {order.Key.Attribute}, but {Names(group)} {(group.Length == 1 ? "is" : "are all")} empty{context}, so it never has an ad to show");
                        }
                    }
                }

                offset += token.Length + 1;
            }
        }
    }

    private static void Report(OrderInForce order, int offset, string message)
        => order.Document.AddInValue(order.Attribute!, offset, LintSeverity.Error, "identifier-empty", message);

    private static string Names(string[] keys)
        => keys.Length == 1 ? keys[0] : string.Join(", ", keys[..^1]) + " and " + keys[^1];
}
