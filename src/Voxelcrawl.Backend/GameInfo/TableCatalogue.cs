namespace Voxelcrawl.Backend.GameInfo;

/// <summary>The game-info tables the game uses; a name outside this list is answered with 404.</summary>
internal static class TableCatalogue
{
    public static readonly IReadOnlyDictionary<string, GameTable> Tables = new[]
    {
        new GameTable("UserLoginData", TableWriteRule.OwnRows, OnePerPlayer: true, Listed: false),
        new GameTable("RandomDungeon", TableWriteRule.OwnRows, OnePerPlayer: true, Listed: true, ScoreColumn: "Score"),
        new GameTable("StageClear", TableWriteRule.OwnRows, OnePerPlayer: true, Listed: true, ScoreColumn: "score"),
        new GameTable("BossTower", TableWriteRule.OwnRows, OnePerPlayer: true, Listed: true, ScoreColumn: "Score"),
        new GameTable("CheckModel", TableWriteRule.InsertOnly, OnePerPlayer: false, Listed: true),
        new GameTable("CheckWeapon", TableWriteRule.InsertOnly, OnePerPlayer: false, Listed: true),
        new GameTable("Model", TableWriteRule.ReviewOnly, OnePerPlayer: false, Listed: true),
        new GameTable("Recommend", TableWriteRule.ReviewOnly, OnePerPlayer: false, Listed: true),
        new GameTable("Weapon", TableWriteRule.ReviewOnly, OnePerPlayer: false, Listed: true),
        new GameTable("RecommendWeapon", TableWriteRule.ReviewOnly, OnePerPlayer: false, Listed: true),
    }.ToDictionary(t => t.Name, StringComparer.Ordinal);
}
