/*
 * Turns the sprite names in the passive and growth tables into icon entries. Each row's name is
 * looked up in a fixed dictionary of emblem factories, and the emblem found is set on that table's
 * plate. A name without a design yields no entry and leaves a message in the caller's collection,
 * so the run goes on past it. Passives come first, then growth rows.
 */
using Voxelcrawl.IconForge.Drawing;
using Voxelcrawl.IconForge.Style;
using Voxelcrawl.ModelForge;

namespace Voxelcrawl.IconForge.Catalogue;

/// <summary>
/// The run's passives (a green plate) and the hero's permanent growth (a gold plate with a rising arrow): each shows
/// the symbol of the stat it raises.
/// </summary>
public static class StatIcons
{
    public const string Passives = "Passives";
    public const string Growth = "Hero growth";

    /// <summary>
    /// Keys must match the table's sprite names to the letter, as the comparison is ordinal. The
    /// values are factories, so a lookup builds no glyph.
    /// </summary>
    private static readonly Dictionary<string, Func<Glyph>> PassiveDesigns = new(StringComparer.Ordinal)
    {
        ["Passive_AttackSpeed"] = Emblems.Chevrons,
        ["Passive_AttackPower"] = Emblems.Sword,
        ["Passive_Armor"] = Emblems.Shield,
        ["Passive_CriPer"] = Emblems.Glint,
        ["Passive_CriPower"] = Emblems.Burst,
        ["Passive_SteminaRecovery"] = Emblems.StaminaBack,
        ["Passive_Hp"] = Emblems.Heart,
        ["Passive_ResistDebuff"] = Emblems.Ward,
        ["Passive_CoolTimeDown"] = Emblems.Hourglass,
        ["Passive_SteminaMaxUp"] = Emblems.StaminaMax,
        ["Passive_Evoid"] = Emblems.Wing,
    };

    private static readonly Dictionary<string, Func<Glyph>> GrowthDesigns = new(StringComparer.Ordinal)
    {
        ["Growth_AttackPower"] = Emblems.Sword,
        ["Growth_Hp"] = Emblems.Heart,
        ["Growth_Armor"] = Emblems.Shield,
        ["Growth_AttackRating"] = Emblems.Target,
        ["Growth_BuffResist"] = Emblems.Ward,
        ["Growth_CriResist"] = Emblems.GlintShield,
        ["Growth_CriPer"] = Emblems.Glint,
    };

    /// <summary>
    /// Runs lazily: problems fills only while the result is enumerated, so read it after the last
    /// entry. Enumerating twice adds the same messages twice.
    /// </summary>
    public static IEnumerable<IconEntry> All(ShippedTables tables, ICollection<string> problems)
    {
        foreach (var row in tables.Passive.GetAllTable())
        {
            // design is a new variable in each pass of the loop, so the lambda keeps its own row's
            // emblem when it runs later.
            if (PassiveDesigns.TryGetValue(row.passiveImg, out var design))
                yield return CurrencyIcons.Flat(row.passiveImg, Passives, () => new Badge(Plates.Passive).Round().Symbol(design(), 0.6f, 0f, 0f));
            else problems.Add($"Table/Passive row {row.id} names the sprite '{row.passiveImg}', which has no design.");
        }
        foreach (var row in tables.Growth.GetAllTable())
        {
            if (GrowthDesigns.TryGetValue(row.imgName, out var design))
                yield return CurrencyIcons.Flat(row.imgName, Growth, () => new Badge(Plates.Growth).Symbol(design()).Tag(Marks.Up(), Ink.Of(C.Forest)));
            else problems.Add($"Table/HeroGrowth row {row.id} names the sprite '{row.imgName}', which has no design.");
        }
    }
}
