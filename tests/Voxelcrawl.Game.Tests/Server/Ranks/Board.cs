/*
 * Lets one test body run against any of the three rank boards. Theories pass a short name, Of
 * turns it into a Board, and the members switch on that name to reach the matching hub wrapper and
 * GamePlayInfo fields. The record itself keeps no game state: it goes through LocalPlayer at each
 * call, so it follows whichever game is current.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Tests.Server.Ranks;

/// <summary>One of the three rank boards as a test drives it: its wrapper, table, columns, texts and caches, by a short name.</summary>
internal sealed record Board(string Name, string Table, string ScoreColumn, string DataColumn, string UpdateFailPrefix, string ListFailPrefix, string LogName)
{
    /// <summary>The floor every random dungeon post of these tests reports.</summary>
    public const int Floor = 7;

    public static readonly Board Random = new("random", BERandomRank.RandomDungeon, BERandomRank.Score, BERandomRank.Data,
        BERandomRank.UpdateFailPrefix, BERandomRank.ListFailPrefix, "RandomDungeon");

    public static readonly Board Stage = new("stage", BEStageRank.TableName, BEStageRank.Score, BEStageRank.Data,
        BEStageRank.UpdateFailPrefix, BEStageRank.ListFailPrefix, "StageClear");

    public static readonly Board Boss = new("boss", BEBossTowerRank.BossTower, BEBossTowerRank.Score, BEBossTowerRank.Data,
        BEBossTowerRank.UpdateFailPrefix, BEBossTowerRank.ListFailPrefix, "BossFloor");

    /// <summary>
    /// An unknown name throws here, which is why the switches below can let their default arm stand
    /// for the boss board.
    /// </summary>
    public static Board Of(string inName) => inName switch
    {
        "random" => Random,
        "stage" => Stage,
        "boss" => Boss,
        _ => throw new ArgumentOutOfRangeException(nameof(inName), inName, "no such board"),
    };

    public string BoardId => Core.TestGame.RankBoard(Table);

    /// <summary>The wrapper as a screen reaches it: through the hub's getter, which blocks input.</summary>
    public BERankBoard Wrapper
    {
        get
        {
            var hub = LocalPlayer.BackEndManager;
            return Name switch
            {
                "random" => hub.randomRankBE,
                "stage" => hub.stageRankBE,
                _ => hub.bossTowerRank,
            };
        }
    }

    /// <summary>
    /// Only the random board's post takes a floor; the fixed Floor is passed so that tests can look
    /// for it in the row.
    /// </summary>
    public void UpdateScore(int inScore, Action? inSCall, Action? inFCall)
    {
        var hub = LocalPlayer.BackEndManager;
        switch (Name)
        {
            case "random": hub.randomRankBE.UpdateScore(inScore, Floor, inSCall, inFCall); break;
            case "stage": hub.stageRankBE.UpdateScore(inScore, inSCall, inFCall); break;
            default: hub.bossTowerRank.UpdateScore(inScore, inSCall, inFCall); break;
        }
    }

    /// <summary>
    /// ServerGame.Answer turns the callback read into a return value, which is null when the read
    /// gives no equipment.
    /// </summary>
    public UserEquipData? GetEquipment(string inGamerInDate) => ServerGame.Answer<UserEquipData>(read =>
    {
        if (Name == "stage") LocalPlayer.BackEndManager.stageRankBE.GetEquipment(inGamerInDate, read);
        else LocalPlayer.BackEndManager.randomRankBE.GetEquipment(inGamerInDate, read);
    });

    /// <summary>The own place and score this board keeps in <see cref="GamePlayInfo"/>.</summary>
    public (int Rank, int Score) OwnRank
    {
        get
        {
            var info = LocalPlayer.GamePlayInfo;
            return Name switch
            {
                "random" => (info.rank, info.rankScore),
                "stage" => (info.stageRank, info.stageRankScore),
                _ => (info.bossRank, info.bossRankScore),
            };
        }
        // Lets a test plant known values before a read, so it can tell caches that were kept from
        // caches that were written.
        set
        {
            var info = LocalPlayer.GamePlayInfo;
            switch (Name)
            {
                case "random": (info.rank, info.rankScore) = value; break;
                case "stage": (info.stageRank, info.stageRankScore) = value; break;
                default: (info.bossRank, info.bossRankScore) = value; break;
            }
        }
    }

    /// <summary>
    /// The random and boss boards share one list, so it holds whichever of them was read last. The
    /// stage list needs dungeonData to be loaded.
    /// </summary>
    public List<RankListData> TopList => Name == "stage" ? LocalPlayer.GamePlayInfo.dungeonData!.RankList : LocalPlayer.GamePlayInfo.RankList;
}
