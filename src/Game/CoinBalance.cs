using System.Globalization;
using HoundCompany.Engine.Storage;

namespace HoundCompany.Game;

/// <summary>The stored coin balance: its reads, the reward that never wraps round, the spend, and how screens show it.</summary>
public static class CoinBalance
{
    /// <summary>What stands before the number on most screens.</summary>
    public const string Prefix = "$ ";

    public static int Of(ProgressStore store) => store.GetInt(ProgressKeys.TotalEarning);

    public static bool CanPay(ProgressStore store, int price) => Of(store) >= price;

    /// <summary>Adds coins; a balance at the top of the range stays there rather than wrapping round to a debt.</summary>
    public static void Add(ProgressStore store, int coins)
        => store.SetInt(ProgressKeys.TotalEarning, (int)Math.Clamp((long)Of(store) + coins, int.MinValue, int.MaxValue));

    public static void Spend(ProgressStore store, int price) => store.SetInt(ProgressKeys.TotalEarning, Of(store) - price);

    /// <summary>"$ 300".</summary>
    public static string Label(int balance) => Prefix + balance.ToString(CultureInfo.InvariantCulture);

    public static string Label(ProgressStore store) => Label(Of(store));
}
