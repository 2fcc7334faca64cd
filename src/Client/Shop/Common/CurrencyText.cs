/*
 * Formats an amount by its currency code from a fixed table of number formats, so that a listed
 * currency looks the same whatever the device's culture.
 */
using System.Globalization;

namespace Brivox.Trumvale;

/// <summary>Writes an amount of money the way a country that uses the currency does. The game carries no locale data.</summary>
public static class CurrencyText
{
    /// <summary>
    /// Codes match by exact case, so "usd" is not found.
    /// </summary>
    private static readonly Dictionary<string, NumberFormatInfo> Formats = new()
    {
        ["USD"] = Leading("$"),
        ["CAD"] = Leading("$"),
        ["AUD"] = Leading("$"),
        ["GBP"] = Leading("£"),
        ["INR"] = Leading("₹"),
        ["JPY"] = Leading("¥", decimals: 0),
        ["EUR"] = Continental("€", symbolFirst: false),
        ["BRL"] = Continental("R$", symbolFirst: true),
    };

    public static string FormatCultureCurrency(string isoCurrencySymbol, decimal value) =>
        Formats.TryGetValue(isoCurrencySymbol, out var format) ? value.ToString("C", format) : $"${value}";

    /// <summary>
    /// Separators keep the invariant defaults: 1234.5 gives "$1,234.50", and 1200 with no decimals
    /// gives "¥1,200".
    /// </summary>
    private static NumberFormatInfo Leading(string symbol, int decimals = 2) =>
        new() { CurrencySymbol = symbol, CurrencyDecimalDigits = decimals };

    /// <summary>
    /// Pattern 2 puts the symbol first and 3 puts it last, both with a space: "R$ 1.234,50" and
    /// "1.234,50 €".
    /// </summary>
    private static NumberFormatInfo Continental(string symbol, bool symbolFirst) =>
        new()
        {
            CurrencySymbol = symbol,
            CurrencyDecimalSeparator = ",",
            CurrencyGroupSeparator = ".",
            CurrencyPositivePattern = symbolFirst ? 2 : 3,
        };
}
