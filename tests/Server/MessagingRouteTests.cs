/*
 * Races one sender against eight pollers of the same messaging token, then checks that the
 * messages handed out, put together, are exactly those sent. Sends go straight to the server's
 * state while polls go over HTTP, so both meet in the token's queue.
 */
using System.Net;
using System.Text.Json;
using Quillmoor.Server;

namespace Quillmoor.Tests;

public sealed class MessagingRouteTests
{
    [Fact]
    public async Task PollsAtOnceHandEachMessageOverOnceAndInOrder()
    {
        // The pollers alone make 8 × 40 = 320 calls on one ticket, and a single 429 would fail the
        // test, so the limit is set far above that.
        await using var rig = await ServerRig.Start(requestsPerSecond: 10_000);
        var ticket = rig.OpenSession("tomas");
        var (status, body) = await rig.Call(HttpMethod.Post, "messaging/token", ticket, "{}");
        Assert.Equal(HttpStatusCode.OK, status);
        var token = JsonDocument.Parse(body).RootElement.GetProperty("token").GetString()!;

        var sent = Enumerable.Range(0, 200).Select(n => $"tide {n}").ToList();
        var received = new List<string>();
        var sender = Task.Run(() =>
        {
            foreach (var message in sent)
                Assert.True(MessagingRoutes.Send(rig.Server.State, new(token, message)));
        });

        async Task<List<string>> Poll()
        {
            var got = new List<string>();
            for (var round = 0; round < 40; round++)
            {
                var (answer, messages) = await rig.Get($"messaging/messages?token={token}", ticket);
                Assert.Equal(HttpStatusCode.OK, answer);
                var batch = JsonSerializer.Deserialize<List<string>>(messages)!;
                var order = batch.Select(message => int.Parse(message["tide ".Length..])).ToList();
                // This checks order within one batch only; a repeated message would pass here and
                // is caught by the final comparison.
                Assert.Equal(order.Order(), order);
                got.AddRange(batch);
            }

            return got;
        }

        var polls = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(Poll)));
        // Awaiting the sender before the last poll surfaces a failed send and ensures that poll
        // can collect whatever the pollers finished too early to see.
        await sender;
        foreach (var poll in polls)
            received.AddRange(poll);

        received.AddRange(JsonSerializer.Deserialize<List<string>>((await rig.Get($"messaging/messages?token={token}", ticket)).Body)!);
        // Batches from different pollers interleave, so they are sorted by number first; a lost or
        // doubled message still makes the lists differ.
        Assert.Equal(sent, received.OrderBy(message => int.Parse(message["tide ".Length..])));
    }
}
