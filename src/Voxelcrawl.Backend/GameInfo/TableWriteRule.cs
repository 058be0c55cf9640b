namespace Voxelcrawl.Backend.GameInfo;

/// <summary>Who may write a game-info table.</summary>
internal enum TableWriteRule
{
    /// <summary>Every player inserts rows of its own and changes only those.</summary>
    OwnRows,

    /// <summary>Players insert (uploads for review); no player changes a row afterwards.</summary>
    InsertOnly,

    /// <summary>Only the review account inserts or changes rows (the public gallery).</summary>
    ReviewOnly,
}
