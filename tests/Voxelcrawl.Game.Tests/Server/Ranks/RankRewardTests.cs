/*
 * Checks how the game reads waiting rank rewards from its own server into the local player's
 * reward list, and how it claims one. A test arranges rewards on the server through the operator,
 * the client or the database, then calls a board wrapper, and afterwards looks at the static
 * LocalPlayer state, the log and the confirmation popup. Two tests also ask the server itself what
 * is still waiting. Different board wrappers are used for the same rewards, since reading and
 * claiming do not depend on the board.
 */
using Voxelcrawl.Backend.Operator;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;
using static Voxelcrawl.Game.Core.GameDefine;
using static Voxelcrawl.Game.Tests.Server.ServerGame;

namespace Voxelcrawl.Game.Tests.Server.Ranks;

/// <summary>The rank rewards of the game's own server, whose world gives every player the first season's 50 stones.</summary>
public sealed class RankRewardTests : IDisposable
{
    private const string SeasonText = "Thank you for taking part in the first ranking season.";

    private readonly ServerGame server = new();
    private readonly List<string> calls = new();

    public void Dispose() => server.Dispose();

    private static List<MailInfo> Rewards => LocalPlayer.GamePlayInfo.rankRewardList;

    /// <summary>
    /// The service is non-null here because ServerGame is made without a remote server, so the game
    /// runs its own.
    /// </summary>
    private BackendOperator Operator => server.Game.Server.Service!.Operator;

    private Action Success => () => calls.Add("success");

    /// <summary>
    /// The text is built when the callback runs, so it records whether the popup was already open
    /// at that moment, not at the end of the test.
    /// </summary>
    private Action Failure => () => calls.Add("failure, popup shown: " + Confirm.IsOpen);

    private IEnumerable<string> Lines => server.Game.Host.Log.Entries.Select(e => e.Message);

    [Fact]
    public void Two_waiting_rewards_become_two_posts_titled_by_their_content_in_the_servers_order()
    {
        string first = Operator.SendRankReward("1st place", "GoldCube", 30, TimeSpan.FromDays(2), server.Client.PlayerKey);
        // This entry must be gone after the read: a list that was added to instead of replaced
        // would show three titles below.
        Rewards.Add(new MailInfo { title = "stale" });

        LocalPlayer.BackEndManager.randomRankBE.ReceiveRewardList();

        Assert.Equal([("1st place", ItemType.GoldCube, 30), (SeasonText, ItemType.Stone, 50)], Rewards.Select(r => (r.title, r.item.itemtype, r.itemCount)));
        var reward = Rewards[0];
        // The reward's inDate is the id that the operator got back on sending, and the expiry is
        // the sent time plus the two days asked for.
        Assert.Equal((first, "2025-03-14T09:26:53.000Z", "2025-03-16T09:26:53.000Z"), (reward.inDate, reward.sentDate, reward.expirationDate));
        Assert.Equal([TimeSpan.FromDays(2), TimeSpan.FromDays(14)], Rewards.Select(r => r.remainTime));
        Assert.Equal((0, "", ""), (reward.mailIndex, reward.content, reward.reservationDate));
        Assert.Contains(Lines, l => l.StartsWith("[{\"inDate\":", StringComparison.Ordinal));
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_failed_reward_read_leaves_the_list_empty_and_is_logged()
    {
        Rewards.Add(new MailInfo { title = "stale" });
        server.FailNext(BackendOperations.GetRankRewards);

        LocalPlayer.BackEndManager.bossTowerRank.ReceiveRewardList();

        Assert.Empty(Rewards);
        Assert.Contains(Lines, l => l.StartsWith(BERankBoard.RewardListFailLog + "503", StringComparison.Ordinal));
        Assert.False(Confirm.IsOpen);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void No_waiting_reward_leaves_the_list_empty()
    {
        // Single also proves that the season's reward is the only one waiting, so claiming it
        // directly through the client leaves the server with none to list.
        var season = Ok(server.Client.GetRankRewards()).Rows.Single();
        Ok(server.Client.ClaimRankReward(Cell.GetText(season, "inDate")!));
        Rewards.Add(new MailInfo { title = "stale" });

        LocalPlayer.BackEndManager.randomRankBE.ReceiveRewardList();

        Assert.Empty(Rewards);
    }

    [Fact]
    public void A_reward_of_an_item_the_game_does_not_know_is_left_out_with_a_log()
    {
        string odd = Operator.SendRankReward("odd", "Stone", 1, TimeSpan.FromDays(1));
        // The reward is sent with a known item and altered in its row afterwards. Execute fails
        // the test if no row matches the id, so the case cannot pass by missing its target.
        ServerDatabase.Execute(server.Game, $"UPDATE posts SET item_type = 'Crown' WHERE in_date = '{odd}'");

        LocalPlayer.BackEndManager.randomRankBE.ReceiveRewardList();

        Assert.Equal([SeasonText], Rewards.Select(r => r.title));
        Assert.Contains(Lines, l => l.StartsWith(BERankBoard.SkippedRewardLog, StringComparison.Ordinal) && l.Contains("Crown", StringComparison.Ordinal));
    }

    [Fact]
    public void A_claim_takes_the_reward_off_the_server_grants_nothing_and_a_second_claim_is_confirmed()
    {
        LocalPlayer.BackEndManager.randomRankBE.ReceiveRewardList();
        string season = Rewards.Single().inDate;
        long stones = LocalPlayer.Account.stoneCount;

        LocalPlayer.BackEndManager.randomRankBE.ReceiveRankReward(season, Success, Failure);
        // The same reward claimed through another board's wrapper is refused, as the first claim
        // already removed it.
        LocalPlayer.BackEndManager.bossTowerRank.ReceiveRankReward(season, Success, Failure);

        // The failure callback runs before the popup opens, hence False here although the next
        // line finds the 404 text in it.
        Assert.Equal(["success", "failure, popup shown: False"], calls);
        Assert.StartsWith(BERankBoard.RewardFailPrefix + "404\n", Confirm.confirmDescLabel.Text, StringComparison.Ordinal);
        Assert.Empty(Ok(server.Client.GetRankRewards()).Rows);
        Assert.Equal(stones, LocalPlayer.Account.stoneCount);
        Assert.False(TestGame.BlockerOn);
    }
}
