/*
 * Takes the cloud server away, wins five levels that only the local save can record, brings the
 * server back and compares both saves after a minute. The cases differ in what the game goes
 * through: it plays on, is killed once the server is back, or is restarted both without the server
 * and after its return.
 */
using Quillmoor.Server;

namespace Quillmoor.Tests;

/// <summary>The server's copy of the save catches up with the game after the server was away, while the game runs or at its next start.</summary>
public sealed class CloudCopyJourneys : IDisposable
{
    private readonly TempFolder cloud = new();
    private readonly GameDriver game;

    public CloudCopyJourneys() => game = new GameDriver(new DriverOptions { CloudFolder = cloud.Path });

    public void Dispose()
    {
        game.Dispose();
        cloud.Dispose();
    }

    private CloudState Server => game.Cloud!.Server!.State;

    [Theory]
    [InlineData("stopped and started mid-play")]
    [InlineData("stopped and the game killed")]
    [InlineData("unreachable from the start")]
    public void AServerBackAfterFiveLevelsWonHoldsTheGamesSaveWithinAMinute(string how)
    {
        game.MarkWon(3);
        game.App.MakeCurrent();
        // Read while the server is still up; it is the key under which the server's copy is looked
        // up at the end.
        var account = PlayFabAuthService.Instance.PlayFabId;
        ServerDown(true);
        if (how == "unreachable from the start")
            game.Restart();

        // Indexes 3 to 7 follow the three levels already won, which makes the eight expected
        // below.
        for (var level = 3; level < 8; level++)
        {
            game.Shared.Progress.starsPerLevelPerIsland[0, level] = 2;
            game.Shared.Save.m_OnSaveRequest.Raise();
            game.Shared.Save.m_OnSaveToCloudRequest.Raise();
            game.Wait(1);
        }

        ServerDown(false);
        if (how == "stopped and the game killed")
            game.Kill();
        else if (how == "unreachable from the start")
            game.Restart();

        game.Wait(60);
        game.App.MakeCurrent();
        var local = Prefs.GetString(PlayerPrefsKeys.SaveKey);
        var held = Server.Accounts.Data(account, ["Save"], publicOnly: false).GetValueOrDefault("Save")?.Value ?? "";
        Assert.Equal(8, CloudSaveRules.GetFurthestUnlockedLevel(local));
        Assert.Equal(CloudSaveRules.GetFurthestUnlockedLevel(local), CloudSaveRules.GetFurthestUnlockedLevel(held));
        Assert.False(game.Shared.Login.isCloudSaveLocked.Value);
    }

    /// <summary>
    /// Blocks until the server has stopped or started, so that the next step meets it in that
    /// state.
    /// </summary>
    private void ServerDown(bool down) => (down ? game.Cloud!.Stop() : game.Cloud!.Restart()).GetAwaiter().GetResult();
}
