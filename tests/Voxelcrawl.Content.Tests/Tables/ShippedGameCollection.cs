namespace Voxelcrawl.Content.Tests.Tables;

/// <summary>The table tests share one started game: loading the whole data set once keeps the suite fast.</summary>
[CollectionDefinition(Name)]
public sealed class ShippedGameCollection : ICollectionFixture<ShippedGame>
{
    public const string Name = "Shipped game";
}
