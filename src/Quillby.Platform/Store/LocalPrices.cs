/*
 * Converts and formats prices in two independent steps: Localize multiplies and rounds, and Format
 * searches the installed cultures for one whose region uses the currency. Format's search result
 * is cached per currency code, in a concurrent map because LocalStore also calls it from a worker
 * task.
 */
using System.Collections.Concurrent;
using System.Globalization;

namespace Quillby.Platform.Store;

/// <summary>Turns a US-dollar price into the player's currency and formats it as that currency's home locale would.</summary>
public static class LocalPrices
{
    /// <summary>
    /// A null value is cached too, so an unknown currency costs the full culture search only once.
    /// </summary>
    private static readonly ConcurrentDictionary<string, CultureInfo?> CultureOfCurrency = new(StringComparer.Ordinal);

    /// <summary>
    /// A rate that is zero, negative, infinite or NaN counts as 1, leaving the dollar amount
    /// unchanged; 0.125 at rate 1 rounds to 0.13.
    /// </summary>
    public static decimal Localize(decimal usd, double ratePerUsd) =>
        Math.Round(usd * (decimal)(double.IsFinite(ratePerUsd) && ratePerUsd > 0 ? ratePerUsd : 1d), 2, MidpointRounding.AwayFromZero);

    public static string Format(decimal amount, string isoCode)
    {
        var culture = CultureOfCurrency.GetOrAdd(isoCode, FindCulture);
        if (culture == null) return string.Create(CultureInfo.InvariantCulture, $"{isoCode} {amount:0.00}");
        // Changes a copy, so the cached culture keeps its own digit count.
        var format = (NumberFormatInfo)culture.NumberFormat.Clone();
        format.CurrencyDecimalDigits = 2;
        return amount.ToString("C", format);
    }

    /// <summary>
    /// Returns the first match in enumeration order, so a currency shared by several countries
    /// takes the format of whichever culture is listed first.
    /// </summary>
    private static CultureInfo? FindCulture(string isoCode)
    {
        foreach (var culture in CultureInfo.GetCultures(CultureTypes.SpecificCultures))
        {
            try
            {
                if (new RegionInfo(culture.Name).ISOCurrencySymbol == isoCode) return culture;
            }
            catch (ArgumentException)
            {
                // a culture without a region
            }
        }
        return null;
    }
}
