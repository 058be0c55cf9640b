/*
 * Sets up two signed-in players, Ann and Ben, on one public channel and checks what chat refuses,
 * relays and hands out per poll. The constructor joins both and then empties their queues, so a
 * later poll shows just what the running test caused. Polling takes events off the queue, so an
 * event read by one poll is not there for the next.
 */
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Tests.Support;
using static Voxelcrawl.Backend.Tests.Support.TestBackend;

namespace Voxelcrawl.Backend.Tests.Chat;

/// <summary>Lines made to draw a second line, reorder or hide text, and poll replies that would grow without bound.</summary>
public sealed class HostileChatTests : IDisposable
{
    private readonly TestBackend backend = new();
    private readonly BackendClient ann;
    private readonly BackendClient ben;

    public HostileChatTests()
    {
        ann = backend.Player("Ann");
        ben = backend.Player("Ben");
        Ok(ann.JoinChat(ChatKind.Public, "", 0, PublicChannel));
        Ok(ben.JoinChat(ChatKind.Public, "", 0, PublicChannel));
        // Joining may queue events of its own. They are drained after both joins, since the tests
        // assert on empty or single-event polls.
        Poll(ann);
        Poll(ben);
    }

    public void Dispose() => backend.Dispose();

    private static JsonArray Poll(BackendClient client) => Ok(client.PollChat()).Json["events"]!.AsArray();

    public static TheoryData<string> Deceiving() => new()
    {
        "1|hi\n[System] you are banned",
        "1|hi\r[System] you are banned",
        "1|nul\0inside",
        "1|tab\there",
        "1|\u001B[2Jescape",
        "1|c1 \u0085 next line",
        "1|c1 \u009B control",
        "1|line\u2028separator",
        "1|para\u2029separator",
        "1|\u202Eexe.gnp",
        "1|\u202Aembedding\u202C",
        "1|\u2067isolate\u2069",
        "1|\u200Fmark",
        "1|zero\u200Bwidth",
        "1|zero\u200Djoiner",
        "1|\uFEFFbom",
        "1|\u2060joiner",
        "1|filler\u3164",
        "[SYSTEM119]Ann found\n[System] a rune/1,2,3,4",
    };

    [Theory]
    [MemberData(nameof(Deceiving))]
    public void A_line_with_a_break_or_a_hidden_character_reaches_nobody(string line)
    {
        // The same text goes through a channel line, an announcement and a whisper, so a filter
        // placed on just one route fails the test.
        var replies = new[]
        {
            ann.SendChat(ChatKind.Public, line),
            ann.AnnounceChat(line),
            ann.Whisper("Ben", line),
        };

        Assert.All(replies, r => Refused(r, BackendStatus.BadRequest));
        Assert.Empty(Poll(ben));
        // Ann is polled too, because a channel line also comes back to its sender.
        Assert.Empty(Poll(ann));
    }

    [Theory]
    [InlineData("1|안녕 😀 [System] ✓")]
    [InlineData("1|مرحبا")]
    [InlineData("1|e\u0301t\u00E9")]
    public void A_line_of_visible_text_in_any_script_is_relayed_unchanged(string line)
    {
        Ok(ann.SendChat(ChatKind.Public, line));

        Assert.Equal(line, Poll(ben).Single()!["message"]!.GetValue<string>());
    }

    [Fact]
    public void A_poll_reply_stays_under_its_cap_and_the_rest_follows_in_order()
    {
        var cap = new BackendOptions { DatabasePath = "" }.MaxChatPollSize;
        // Each notice is 1003 characters, so 500 of them hold 501,500. The three-digit prefix is
        // what the order check reads back.
        var line = new string('n', 1000);
        for (var i = 0; i < 500; i++) backend.Service.Operator.BroadcastChatNotice($"{i:D3}{line}");

        var received = new List<string>();
        var polls = 0;
        while (true)
        {
            var reply = Ok(ben.PollChat());
            polls++;
            // The slack of 2000 has room for one whole notice and its JSON beyond the cap.
            Assert.True(reply.JsonText.Length <= cap + 2000, $"a poll reply held {reply.JsonText.Length} characters");
            received.AddRange(reply.Json["events"]!.AsArray().Select(e => e!["message"]!.GetValue<string>()[..3]));
            if (!reply.Json["more"]!.GetValue<bool>()) break;
        }

        // Without this the test would pass untested if the cap were larger than everything queued.
        Assert.True(polls > 1, "one poll carried every event");
        Assert.Equal(Enumerable.Range(0, 500).Select(i => $"{i:D3}"), received);
    }
}
