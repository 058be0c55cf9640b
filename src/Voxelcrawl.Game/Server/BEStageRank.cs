using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server;

/// <summary>
/// The stage clear board: the furthest stage reached, fastest first (<see cref="StageRecord"/>), its top list,
/// own place and other players' snapshots. It posts only a score no lower than the own one it knows, which it
/// reads from the board first after a fresh launch.
/// </summary>
public class BEStageRank : BERankBoard
{
    public const string TableName = "StageClear";
    public const string Score = "score";
    public const string Data = "data";
    public const string UpdateFailPrefix = "Update Fail - ";
    public const string ListFailPrefix = "GetRankByUuid Fail - ";

    public BEStageRank(ServerConnection inServer, string inRankUUID, Func<string> inSnapshot)
        : base(inServer, inRankUUID, new RankBoardMember(TableName, Score, Data, InsertsSnapshot: true, UpdateFailPrefix, ListFailPrefix, TableName), inSnapshot)
    {
    }

    protected override List<RankListData> TopList => StaticFunction.Run.RankList;

    /// <summary>
    /// Posts <paramref name="inScore"/> unless it is lower than the own score; a lower one calls success and sends
    /// nothing. The own score takes the new one only once the server has it, so a failed post blocks no later one.
    /// </summary>
    public void UpdateScore(int inScore, Action? inSCall, Action? inFCall)
    {
        var info = LocalPlayer.GamePlayInfo;
        if (info.stageRankScore == 0) GetMyRank(null, null);
        // Calls complete in the order they were sent: the own score read above is in by the time the row is known.
        LearnOwnRow(shortfall =>
        {
            if (inScore < info.stageRankScore)
            {
                try
                {
                    inSCall?.Invoke();
                }
                finally
                {
                    UIDialog.Instance.SetDisableClick(false);
                }
                return;
            }
            PostScore(shortfall, inScore, null, () =>
            {
                info.stageRankScore = inScore;
                inSCall?.Invoke();
            }, inFCall);
        });
    }

    public void GetEquipment(string inGammerInDate, Action<UserEquipData> inRead) => ReadEquipment(inGammerInDate, inRead);

    protected override void SetOwnRank(int inRank, int inScore)
    {
        var info = LocalPlayer.GamePlayInfo;
        info.stageRank = inRank;
        info.stageRankScore = inScore;
    }
}
