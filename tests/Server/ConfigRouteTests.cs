using System.IO.Compression;
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;

namespace Quillmoor.Tests;

public sealed class ConfigRouteTests
{
    [Fact]
    public async Task TheShippedDocumentsAreServedWithTheServersOwnReplacingThem()
    {
        await using var rig = await ServerRig.Start();
        var shipped = await Documents(rig);
        Assert.Equal(File.ReadAllText(Path.Combine(ContentFolder.Root, "config", "GeneralGameplayConfig.json")), shipped["GeneralGameplayConfig"]);
        Assert.Contains("VersionValidator", shipped.Keys);

        var folder = Directory.CreateDirectory(Path.Combine(rig.DataFolder, "remote-config")).FullName;
        File.WriteAllText(Path.Combine(folder, "GeneralGameplayConfig.json"), """{"startCoins":5}""");
        File.WriteAllText(Path.Combine(folder, "SMSConfig.json"), "{ broken");
        File.WriteAllText(Path.Combine(folder, "DifficultyConfig.json"), "{\"a\":\"" + new string('x', 1 << 20) + "\"}");
        File.CreateSymbolicLink(Path.Combine(folder, "RewardsConfig.json"), "/etc/hostname");
        rig.Server.State.ConfigDocuments.Refresh();

        var served = await Documents(rig);
        Assert.Equal("""{"startCoins":5}""", served["GeneralGameplayConfig"]);
        Assert.Equal(shipped["SMSConfig"], served["SMSConfig"]);
        Assert.Equal(shipped["DifficultyConfig"], served["DifficultyConfig"]);
        Assert.Equal(shipped["RewardsConfig"], served["RewardsConfig"]);
    }

    [Fact]
    public async Task TheAnswerGoesCompressedOnlyToACallerThatAcceptsGzip()
    {
        await using var rig = await ServerRig.Start();
        var plain = await rig.Get("config", CloudSettings.Shipped.AppKey);
        using var http = new HttpClient();
        foreach (var (accepted, isCompressed) in new[] { ("gzip", true), ("br, gzip;q=0.5", true), ("*", true), ("gzip;q=0", false), ("br", false), ("", false) })
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(rig.Server.Address, "config"));
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", CloudSettings.Shipped.AppKey);
            if (accepted != "")
                request.Headers.TryAddWithoutValidation("Accept-Encoding", accepted);

            using var response = await http.SendAsync(request);
            var body = await response.Content.ReadAsByteArrayAsync();
            Assert.Equal((accepted, isCompressed), (accepted, response.Content.Headers.ContentEncoding.Contains("gzip")));
            using var text = new StreamReader(isCompressed ? new GZipStream(new MemoryStream(body), CompressionMode.Decompress) : new MemoryStream(body));
            Assert.Equal(plain.Body, await text.ReadToEndAsync());
            if (isCompressed)
                Assert.True(body.Length * 4 < plain.Body.Length, $"{body.Length} bytes compressed of {plain.Body.Length}");
        }
    }

    private static async Task<Dictionary<string, string>> Documents(ServerRig rig)
    {
        var answer = await rig.Get("config", CloudSettings.Shipped.AppKey);
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        return JsonSerializer.Deserialize<Dictionary<string, string>>(answer.Body)!;
    }
}
