using System.Net;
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

    private static async Task<Dictionary<string, string>> Documents(ServerRig rig)
    {
        var answer = await rig.Get("config", CloudSettings.Shipped.AppKey);
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        return JsonSerializer.Deserialize<Dictionary<string, string>>(answer.Body)!;
    }
}
