using System.Globalization;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.UI;
using HoundCompany.Game;

namespace HoundCompany.Game.Frontend;

/// <summary>
/// Keeps a coin balance label on the stored "TotalEarning" while it is on screen, so a balance changed elsewhere
/// (a purchase in the shop behind the menu) never shows stale when the label comes back into view.
/// </summary>
public sealed class CoinBalanceLabel : Behaviour
{
    private Text? _text;
    private int? _shown;

    /// <summary>What stands before the number: "$ " on most screens, nothing where the screen shows the bare number.</summary>
    public string Prefix { get; set; } = CoinBalance.Prefix;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        _text ??= GetComponent<Text>();
        if (_text == null || !Store.HasKey(ProgressKeys.TotalEarning))
        {
            return;
        }

        var balance = CoinBalance.Of(Store);
        if (_shown != balance)
        {
            _shown = balance;
            _text.Content = Prefix + balance.ToString(CultureInfo.InvariantCulture);
        }
    }
}
