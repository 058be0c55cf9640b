namespace Voxelcrawl.Game.Server;

/// <summary>
/// What one rank board names and does its own way: its table and columns, whether its row is made with a
/// snapshot, the confirmations of its update and top list, and the name its log lines begin with.
/// </summary>
public sealed record RankBoardMember(
    string Table, string ScoreColumn, string DataColumn, bool InsertsSnapshot, string UpdateFailPrefix, string ListFailPrefix, string LogName)
{
    public string TableMissingLog => LogName + " 테이블이 존재하지 않습니다.";

    /// <summary>Followed by the score the own row holds.</summary>
    public string ScoreLog => LogName + " : ";

    public string InsertFailLog => LogName + " insert 실패";

    public string InsertDoneLog => LogName + " Insert 성공";
}
