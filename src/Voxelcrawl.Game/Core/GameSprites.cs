using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Drawing;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The UI atlas of the game: the toolkit's shapes and icons, and flat icons under the sprite names the game's
/// screens use for currencies and buffs, so that every such name draws.
/// </summary>
public static class GameSprites
{
    /// <summary>The emblem of the received-items popup.</summary>
    public const string RewardIcon = "Icon_RewardChest";

    private static readonly Color32 White = new(255, 255, 255);

    private static readonly (string Name, IconSymbol Symbol, Color32 Background)[] Icons =
    [
        (RewardIcon, IconSymbol.Chest, new(230, 126, 34)),
        ("Icon_Gold2", IconSymbol.Coin, new(241, 196, 15)),
        ("Icon_GemCube", IconSymbol.Gem, new(52, 152, 219)),
        ("Icon_Ticket1", IconSymbol.Ticket, new(236, 64, 122)),
        ("Icon_Ticket2", IconSymbol.Ticket, new(155, 89, 182)),
        ("Icon_Ticket3", IconSymbol.Ticket, new(230, 126, 34)),
        ("FlatIcon_2", IconSymbol.Sword, new(231, 76, 60)),
        ("FlatIcon_6", IconSymbol.Shield, new(52, 152, 219)),
        ("FlatIcon_3", IconSymbol.Bolt, new(230, 126, 34)),
        ("FlatIcon_77", IconSymbol.Star, new(241, 196, 15)),
        ("FlatIcon_159", IconSymbol.Shield, new(46, 204, 113)),
        ("FlatIcon_26", IconSymbol.Arrow, new(26, 188, 156)),
        ("FlatIcon_31", IconSymbol.Sword, new(149, 165, 166)),
        ("FlatIcon_7", IconSymbol.Shield, new(121, 85, 72)),
        ("FlatIcon_71", IconSymbol.Star, new(149, 165, 166)),
        ("FlatIcon_111", IconSymbol.Diamond, new(93, 173, 226)),
        ("FlatIcon_18", IconSymbol.Flame, new(211, 84, 0)),
        ("FlatIcon_93", IconSymbol.Bolt, new(241, 196, 15)),
        ("FlatIcon_44", IconSymbol.Drop, new(39, 174, 96)),
        ("FlatIcon_42", IconSymbol.Flame, new(155, 89, 182)),
    ];

    private static readonly Lazy<SpriteAtlas> Shared = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public static SpriteAtlas Atlas => Shared.Value;

    /// <summary>Gives the game's UI this atlas.</summary>
    public static void Install(EngineContext context) => UiSystem.For(context).Atlas = Atlas;

    private static SpriteAtlas Build()
    {
        var builder = SpriteAtlasBuilder.WithDefaults();
        foreach (var (name, symbol, background) in Icons) builder.AddIcon(name, symbol, background, White);
        return builder.Build();
    }
}
