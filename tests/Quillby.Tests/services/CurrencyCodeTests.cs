/*
 * Pins the table that turns currency codes into the text put before prices: a sample of symbols
 * with the fallback, then the full key list and the endings of right-to-left symbols.
 */
using Quillby.Manager;

namespace Quillby.Tests.Services;

public sealed class CurrencyCodeTests
{
    /// <summary>
    /// Lookup is case-sensitive and anything not found, including null and the empty string, falls
    /// back to "$"; "eur" therefore gives "$", not "€". Trailing spaces in the expected symbols are
    /// part of the value.
    /// </summary>
    [Theory]
    [InlineData("EUR", "€")]
    [InlineData("XOF", "XOF")]
    [InlineData("DZD", "DZD")]
    [InlineData("USD", "$")]
    [InlineData("CAD", "$")]
    [InlineData("GBP", "£")]
    [InlineData("JPY", "¥")]
    [InlineData("BRL", "R$")]
    [InlineData("HKD", "HK$")]
    [InlineData("TWD", "NT$")]
    [InlineData("CHF", "fr.")]
    [InlineData("ISK", "kr.")]
    [InlineData("SEK", "kr")]
    [InlineData("RSD", "Din.")]
    [InlineData("RUB", "р.")]
    [InlineData("NPR", "रु")]
    [InlineData("IRR", "ريال ")]
    [InlineData("AFN", "؋ ")]
    [InlineData("eur", "$")]
    [InlineData("", "$")]
    [InlineData(null, "$")]
    [InlineData("XXX", "$")]
    public void Codes_turn_into_the_symbol_put_before_prices(string? InCode, string InSymbol)
    {
        Assert.Equal(InSymbol, IapPurchaser.ConvertCurrencyCode(InCode));
    }

    [Fact]
    public void The_table_holds_the_103_codes_in_order_and_the_arabic_abbreviations_end_in_a_right_to_left_mark()
    {
        const string order = "AED AFN ALL AMD ARS AUD AZN BAM BDT BGN BHD BND BOB BRL BYR BZD CAD CHF CLP CNY COP CRC CSD CZK DKK DOP DZD EEK EGP ETB EUR GBP GEL GTQ HKD HNL HRK HUF IDR ILS INR IQD IRR ISK JMD JOD JPY KES KGS KHR KRW KWD KZT LAK LBP LKR LTL LVL LYD MAD MKD MNT MOP MVR MXN MYR NIO NOK NPR NZD OMR PAB PEN PHP PKR PLN PYG QAR RON RSD RUB RWF SAR SEK SGD SYP THB TJS TMT TND TRY TTD TWD UAH USD UYU UZS VEF VND XOF YER ZAR ZWL";
        // One joined comparison catches a missing, added or moved code alike.
        Assert.Equal(order, string.Join(" ", IapPurchaser.CurrencySymbols.Keys));
        // The comparison must be ordinal, since a culture-sensitive one may ignore the invisible
        // mark and pass without it. AED ends in the mark itself, while the 14 codes below have a
        // space after it.
        Assert.EndsWith("\u200F", IapPurchaser.ConvertCurrencyCode("AED"), StringComparison.Ordinal);
        foreach (var code in "BHD EGP IQD JOD KWD LBP LYD MAD OMR QAR SAR SYP TND YER".Split(' '))
            Assert.EndsWith("\u200F ", IapPurchaser.ConvertCurrencyCode(code), StringComparison.Ordinal);
    }
}
