/*
 * Feeds the client fixed sign-in replies through a fake transport and checks when it counts as
 * signed in. A success reply must hold a non-empty text session and a text inDate; otherwise the
 * call turns into a failure and no session or player is kept.
 */
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Tests.Support;
using static Voxelcrawl.Backend.Tests.Support.TestBackend;

namespace Voxelcrawl.Backend.Tests.Client;

/// <summary>A service (or whatever stands between) may answer a sign-in with a success that lacks what it must hold.</summary>
public sealed class MalformedReplyTests
{
    private sealed class CannedTransport(JsonObject json) : IBackendTransport
    {
        /// <summary>
        /// Each send returns its own copy, so two clients reading the same reply never share one
        /// mutable JSON tree.
        /// </summary>
        public BackendReply Send(BackendRequest request) => BackendReply.Success((JsonObject)json.DeepClone());
    }

    /// <summary>
    /// The cases cover a missing member, a null, an empty session and a wrong type: number, object
    /// or array.
    /// </summary>
    public static TheoryData<string> MalformedSignIns =>
    [
        """{}""",
        """{"session": 12345, "inDate": "2025-03-14T09:26:53.000Z"}""",
        """{"session": {"token": "abc"}, "inDate": "2025-03-14T09:26:53.000Z"}""",
        """{"session": "", "inDate": "2025-03-14T09:26:53.000Z"}""",
        """{"session": "abc", "inDate": null}""",
        """{"session": "abc", "inDate": ["2025"]}""",
        """{"session": null}""",
    ];

    [Theory]
    [MemberData(nameof(MalformedSignIns))]
    public void A_sign_in_reply_without_a_session_and_a_player_is_a_failed_call_and_leaves_the_client_signed_out(string json)
    {
        var transport = new CannedTransport(JsonNode.Parse(json)!.AsObject());

        // Both ways of signing in must apply the check. Each gets a new client, so nothing left by
        // the first can affect the second.
        foreach (var signIn in new Func<BackendClient, BackendReply>[] { c => c.CustomSignIn("alice_01", Password), c => c.FederatedSignIn("token") })
        {
            var client = new BackendClient(transport);
            var reply = Refused(signIn(client), BackendStatus.BadReply);
            Assert.Equal(BackendStatus.BadReplyError, reply.ErrorCode);
            Assert.False(client.IsSignedIn);
            Assert.Null(client.PlayerKey);
        }
    }

    [Fact]
    public void A_sign_in_reply_that_holds_both_signs_the_client_in()
    {
        var client = new BackendClient(new CannedTransport(new JsonObject { ["session"] = "abc", ["inDate"] = "2025-03-14T09:26:53.000Z" }));

        Ok(client.CustomSignIn("alice_01", Password));

        // The player key is the reply's inDate, taken over as text without reformatting.
        Assert.Equal(("abc", "2025-03-14T09:26:53.000Z"), (client.SessionToken, client.PlayerKey));
    }
}
