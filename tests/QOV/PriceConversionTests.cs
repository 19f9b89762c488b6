/*
 * Passes the text of a service's answer to PriceConversionService.ReadAnswer and compares the rate
 * it reads, where null stands for no rate.
 */
using QOV;

namespace Quillmoor.Tests;

/// <summary>Rates from the conversion services: only a positive, finite rate counts.</summary>
public sealed class PriceConversionTests
{
    /// <summary>
    /// With isInternal false the rate is the quotient of two entries: 1.08 / 1 gives 1.08. In the
    /// row with 1e308 and 1e-308 both numbers fit a double but their quotient does not, so it is no
    /// rate.
    /// </summary>
    [Theory]
    [InlineData(true, """{"baseCurrency":"USD","currency":"EUR","value":1.08}""", 1.08)]
    [InlineData(true, """{"baseCurrency":"USD","currency":"EUR","value":0}""", null)]
    [InlineData(true, """{"baseCurrency":"USD","currency":"EUR","value":-2}""", null)]
    [InlineData(true, """{"currency":"EUR","value":1.08}""", null)]
    [InlineData(true, "not json", null)]
    [InlineData(false, """{"rates":{"USD":1.08,"EUR":1}}""", 1.08)]
    [InlineData(false, """{"rates":{"USD":1.08,"EUR":0}}""", null)]
    [InlineData(false, """{"rates":{"USD":1e308,"EUR":1e-308}}""", null)]
    [InlineData(false, """{"rates":{"USD":1.08}}""", null)]
    public void AnUnusableRateIsNoRate(bool isInternal, string answer, double? rate)
    {
        var read = PriceConversionService.ReadAnswer("EUR", answer, isInternal);
        Assert.Equal(rate, read is null ? null : (double)read.convertedCurrencyValue);
    }
}
