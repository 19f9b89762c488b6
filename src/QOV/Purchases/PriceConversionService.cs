/*
 * Looks for a rate in memory, then in Prefs, then over the network, where ReadAnswer parses the
 * reply. TryGetPriceConversionData goes through all three, retries failed requests and passes the
 * rate to its callback. TryGetConversion leaves out Prefs and retries and signals only that it has
 * ended, so the rate is then read with GetConversionData. Save stamps a rate and writes it to both
 * memory and Prefs; memory holds one rate at a time, Prefs one per currency.
 */
using System.Globalization;
using System.Text.Json;

namespace QOV;

/// <summary>What one unit of a currency is worth in another, and when that was learnt.</summary>
public sealed class PriceConversionData
{
    /// <summary>
    /// These field names are also the keys of the JSON kept in Prefs, so renaming one loses its
    /// value from rates already saved.
    /// </summary>
    public string currencyToConvert = "";
    public string currencyConverted = "";
    public decimal convertedCurrencyValue;
    /// <summary>
    /// In seconds on the scale of Now; it stays 0 until Save stamps it or a stamped rate is copied.
    /// </summary>
    public double saveTime;

    /// <summary>
    /// Used by the JSON deserializer, which could not choose between the other constructors by
    /// itself.
    /// </summary>
    public PriceConversionData() { }

    public PriceConversionData(string currencyToConvert, string currencyConverted, decimal value) =>
        (this.currencyToConvert, this.currencyConverted, convertedCurrencyValue) = (currencyToConvert, currencyConverted, value);

    /// <summary>The worth of a local price in the other currency.</summary>
    public PriceConversionData(PriceConversionData rate, decimal localPrice)
        : this(rate.currencyToConvert, rate.currencyConverted, rate.convertedCurrencyValue * localPrice) => saveTime = rate.saveTime;
}

/// <summary>
/// Knows what a unit of the store account's currency is worth in dollars, from the internal conversion endpoint or the
/// exchange-rate service, and keeps the last rate per currency for a configured number of minutes. A rate of 0, or one that
/// is not a number, cannot be read.
/// </summary>
public sealed class PriceConversionService(PurchasesConfig config)
{
    public const string CONVERTED_CURRENCY = "USD";
    /// <summary>
    /// Counts the attempts after the first, so 3 allows up to four requests.
    /// </summary>
    public const int RETRIES = 3;
    public const float ERROR_TIMEOUT = 2.0f;
    private const string KeyPrefix = "priceData_";
    /// <summary>
    /// The rate's data sits in public fields, which the serializer skips unless told otherwise.
    /// </summary>
    private static readonly JsonSerializerOptions fields = new() { IncludeFields = true };

    /// <summary>
    /// The single rate in memory. It may belong to another currency or be out of date, so
    /// TryGetPriceConversionData checks both before using it.
    /// </summary>
    private PriceConversionData? pricesConversionData;

    public PriceConversionData? GetConversionData() => pricesConversionData;

    public void LoadPriceData(string? currency)
    {
        // With no currency or nothing saved, the rate in memory stays as it was. Age is not
        // checked here; that is left to IsFresh.
        if (currency is null || Prefs.GetString(KeyPrefix + currency) is not { Length: > 0 } text)
            return;

        try
        {
            pricesConversionData = JsonSerializer.Deserialize<PriceConversionData>(text, fields);
        }
        catch (JsonException)
        {
            Log.Warning("[QPurchases.PriceConversionService] The saved rate of " + currency + " cannot be read.");
        }
    }

    /// <summary>Calls back exactly once: at once with a fresh rate, else when the request has ended, well or not.</summary>
    public void TryGetConversion(StoreProduct product, Action<StoreProduct> getConversionEnd)
    {
        if (!config.forceDownloadOnBuy && pricesConversionData is { } held && IsFresh(held))
        {
            getConversionEnd(product);
            return;
        }

        // Dollars need no request, but the rate of 1 is still saved, so GetConversionData returns
        // it afterwards.
        if (product.CurrencyCode == CONVERTED_CURRENCY)
        {
            Save(new PriceConversionData(CONVERTED_CURRENCY, CONVERTED_CURRENCY, 1));
            getConversionEnd(product);
            return;
        }

        if (HostedServices.Current.Cloud is not { } client)
        {
            Log.Error("[QPurchases.PriceConversionService] Error during currency conversion request: no server");
            getConversionEnd(product);
            return;
        }

        client.Get(Route(product.CurrencyCode), CloudCredential.Account, answer =>
        {
            Log.Info("[QPurchases.PriceConversionService] Price conversion downloaded: " + answer.Text);
            // An unreadable answer leaves the earlier rate in memory, and the callback below runs
            // either way.
            if (ReadAnswer(product.CurrencyCode, answer.Text, config.useInternalConversionServer) is { } rate)
                Save(rate);
            else
                Log.Warning("[QPurchases.PriceConversionService] The rate of " + product.CurrencyCode + " cannot be read.");

            getConversionEnd(product);
        }, error =>
        {
            Log.Error("[QPurchases.PriceConversionService] Error during currency conversion request: " + error.Message);
            getConversionEnd(product);
        });
    }

