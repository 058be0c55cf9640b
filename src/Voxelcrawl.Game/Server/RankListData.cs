namespace Voxelcrawl.Game.Server;

/// <summary>One row of a rank board. Only the fields read so far; the rank-board work adds the rest.</summary>
public class RankListData
{
    public int rank;
    public int score;
    public string nickName = "";
    public string gamerIndate = "";
}
