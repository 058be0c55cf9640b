using Voxelcrawl.Game.Core;
using Voxelcrawl.IconForge.Drawing;
using Voxelcrawl.IconForge.Style;
using Voxelcrawl.ModelForge;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.IconForge.Catalogue;

/// <summary>
/// The rune sets' pictures, "Rune1" to "Rune7" by the game's rune lookup: a round stone of the set's colour with its
/// stat carved in light. Round, because the rune cards turn the picture by the rune's slot.
/// </summary>
public static class RuneIcons
{
    public const string Section = "Runes";

    private static readonly Dictionary<RuneSet, (Func<Glyph> Stat, C Stone)> Designs = new()
    {
        [RuneSet.Cri] = (Emblems.Glint, C.OldGold),
        [RuneSet.CriPower] = (Emblems.Burst, C.Crimson),
        [RuneSet.AttackSpeed] = (Emblems.Chevrons, C.Ember),
        [RuneSet.CoolTime] = (Emblems.Hourglass, C.Royal),
        [RuneSet.AttaclRange] = (Emblems.Reach, C.Green),
        [RuneSet.Evaid] = (Emblems.Wing, C.Teal),
        [RuneSet.ItemDrop] = (Emblems.Clover, C.Purple),
    };

    public static IEnumerable<IconEntry> All(ICollection<string> problems)
    {
        foreach (var set in Enum.GetValues<RuneSet>())
        {
            var name = StaticFunction.GetRuneImgName(set);
            if (name.Length == 0) continue;
            if (!Designs.TryGetValue(set, out var design))
            {
                problems.Add($"The rune set {set} shows the sprite '{name}', which has no design.");
                continue;
            }
            yield return CurrencyIcons.Flat(name, Section, () => new Badge(Ink.Of(design.Stone)).Round().Symbol(Carved(design.Stat()), 0.6f, 0f, 0f));
        }
    }

    /// <summary>A symbol as one light shape, as if cut into the stone and glowing.</summary>
    private static Glyph Carved(Glyph stat) => new Glyph().Fill(stat.Silhouette, Ink.Lit(Ink.Of(C.Frost), strength: 0.15f));
}