    /// <summary>Answers once: at once for dollars or a fresh rate of that currency, else when the request has ended.</summary>
    public void TryGetPriceConversionData(Action<PriceConversionResponse> response, string currency)
    {
        // Unlike TryGetConversion, this answers with a new rate of 1 and saves nothing, so the
        // rate in memory stays.
        if (currency == CONVERTED_CURRENCY)
        {
            response(new PriceConversionResponse(GameServerResponseStatus.Success, SameConversionData, 200));
            return;
        }

        // Prefs may hold nothing for this currency, which leaves another currency's rate in
        // memory; the next condition therefore compares the currency again.
        if (pricesConversionData?.currencyToConvert != currency)
            LoadPriceData(currency);

        if (!config.forceDownloadOnBuy && pricesConversionData is { } held && held.currencyToConvert == currency && IsFresh(held))
        {
            Log.Info("[QPurchases.PriceConversionService] Got price conversion from cache.");
            response(new PriceConversionResponse(GameServerResponseStatus.Success, held, 200));
            return;
        }

        if (HostedServices.Current.Cloud is not { } client)
        {
            response(new PriceConversionResponse(GameServerResponseStatus.Failed));
            return;
        }

        Request(client, currency, RETRIES, response);
    }

    /// <summary>
    /// Only errors are retried. An answer that arrives but cannot be read ends the request as
    /// Failed with its HTTP status.
    /// </summary>
    private void Request(CloudClient client, string currency, int retriesLeft, Action<PriceConversionResponse> response) =>
        client.Get(Route(currency), CloudCredential.Account, answer =>
        {
            var read = ReadAnswer(currency, answer.Text, config.useInternalConversionServer);
            if (read is not null)
                Save(read);

            // Save has just put the new rate in pricesConversionData, so a success passes on the
            // stamped rate.
            response(read is null
                ? new PriceConversionResponse(GameServerResponseStatus.Failed, (long)answer.Status)
                : new PriceConversionResponse(GameServerResponseStatus.Success, pricesConversionData, (long)answer.Status));
        }, error =>
        {
            // Each retry passes on one less, from 3 down to 0, and returns without calling back,
            // so the caller hears only the final outcome.
            if (retriesLeft > 0)
            {
                Retry.After(ERROR_TIMEOUT, () => Request(client, currency, retriesLeft - 1, response));
                return;
            }

            response(error.Code switch
            {
                ServiceErrorCode.ConnectionError => new PriceConversionResponse(GameServerResponseStatus.Failed),
                ServiceErrorCode.ServiceUnavailable => new PriceConversionResponse(GameServerResponseStatus.Failed, 503),
                var code => new PriceConversionResponse(GameServerResponseStatus.Failed, (long)code),
            });
        });

    private static PriceConversionData SameConversionData => new(CONVERTED_CURRENCY, CONVERTED_CURRENCY, 1);

    /// <summary>
    /// With 1440 minutes a rate lasts 86400 seconds: saved at 1000, it is fresh until just before
    /// 87400. A cache time of 0 makes no rate fresh.
    /// </summary>
    private bool IsFresh(PriceConversionData held) => held.saveTime + config.conversionDataCacheTime * 60f > Now;

    private string Route(string currencyCode)
    {
        var currency = Uri.EscapeDataString(currencyCode);
        // The internal service gets the value 1 to convert, which yields the rate itself. The
        // external one is asked for both the dollar and the local currency, because ReadAnswer
        // divides one by the other.
        var route = config.useInternalConversionServer
            ? string.Format(CultureInfo.InvariantCulture, "{0}/Prod/api/convert?currency={1}&value=1", config.conversionApiInternalServerURL, currency)
            : $"{config.conversionApiExternalServerURL}/api/latest?symbols={CONVERTED_CURRENCY},{currency}";
        // An empty base URL would leave a leading slash; without it the route for PLN is
        // "Prod/api/convert?currency=PLN&value=1".
        return route.TrimStart('/');
    }

    /// <summary>The device's local time read as if it were universal, the scale on which rates are stamped.</summary>
    private static double Now => (Clock.LocalNow - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>The rate in an answer of either service, or null when the answer holds none that can be used.</summary>
    public static PriceConversionData? ReadAnswer(string currency, string json, bool isInternal)
    {
        // JSON of the wrong shape makes the element readers throw InvalidOperationException, and a
        // rate too large for decimal throws OverflowException; both end as null, like malformed
        // text.
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            double value;
            string converted;
            if (isInternal)
            {
                if (!root.TryGetProperty("baseCurrency", out var baseCurrency) || !root.TryGetProperty("value", out var rate))
                    return null;

                (value, converted) = (rate.GetDouble(), baseCurrency.GetString() ?? "");
            }
            else
            {
                // Both rates are per unit of the same base, so their quotient is the dollar worth
                // of one local unit: USD 1.08 and PLN 4.32 give 0.25.
                if (!root.TryGetProperty("rates", out var rates) || !rates.TryGetProperty(CONVERTED_CURRENCY, out var dollars)
                    || !rates.TryGetProperty(currency, out var local))
                    return null;

                (value, converted) = (dollars.GetDouble() / local.GetDouble(), CONVERTED_CURRENCY);
            }

            // Dividing by a local rate of 0 gives infinity or NaN rather than an exception, so
            // this test rejects it before the cast to decimal.
            return double.IsFinite(value) && value > 0 ? new PriceConversionData(currency, converted, (decimal)value) : null;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException or OverflowException)
        {
            return null;
        }
    }

    private void Save(PriceConversionData data)
    {
        // Stamped before serializing, so the saved copy carries the same time as the one in
        // memory.
        data.saveTime = Now;
        pricesConversionData = data;
        Prefs.SetString(KeyPrefix + data.currencyToConvert, JsonSerializer.Serialize(data, fields));
    }
}
