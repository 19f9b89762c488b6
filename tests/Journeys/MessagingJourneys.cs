using QOV;
using Quillmoor.Server;

namespace Quillmoor.Tests;

/// <summary>A running game registered with the cloud platform's messaging, as it starts itself, and a message sent to it.</summary>
public sealed class MessagingJourneys
{
    [Fact]
    public void AStartedGameHoldsAMessagingTokenAndAMessageSentToItArrives()
    {
        using var game = new GameDriver();
        game.App.MakeCurrent();
        var received = new List<string>();
        QNotificationsFirebase.AddMessageListener(bytes => received.Add(System.Text.Encoding.UTF8.GetString(bytes)));
        var token = QNotificationsFirebase.Service!.CachedToken;

        Assert.True(MessagingRoutes.Send(game.Cloud!.Server!.State, new(token, "evening tide")));
        game.Wait(FirebasePushNotificationsService.MESSAGE_POLL_SECONDS + 1);

        Assert.Equal(["evening tide"], received);
    }
}
