using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server;

/// <summary>
/// The random dungeon board: the best total point of a run with the floor it reached, the board's top list
/// and own place, other players' snapshots, and the weekly rank rewards.
/// </summary>
public class BERandomRank : BERankBoard
{
    public const string RandomDungeon = "RandomDungeon";
    public const string Score = "Score";
    public const string Data = "Data";
    public const string Floor = "floor";
    public const string UpdateFailPrefix = "GetMyData Fail - ";
    public const string ListFailPrefix = "GetRankByUuid Fail - ";

    public BERandomRank(ServerConnection inServer, string inRankUUID, Func<string> inSnapshot)
        : base(inServer, inRankUUID, new RankBoardMember(RandomDungeon, Score, Data, InsertsSnapshot: true, UpdateFailPrefix, ListFailPrefix, RandomDungeon), inSnapshot)
    {
    }

    protected override List<RankListData> TopList => LocalPlayer.GamePlayInfo.RankList;

    /// <summary>Writes the run's total point, the floor reached and a snapshot into the own row; success keeps the score as the own.</summary>
    public void UpdateScore(int inScore, int floor, Action? inSCall, Action? inFCall) =>
        LearnOwnRow(shortfall => PostScore(shortfall, inScore, columns => columns.Add(Floor, floor), () =>
        {
            LocalPlayer.GamePlayInfo.rankScore = inScore;
            inSCall?.Invoke();
        }, inFCall));

    public void GetEquipment(string inGammerInDate, Action<UserEquipData> inRead) => ReadEquipment(inGammerInDate, inRead);

    public void ReceiveRewardList() => ReadRewardList();

    public void ReceiveRankReward(string inIndate, Action? inSCall, Action? inFCall) => ClaimReward(inIndate, inSCall, inFCall);

    protected override void SetOwnRank(int inRank, int inScore)
    {
        var info = LocalPlayer.GamePlayInfo;
        info.rank = inRank;
        info.rankScore = inScore;
    }
}
