/*
 * Lists the loading mark and the tip cards as icon entries whose pictures are drawn only when an
 * entry's function is called. All walks TipCards in order and names each card by its index; each
 * card's function has the UI toolkit paint it into an atlas of its own, and Cut copies the sprite
 * out.
 */
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Ui.Drawing;
using Voxelcrawl.Game.Core;
using Voxelcrawl.IconForge.Style;
using Voxelcrawl.ModelForge;

namespace Voxelcrawl.IconForge.Catalogue;

/// <summary>
/// The dialog layer's pictures: the loading mark, and the loading-tip cards "tip_0" … "tip_13", drawn by the UI
/// toolkit's card painter: one symbol and plate per card, in picture order, so neighbouring tips never look alike.
/// </summary>
public static class CardPictures
{
    public const string Section = "Loading mark and tip cards";

    /// <summary>
    /// The position in this array is the card's number, so reordering rows changes which picture
    /// each tip name gets.
    /// </summary>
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

    public static IEnumerable<IconEntry> All(ICollection<string> problems)
    {
        // A mismatch is reported but doesn't stop the run: the loop follows the designs, not the
        // game's count. Being an iterator, All adds this message only once the caller starts
        // enumerating.
        if (TipCards.Length != GameSprites.TipCardCount) problems.Add($"The dialog layer shows {GameSprites.TipCardCount} tip cards, but {TipCards.Length} are designed.");
        yield return CurrencyIcons.Flat(GameSprites.LoadingSprite, Section, () => new Badge(Drawing.Ink.Of(C.Charcoal)).Round().Symbol(Things.Cube(C.Gold), 0.6f, 0f, 0f));
        var figure = new Color32(250, 246, 232);
        for (int i = 0; i < TipCards.Length; i++)
        {
            // These locals give each function its own card and name. The loop variable i is shared
            // by all passes, so a function reading it later would find it past the last card.
            var card = TipCards[i];
            var name = GameSprites.TipSpriteName(i);
            yield return new IconEntry(name, Section, () =>
            {
                var atlas = new SpriteAtlasBuilder().AddCard(name, GameSprites.TipCardWidth, GameSprites.TipCardHeight, card.Symbol, card.Top, card.Bottom, figure).Build();
                return Cut(atlas, atlas.Find(name)!);
            });
        }
    }

    private static RgbaPicture Cut(SpriteAtlas atlas, AtlasSprite sprite)
    {
        var pixels = new byte[sprite.Width * sprite.Height * 4];
        // Copies one row at a time, at 4 bytes a pixel. For a sprite at X 2, Y 3 in an atlas 16
        // wide, row 0 starts at byte (3 * 16 + 2) * 4 = 200 and row 1 at 264.
        for (int y = 0; y < sprite.Height; y++)
            atlas.Pixels.Slice(((sprite.Y + y) * atlas.Width + sprite.X) * 4, sprite.Width * 4).CopyTo(pixels.AsSpan(y * sprite.Width * 4));
        return new RgbaPicture(sprite.Width, sprite.Height, pixels);
    }
}
