namespace Voxelcrawl.Backend.GameInfo;

/// <summary>
/// One game-info table: its write rule, whether a player may hold more than one row, whether its rows may be
/// paged through by anyone, for rank tables the score column the rank boards read, and the most text characters
/// one row may hold over all its cells.
/// </summary>
internal sealed record GameTable(string Name, TableWriteRule Rule, bool OnePerPlayer, bool Listed, int MaxRowText, string? ScoreColumn = null)
{
    public bool IsRanked => ScoreColumn is not null;
}
