using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Tests.Support;
using Voxelcrawl.Testing;
using static Voxelcrawl.Backend.Tests.Support.TestBackend;

namespace Voxelcrawl.Backend.Tests.Chat;

/// <summary>
/// Lines sent while the channel's members poll, from threads of their own and, on a shared database, through two
/// services on it as two server instances would be: a line committed while a poll runs is taken by a later poll,
/// never skipped, so every member gets every line once, and all in the one order the channel committed them.
/// </summary>
public sealed class ConcurrentChatTests : IDisposable
{
    private const int Senders = 4;
    private const int LinesEach = 30;
    private const int Receivers = 4;

    private readonly TestBackend backend = new();
    private readonly BackendService other;
    private int accounts;

    public ConcurrentChatTests()
    {
        // A service alone on its file keeps chat in memory, where one service is the whole world.
        other = TestDatabase.OnPostgres ? backend.OpenAt(backend.DatabasePath) : backend.Service;
    }

    public void Dispose()
    {
        if (other != backend.Service) other.Dispose();
        backend.Dispose();
    }

    /// <summary>A player in the public channel, signed in through the first service or the other.</summary>
    private BackendClient Member(bool onOther)
    {
        var client = backend.Player();
        var n = Interlocked.Increment(ref accounts);
        if (onOther)
        {
            client = new BackendClient(new InProcessTransport(other));
            Ok(client.CustomSignIn($"player{n}", Password));
        }
        Ok(client.JoinChat(ChatKind.Public, "localhost", 0, PublicChannel));
        return client;
    }

    [Fact]
    public void Lines_sent_while_members_poll_reach_every_member_once_and_in_one_order()
    {
        var senders = Enumerable.Range(0, Senders).Select(i => Member(onOther: i % 2 == 1)).ToList();
        var receivers = Enumerable.Range(0, Receivers).Select(i => Member(onOther: i % 2 == 0)).ToList();
        foreach (var receiver in receivers) while (Ok(receiver.PollChat()).Json["events"]!.AsArray().Count > 0) { }

        var sending = 0;
        var heard = receivers.Select(_ => new List<string>()).ToList();
        var sends = senders.Select((sender, s) => new Thread(() =>
        {
            for (var i = 0; i < LinesEach; i++) Ok(sender.SendChat(ChatKind.Public, $"{s}:{i:D2}"));
            Interlocked.Decrement(ref sending);
        })).ToList();
        var polls = receivers.Select((receiver, r) => new Thread(() =>
        {
            // Once every sender is done, one more empty poll shows that nothing committed is left behind.
            for (var done = false; ;)
            {
                var events = Ok(receiver.PollChat()).Json["events"]!.AsArray();
                heard[r].AddRange(events.Where(e => e!["type"]!.GetValue<string>() == "chat").Select(e => e!["message"]!.GetValue<string>()));
                if (events.Count == 0 && done) break;
                done = Volatile.Read(ref sending) == 0;
            }
        })).ToList();
        sending = Senders;
        polls.ForEach(t => t.Start());
        sends.ForEach(t => t.Start());
        sends.ForEach(t => t.Join());
        polls.ForEach(t => t.Join());

        var sent = Enumerable.Range(0, Senders).SelectMany(s => Enumerable.Range(0, LinesEach).Select(i => $"{s}:{i:D2}")).Order(StringComparer.Ordinal);
        foreach (var lines in heard)
        {
            Assert.Equal(sent, lines.Order(StringComparer.Ordinal));
            for (var s = 0; s < Senders; s++)
            {
                var own = lines.Where(l => l.StartsWith($"{s}:", StringComparison.Ordinal)).ToList();
                Assert.Equal(own.Order(StringComparer.Ordinal), own);
            }
            Assert.Equal(heard[0], lines);
        }
    }

    /// <summary>
    /// A join held open part-way (its line written, not yet committed) while a line is sent and a member polls: the
    /// line waits for the join, and the poll after the join commits takes both, the join first, instead of moving
    /// past the join with the line and never returning it.
    /// </summary>
    [SkippableFact]
    public void A_line_committed_late_is_taken_by_the_next_poll_in_the_channel_order()
    {
        Skip.IfNot(TestDatabase.OnPostgres, "only a shared database's chat commits lines apart from one another");
        var ann = Member(onOther: false);
        var ben = Member(onOther: true);
        var cat = backend.Player("Cat");
        while (Ok(ann.PollChat()).Json["events"]!.AsArray().Count > 0) { }
        using var inside = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        backend.Service.Faults.AfterWrite = (change, count) =>
        {
            // The join's third statement writes its line; it holds the channel's lock until it commits.
            if (change != "join chat" || count != 3) return;
            inside.Set();
            release.Wait(TimeSpan.FromSeconds(30));
        };
        var join = new Thread(() => Ok(cat.JoinChat(ChatKind.Public, "localhost", 0, PublicChannel)));
        join.Start();
        Assert.True(inside.Wait(TimeSpan.FromSeconds(30)), "the join never wrote its line");
        var send = new Thread(() => Ok(ben.SendChat(ChatKind.Public, "after the join")));
        send.Start();
        while (send.IsAlive && !backend.Store.Query(
            "SELECT 1 FROM pg_stat_activity WHERE datname = current_database() AND wait_event_type = 'Lock' AND wait_event = 'advisory'", r => r.GetInt32(0)).Any())
            Thread.Yield();

        var events = Ok(ann.PollChat()).Json["events"]!.AsArray().ToList();
        release.Set();
        join.Join();
        send.Join();
        events.AddRange(Ok(ann.PollChat()).Json["events"]!.AsArray());

        Assert.Equal(["join:Cat", "chat:after the join"], events.Select(e => $"{e!["type"]}:{e["message"] ?? e["nickname"]}"));
    }
}
