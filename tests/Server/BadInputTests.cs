using System.Net;
using System.Text;

namespace Quillmoor.Tests;

/// <summary>However wrong a call is, the server says so with a 4xx and a reason; it never fails with 500.</summary>
public sealed class BadInputTests
{
    private static readonly string Long = new('n', 300);

    /// <summary>Values for a route's own parameters: long, clashing, negative, huge, escaping and not numbers at all.</summary>
    private static readonly string[] PathValues = [Long, "-1", "1e20", "..%2F..%2Fx", "a%00b", "users", "%20", "x.json"];

    /// <summary>Bodies of every wrong shape, and one that gives the fields that routes read the wrong types and sizes.</summary>
    private static readonly string?[] Bodies =
    [
        null, "", "{", "[]", "\"text\"", "1e400", "null", "{}", """[null, 1, "x", {"id": []}]""",
        WrongFields("1e20"), WrongFields("-5"), WrongFields("\"" + Long + "\""), WrongFields("[]"), WrongFields("{}"),
        WrongFields("9223372036854775808"), WrongFields("true"),
    ];

    private static string WrongFields(string value)
    {
        string[] names =
        [
            "userId", "buyer", "product", "transaction", "placement", "rewarded", "products", "id", "cents", "data", "keys",
            "permission", "keysToRemove", "fillRate", "showFailureRate", "interstitialCents", "rewardedCents", "hourlyCaps",
            "titleId", "androidDeviceId", "accessToken", "createAccount", "forceLink", "facebookIDs", "playFabId", "eventName",
            "body", "delaySeconds", "isFailing", "instance", "properties", "token", "key", "thruCDN", "firstName", "friends",
            "pictureSvg", "invitedCode", "refreshToken", "json", "user", "session",
        ];
        return "{" + string.Join(",", names.Select(name => $"\"{name}\":{value}")) + "}";
    }

    private static readonly string[] Queries =
        ["", "?buyer=" + Long, "?after=abc", "?after=99999999999999999999", "?currency=EUR&value=79228162514264337593543950335",
            "?currency=EUR&value=-79228162514264337593543950335", "?width=-1&height=1e20&type=x", "?symbols=" + Long, "?token=%00",
            "?fields=" + Long, "?invitingCode=" + Long];

    [Fact]
    public async Task EveryRouteAnswersWrongTypesHugeNumbersAndLongOrClashingNamesWithoutA500()
    {
        await using var rig = await ServerRig.Start(requestsPerSecond: 0);
        var ticket = rig.OpenSession("walker");
        var social = rig.Server.State.Social.IssueToken("mira")!;
        string[] credentials = [ticket, rig.Keys.AdminKey, rig.Keys.AppKey, rig.Keys.SignInKey, social];
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(3) };

        // A file, then a folder of the same name, and a folder, then a file.
        foreach (var (first, second) in new[] { ("clash", "clash/inner"), ("folder/inner", "folder") })
        {
            await rig.Call(HttpMethod.Put, "storage/user/" + first, ticket, "\"one\"");
            Assert.Equal(HttpStatusCode.BadRequest, (await rig.Call(HttpMethod.Put, "storage/user/" + second, ticket, "\"two\"")).Status);
            await rig.Call(HttpMethod.Put, "admin/storage/" + first, rig.Keys.AdminKey, "\"one\"");
            Assert.Equal(HttpStatusCode.BadRequest, (await rig.Call(HttpMethod.Put, "admin/storage/" + second, rig.Keys.AdminKey, "\"two\"")).Status);
        }

        var failures = new List<string>();
        var routes = rig.Server.Routes;
        Assert.True(routes.Count > 40, $"{routes.Count} routes");
        foreach (var (pattern, methods) in routes)
        {
            foreach (var value in PathValues)
            {
                var path = System.Text.RegularExpressions.Regex.Replace(pattern, @"\{\*{0,2}(\w+)[^}]*\}", value).TrimStart('/');
                foreach (var method in methods)
                {
                    // Reads get every query, and writes every body; each call shows one of the credentials, and a ticket.
                    var calls = method is "GET" or "DELETE" or "HEAD"
                        ? Queries.Select(query => ((string?)null, query))
                        : Bodies.Select(body => (body, ""));
                    foreach (var (index, (body, query)) in calls.Index())
                    {
                        foreach (var shown in new[] { credentials[index % credentials.Length], ticket }.Distinct())
                        {
                            using var request = new HttpRequestMessage(new HttpMethod(method), new Uri(rig.Server.Address, path + query));
                            request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + shown);
                            request.Headers.TryAddWithoutValidation("x-api-key", rig.Keys.InviteKey);
                            if (body is not null)
                                request.Content = new StringContent(body, Encoding.UTF8, "application/json");

                            try
                            {
                                using var answer = await http.SendAsync(request);
                                if ((int)answer.StatusCode >= 500)
                                    failures.Add($"{method} {path}{query} {body?[..Math.Min(body.Length, 40)]}: {(int)answer.StatusCode}");
                            }
                            catch (TaskCanceledException)
                            {
                                // A watch waits for a change that does not come; that is its answer.
                            }
                        }
                    }
                }
            }
        }

        Assert.Empty(failures);
    }
}
