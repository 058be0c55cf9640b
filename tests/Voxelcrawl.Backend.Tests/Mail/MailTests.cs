/*
 * Checks the mail that the operator sends and players claim. SendMail addresses everyone unless it
 * is given a player key, and it returns the key under which a post is claimed. Claims are recorded
 * per player, so one player emptying its mailbox leaves the same post waiting for the others.
 * Posts drop out of reach when they expire, which the tests bring about by moving the clock on.
 * Item types that a claim could not grant are turned away when the post is created, both by the
 * operator calls and when a seed is loaded.
 */
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Operator;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Tests.Support;
using static Voxelcrawl.Backend.Tests.Support.TestBackend;

namespace Voxelcrawl.Backend.Tests.Mail;

public sealed class MailTests : IDisposable
{
    private readonly TestBackend backend = new();

    public void Dispose() => backend.Dispose();

    [Fact]
    public void The_list_gives_every_cell_the_game_reads()
    {
        var player = backend.Player();
        backend.Service.Operator.SendMail("Gift", "For you", "GoldCube", 25, TimeSpan.FromDays(3));

        var reply = Ok(player.GetMail());
        var post = Assert.Single(reply.Json["fromAdmin"]!.AsArray());

        // Rows must be the very array under fromAdmin and not an equal copy, so either way of
        // reading the reply sees the same posts.
        Assert.Same(reply.Json["fromAdmin"], reply.Rows);
        Assert.Equal("Gift", Cell.GetText(post, "title"));
        Assert.Equal("For you", Cell.GetText(post, "content"));
        Assert.Equal(25, Cell.GetNumber(post, "itemCount"));
        // The item type sits one level down, in the map held by the item cell, while the count is
        // a cell of the post itself.
        Assert.Equal("GoldCube", Cell.GetText(Cell.GetMap(post, "item"), "itemtype"));
        // The lifetime of three days is counted from the moment of sending, so this is the
        // sentDate below plus three days.
        Assert.Equal("2025-03-17T09:26:53.000Z", Cell.GetText(post, "expirationDate"));
        Assert.Equal("2025-03-14T09:26:53.000Z", Cell.GetText(post, "sentDate"));
        Assert.NotNull(Cell.GetText(post, "reservationDate"));
    }

    /// <summary>
    /// Two posts with different counts are sent, so that the returned count of 10 proves which one
    /// was claimed. The other must still be in the list afterwards.
    /// </summary>
    [Fact]
    public void Claiming_one_takes_exactly_that_post_once()
    {
        var player = backend.Player();
        var first = backend.Service.Operator.SendMail("a", "a", "Stone", 10, TimeSpan.FromDays(1));
        backend.Service.Operator.SendMail("b", "b", "Stone", 20, TimeSpan.FromDays(1));

        var claimed = Ok(player.ClaimMail(first)).Rows.Single();

        Assert.Equal(first, Cell.GetText(claimed, "inDate"));
        Assert.Equal(10, Cell.GetNumber(claimed, "itemCount"));
        // A claimed post can no longer be found by that player, so a repeated claim grants
        // nothing.
        Refused(player.ClaimMail(first), BackendStatus.NotFound);
        Assert.Equal(["b"], Ok(player.GetMail()).Rows.Select(r => Cell.GetText(r, "title")));
    }

    /// <summary>
    /// Three posts are sent: one to everyone, one to this player alone, and one that lasts an hour
    /// and is past its time after the two-hour advance. Claiming all must return the first two and
    /// leave out the third.
    /// </summary>
    [Fact]
    public void Claiming_all_returns_exactly_what_was_claimed_and_each_player_claims_for_itself()
    {
        var player = backend.Player();
        var other = backend.Player();
        backend.Service.Operator.SendMail("everyone", "e", "Stone", 10, TimeSpan.FromDays(1));
        backend.Service.Operator.SendMail("only you", "y", "RuneTicket", 2, TimeSpan.FromDays(1), player.PlayerKey);
        backend.Service.Operator.SendMail("short", "s", "Stone", 99, TimeSpan.FromHours(1));
        backend.Clock.Advance(TimeSpan.FromHours(2));

        var claimed = Ok(player.ClaimAllMail()).Rows;

        // The post sent later comes first.
        Assert.Equal(["only you", "everyone"], claimed.Select(r => Cell.GetText(r, "title")));
        // With nothing left, claiming all succeeds with no rows, whereas claiming a single missing
        // post is refused.
        Assert.Empty(Ok(player.ClaimAllMail()).Rows);
        Assert.Empty(Ok(player.GetMail()).Rows);
        // The other player still has the shared post, and never sees the one addressed to someone
        // else.
        Assert.Equal(["everyone"], Ok(other.GetMail()).Rows.Select(r => Cell.GetText(r, "title")));
    }

    /// <summary>
    /// The types are matched by exact case: "stone" is refused although "Stone" is used throughout
    /// these tests.
    /// </summary>
    [Theory]
    [InlineData("Weapon")]
    [InlineData("Rune")]
    [InlineData("SkillPiece")]
    [InlineData("stone")]
    [InlineData("")]
    public void The_operator_sends_no_post_whose_item_a_claim_does_not_grant(string itemType)
    {
        var player = backend.Player();

        Assert.Throws<ArgumentException>(() => backend.Service.Operator.SendMail("Blade", "b", itemType, 1, TimeSpan.FromDays(1)));
        Assert.Throws<ArgumentException>(() => backend.Service.Operator.SendRankReward("1st", itemType, 1, TimeSpan.FromDays(1), player.PlayerKey));

        // Both refused posts would have reached this player, so two empty lists show that the
        // exception came before anything was stored.
        Assert.Empty(Ok(player.GetMail()).Rows);
        Assert.Empty(Ok(player.GetRankRewards()).Rows);
    }

    [Fact]
    public void A_seed_with_such_a_post_does_not_open()
    {
        // Only the rank rewards of the small world are replaced, so the Weapon post is the one
        // thing that can stop this seed.
        var seed = SmallWorld with { RankRewards = [new OperatorSeed.PostSeed("blade", "Blade", "A blade", "Weapon", 1)] };

        // The constructor itself must throw, so a service with a bad seed never starts. It opens
        // its own database file, because the backend of this test still has the usual one in use.
        var refused = Assert.Throws<InvalidDataException>(() => new BackendService(new BackendOptions
        {
            DatabasePath = Path.Combine(backend.Folder, "other.db"), Clock = backend.Clock, PasswordIterations = 1000, Seed = seed,
        }));

        // The message names the key of the post, so whoever maintains the seed can find the entry
        // at fault.
        Assert.Contains("'blade'", refused.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first post lasts exactly as long as the clock is moved, so it is already out of reach at
    /// the moment it expires. A post for another player gives the same NotFound as an empty key, so
    /// the caller does not learn that it exists.
    /// </summary>
    [Fact]
    public void Expired_and_other_players_posts_cannot_be_claimed()
    {
        var player = backend.Player();
        var other = backend.Player();
        var expiring = backend.Service.Operator.SendMail("soon", "s", "Stone", 1, TimeSpan.FromMinutes(5));
        var private_ = backend.Service.Operator.SendMail("private", "p", "Stone", 1, TimeSpan.FromDays(1), other.PlayerKey);
        backend.Clock.Advance(TimeSpan.FromMinutes(5));

        Refused(player.ClaimMail(expiring), BackendStatus.NotFound);
        Refused(player.ClaimMail(private_), BackendStatus.NotFound);
        Refused(player.ClaimMail(""), BackendStatus.NotFound);
    }
}
