using System.Text.Json.Nodes;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Server;

/// <summary>One entry of a rank board's top list or of the player's own place.</summary>
public class RankListData
{
    public const string SkippedEntryLog = "A rank entry is left out: its place or score is not a whole number - ";

    /// <summary>The 1-based place on the board.</summary>
    public int rank;
    public int score;
    public string nickName = "";

    /// <summary>The player's id on the server: the key of their row and of the screens' snapshot caches.</summary>
    public string gamerIndate = "";

    /// <summary>Fills the entry from one row of a board's reply; false (logged) when its place or score is not a 32-bit whole number.</summary>
    public bool SetInit(JsonNode? inRow)
    {
        if (ServerCells.GetInt(inRow, "rank") is not { } place || ServerCells.GetInt(inRow, "score") is not { } points)
        {
            Debug.LogWarning(SkippedEntryLog + inRow?.ToJsonString());
            return false;
        }
        rank = place;
        score = points;
        nickName = ServerCells.GetString(inRow, "nickname") ?? "";
        gamerIndate = ServerCells.GetString(inRow, "gamerIndate") ?? "";
        return true;
    }
}
