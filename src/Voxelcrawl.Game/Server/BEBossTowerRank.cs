using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server;

/// <summary>
/// The boss tower board: the best total point of a tower run, its top list and own place. Its row is made
/// without a snapshot, which the first score brings. It offers the rank rewards too, though no screen asks.
/// </summary>
public class BEBossTowerRank : BERankBoard
{
    public const string BossTower = "BossTower";
    public const string Score = "Score";
    public const string Data = "Data";
    public const string UpdateFailPrefix = "Score Update Fail - ";
    public const string ListFailPrefix = "Rank List Fail - ";
    public const string LogName = "BossFloor";

    public BEBossTowerRank(ServerConnection inServer, string inRankUUID, Func<string> inSnapshot)
        : base(inServer, inRankUUID, new RankBoardMember(BossTower, Score, Data, InsertsSnapshot: false, UpdateFailPrefix, ListFailPrefix, LogName), inSnapshot)
    {
    }

    protected override List<RankListData> TopList => LocalPlayer.GamePlayInfo.RankList;

    /// <summary>Writes the run's total point and a snapshot into the own row; success keeps the score as the own.</summary>
    public void UpdateScore(int inScore, Action? inSCall, Action? inFCall) =>
        LearnOwnRow(shortfall => PostScore(shortfall, inScore, null, () =>
        {
            LocalPlayer.GamePlayInfo.bossRankScore = inScore;
            inSCall?.Invoke();
        }, inFCall));

    public void ReceiveRewardList() => ReadRewardList();

    public void ReceiveRankReward(string inIndate, Action? inSCall, Action? inFCall) => ClaimReward(inIndate, inSCall, inFCall);

    protected override void SetOwnRank(int inRank, int inScore)
    {
        var info = LocalPlayer.GamePlayInfo;
        info.bossRank = inRank;
        info.bossRankScore = inScore;
    }
}
