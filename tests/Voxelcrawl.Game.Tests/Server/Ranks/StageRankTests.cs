/*
 * Checks when a stage score is posted to the rank board and what the game remembers of the own
 * score. The constructor stores a row through the client, behind the game's back, so the first
 * post has to read the own rank from the server. Post then goes through the game's wrapper, while
 * OwnRow and Written ask the server what was really stored. A score below the known own one counts
 * as success without a write, and a failed write leaves the known score as it was.
 */
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;
using static Voxelcrawl.Game.Tests.Server.ServerGame;

namespace Voxelcrawl.Game.Tests.Server.Ranks;

/// <summary>
/// The stage clear board's post rule against the game's own server, where the player already holds 1205993
/// (third, under the world's 3000985 and 2000700) while a fresh launch knows no own score yet.
/// </summary>
public sealed class StageRankTests : IDisposable
{
    private const int OnServer = 1205993;

    private readonly ServerGame server = new();
    private readonly List<string> calls = new();

    public StageRankTests()
    {
        Ok(server.Client.InsertRow(BEStageRank.TableName, new BackendParameters().Add(BEStageRank.Score, OnServer).Add(BEStageRank.Data, "{}")));
        // Moves the clock off the time stamped on the inserted row. Without this step a later
        // write would carry the same updatedAt and Written could not tell the two apart.
        server.Game.ServerTime.Advance(TimeSpan.FromMinutes(1));
    }

    public void Dispose() => server.Dispose();

    private static GamePlayInfo Info => LocalPlayer.GamePlayInfo;

    private Action Success => () => calls.Add("success");

    private Action Failure => () => calls.Add("failure, popup shown: " + Confirm.IsOpen);

    private JsonNode OwnRow => Ok(server.Client.GetMyRows(BEStageRank.TableName)).Rows.Single()!;

    /// <summary>Whether the row was written since the set-up: the server stamps every write.</summary>
    private bool Written => Cell.GetText(OwnRow, "updatedAt") != "2025-03-14T09:26:53.000Z";

    private static void Post(int inScore, Action? inSCall, Action? inFCall) => LocalPlayer.BackEndManager.stageRankBE.UpdateScore(inScore, inSCall, inFCall);

    /// <summary>
    /// Against the stored 1205993, the score 1205990 is lower and writes nothing, an equal score is
    /// written again, and 1206000 replaces it. The rank stays 3 in the last case too, as 1206000 is
    /// still under 2000700.
    /// </summary>
    [Theory]
    [InlineData(1205990, false, OnServer)]
    [InlineData(OnServer, true, OnServer)]
    [InlineData(1206000, true, 1206000)]
    public void After_a_fresh_launch_the_own_rank_is_read_first_and_only_a_score_no_lower_is_posted(int score, bool posted, int cached)
    {
        Post(score, Success, Failure);

        Assert.Equal(["success"], calls);
        Assert.Equal(posted, Written);
        Assert.Equal(posted ? score : OnServer, Cell.GetNumber(OwnRow, BEStageRank.Score));
        Assert.Equal((3, cached), (Info.stageRank, Info.stageRankScore));
        Assert.Equal(posted, server.Game.Host.Log.Entries.Any(e => e.Message == BERankBoard.UpdateDoneLog));
        Assert.False(Confirm.IsOpen);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_failed_post_keeps_the_own_score_it_had_shows_the_confirmation_and_blocks_no_later_post()
    {
        // Posting the equal score first makes the own score known, so the failure set up next hits
        // the write of the second post.
        Post(OnServer, null, null);
        server.FailNext(BackendOperations.UpdateRow);

        Post(1300000, Success, Failure);

        Assert.Equal(["failure, popup shown: False"], calls);
        Assert.Equal(BEStageRank.UpdateFailPrefix + "503\nthe server is down", Confirm.confirmDescLabel.Text);
        Assert.Equal(OnServer, Info.stageRankScore);
        Assert.False(TestGame.BlockerOn);

        // This score lies between the stored 1205993 and the failed 1300000. Had the failed score
        // been remembered, 1250000 would count as lower and not be written.
        Post(1250000, Success, Failure);
        Assert.Equal(1250000, Cell.GetNumber(OwnRow, BEStageRank.Score));
        Assert.Equal(1250000, Info.stageRankScore);
    }

    [Fact]
    public void A_known_own_score_is_not_read_again_and_guards_the_post_by_itself()
    {
        Info.stageRankScore = 1400000;
        server.FailNext(BackendOperations.GetMyRank, "599", "the own rank was read");

        Post(1300000, Success, Failure);

        // The failure set up above is used up by one call. Meeting it here, in a direct call,
        // proves that the post did not read the own rank.
        Assert.Equal("599", server.Client.GetMyRank(TestGame.RankBoard(BEStageRank.TableName)).StatusCode);
        Assert.Equal(["success"], calls);
        Assert.False(Written);
    }

    [Fact]
    public void A_lower_score_posts_nothing_even_when_no_row_id_could_be_read()
    {
        // Fails one read of the own rows only. Written reads them again below and would fail on a
        // leftover failure, so the post itself must have used it up.
        server.FailNext(BackendOperations.GetMyRows);

        Post(1205000, Success, Failure);

        Assert.Equal(["success"], calls);
        Assert.False(Confirm.IsOpen);
        Assert.False(Written);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void The_top_list_goes_to_the_runs_list_and_leaves_the_shared_one_alone()
    {
        // An entry in the shared list shows that the stage board's read neither clears it nor adds
        // to it.
        Info.RankList.Add(new RankListData { nickName = "random board" });

        LocalPlayer.BackEndManager.stageRankBE.GetRankList(Success, Failure);

        Assert.Equal([(1, 3000985, "Rook"), (2, 2000700, "Mira"), (3, OnServer, "Player")],
            Info.dungeonData!.RankList.Take(3).Select(e => (e.rank, e.score, e.nickName)));
        Assert.Equal(6, Info.dungeonData.RankList.Count);
        Assert.Equal(["random board"], Info.RankList.Select(e => e.nickName));
    }
}
