namespace Voxelcrawl.Backend.GameInfo;

/// <summary>The game-info tables the game uses; a name outside this list is answered with 404.</summary>
internal static class TableCatalogue
{
    /// <summary>A whole saved profile, weapons, runes and costumes included, with room to grow.</summary>
    public const int ProfileRowText = 1 << 20;

    /// <summary>A score row carries the player's equipment snapshot, a few thousand characters.</summary>
    public const int RankRowText = 1 << 16;

    /// <summary>A model's voxel keys: ten times the largest shipped hero model.</summary>
    public const int GalleryRowText = 1 << 18;

    public static readonly IReadOnlyDictionary<string, GameTable> Tables = new[]
    {
        new GameTable("UserLoginData", TableWriteRule.OwnRows, OnePerPlayer: true, Listed: false, ProfileRowText),
        new GameTable("RandomDungeon", TableWriteRule.OwnRows, OnePerPlayer: true, Listed: true, RankRowText, ScoreColumn: "Score"),
        new GameTable("StageClear", TableWriteRule.OwnRows, OnePerPlayer: true, Listed: true, RankRowText, ScoreColumn: "score"),
        new GameTable("BossTower", TableWriteRule.OwnRows, OnePerPlayer: true, Listed: true, RankRowText, ScoreColumn: "Score"),
        new GameTable("CheckModel", TableWriteRule.InsertOnly, OnePerPlayer: false, Listed: true, GalleryRowText),
        new GameTable("CheckWeapon", TableWriteRule.InsertOnly, OnePerPlayer: false, Listed: true, GalleryRowText),
        new GameTable("Model", TableWriteRule.ReviewOnly, OnePerPlayer: false, Listed: true, GalleryRowText),
        new GameTable("Recommend", TableWriteRule.ReviewOnly, OnePerPlayer: false, Listed: true, GalleryRowText),
        new GameTable("Weapon", TableWriteRule.ReviewOnly, OnePerPlayer: false, Listed: true, GalleryRowText),
        new GameTable("RecommendWeapon", TableWriteRule.ReviewOnly, OnePerPlayer: false, Listed: true, GalleryRowText),
    }.ToDictionary(t => t.Name, StringComparer.Ordinal);
}
