/*
 * Covers the two halves of revenue levels: the level computed in the app from a dollar amount, and
 * the sums the server keeps for one user. The first needs nothing but a config object. The second
 * posts purchases and an ad impression to a live rig, then reads the attributes back with the
 * session key.
 */
using System.Net;
using System.Text.Json.Nodes;
using QOV;

namespace Quillmoor.Tests;

/// <summary>Revenue levels from the player's attributes, and the attributes that the server sums for them.</summary>
public sealed class RevenueLevelTests
{
    /// <summary>
    /// Each threshold reached adds a level, and past the last one each whole range adds another:
    /// 20.25 passes three thresholds and holds two ranges of 0.1, giving 5, while 100 gives 3 + 800
    /// = 803. A cap of 10 cuts that to 10, and a cap of 0 sets no limit. With a range of zero or
    /// less the thresholds alone count.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 1, 5, 20 }, 0.1f, 0, 0.5f, 0)]
    [InlineData(new float[] { 1, 5, 20 }, 0.1f, 0, 4.99f, 1)]
    [InlineData(new float[] { 1, 5, 20 }, 0.1f, 0, 20, 3)]
    [InlineData(new float[] { 1, 5, 20 }, 0.1f, 0, 20.25f, 5)]
    [InlineData(new float[] { 1, 5, 20 }, 0.1f, 0, 100, 803)]
    [InlineData(new float[] { 1, 5, 20 }, 0.1f, 10, 100, 10)]
    [InlineData(new float[0], 0.1f, 0, 0.35f, 3)]
    [InlineData(new float[] { 1, 5, 20 }, 0, 0, 100, 3)]
    [InlineData(new float[] { 1, 5, 20 }, -2, 0, 100, 3)]
    public void ALevelCountsThresholdsAndThenRanges(float[] thresholds, float range, int cap, float revenue, int level)
    {
        var config = new QDAAnalyticsRevenueConfig { playerRevenueLevelsInDollars = [.. thresholds], revenueLevelRangeInDollars = range, maximumRevenueLevel = cap };
        Assert.Equal(level, config.GetRevenueLevel(revenue));
    }

    [Fact]
    public async Task TheServerSumsTheUsersPurchasesAndAdsAndRefusesOddNames()
    {
        await using var rig = await ServerRig.Start();
        var key = rig.OpenSession("player");
        // The same event id is sent twice and must count once, hence a sum of 1000 and a count of
        // 1 below. The 499 cents posted next belong to u2 and stay out of u1's sum.
        await rig.Call(HttpMethod.Post, "analytics/qda", key, """
            [{"id":"1","json":"{\"name\":\"bought\",\"cents\":1000}","user":"u1"},
             {"id":"1","json":"{\"name\":\"bought\",\"cents\":1000}","user":"u1"}]
            """);
        await rig.Call(HttpMethod.Post, "analytics/qda", rig.OpenSession("other"), """
            [{"id":"2","json":"{\"name\":\"bought\",\"cents\":499}","user":"u2"}]
            """);
        await rig.Call(HttpMethod.Post, "ads/impression", key, """{"placement":"BonusLive","rewarded":true,"userId":"u1"}""");

        var attributes = JsonNode.Parse((await rig.Get("qda/players/qmvz/u1/attributes", key)).Body)!;
        Assert.Equal((1000, 1, 3), ((int)attributes["sum_purchase_value"]!, (int)attributes["count_purchase_time"]!, (int)attributes["calc_sum_ads_value"]!));
        // The escaped id decodes to a quote, spaces and an equals sign. It is refused as a bad
        // request although the key is valid; a wrong key gives 401 instead.
        Assert.Equal(HttpStatusCode.BadRequest, (await rig.Get("qda/players/qmvz/u%27%20OR%201%3D1/attributes", key)).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await rig.Get("qda/players/qmvz/u1/attributes", "wrong")).Status);
    }
}
