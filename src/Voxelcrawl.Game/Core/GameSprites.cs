using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Drawing;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The game's UI atlas, drawn once per process: the toolkit's shapes and icons, the pictures the dialog layer names
/// (the loading mark and the loading-tip cards "tip_0" … "tip_13"), and flat icons under the sprite names the game's
/// screens use for currencies and buffs, so that every such name draws.
/// </summary>
public static class GameSprites
{
    public const string LoadingSprite = "loading";
    public const int TipCardWidth = 480;
    public const int TipCardHeight = 270;

    /// <summary>The emblem of the received-items popup.</summary>
    public const string RewardIcon = "Icon_RewardChest";

    private static readonly Color32 White = new(255, 255, 255);

    /// <summary>One symbol and plate per tip card, in picture order, so neighbouring tips never look alike.</summary>
    private static readonly (IconSymbol Symbol, Color32 Top, Color32 Bottom)[] TipCards =
    [
        (IconSymbol.Sword, new(74, 98, 156), new(28, 34, 66)),
        (IconSymbol.Shield, new(62, 130, 112), new(22, 48, 46)),
        (IconSymbol.Heart, new(168, 70, 86), new(60, 22, 36)),
        (IconSymbol.Gem, new(112, 78, 170), new(38, 26, 72)),
        (IconSymbol.Chest, new(166, 118, 58), new(62, 40, 20)),
        (IconSymbol.Flame, new(190, 92, 40), new(70, 26, 18)),
        (IconSymbol.Bolt, new(70, 120, 180), new(20, 36, 70)),
        (IconSymbol.Star, new(150, 140, 60), new(56, 48, 18)),
        (IconSymbol.Coin, new(176, 140, 52), new(66, 46, 14)),
        (IconSymbol.Ring, new(96, 150, 168), new(28, 52, 66)),
        (IconSymbol.Cube, new(90, 140, 80), new(30, 52, 28)),
        (IconSymbol.Ticket, new(160, 84, 140), new(58, 26, 52)),
        (IconSymbol.Drop, new(60, 110, 170), new(18, 34, 68)),
        (IconSymbol.Arrow, new(120, 120, 132), new(38, 38, 48)),
    ];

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

    public static int TipCardCount => TipCards.Length;

    public static SpriteAtlas Atlas => Shared.Value;

    /// <summary>Gives the game's UI this atlas.</summary>
    public static void Install(EngineContext context) => UiSystem.For(context).Atlas = Atlas;

    public static string TipSpriteName(int index) => "tip_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static SpriteAtlas Build()
    {
        var builder = SpriteAtlasBuilder.WithDefaults()
            .AddIcon(LoadingSprite, IconSymbol.Cube, new Color32(40, 44, 60), new Color32(255, 214, 90));
        var figure = new Color32(250, 246, 232);
        for (int i = 0; i < TipCards.Length; i++)
            builder.AddCard(TipSpriteName(i), TipCardWidth, TipCardHeight, TipCards[i].Symbol, TipCards[i].Top, TipCards[i].Bottom, figure);
        foreach (var (name, symbol, background) in Icons) builder.AddIcon(name, symbol, background, White);
        return builder.Build();
    }
}
