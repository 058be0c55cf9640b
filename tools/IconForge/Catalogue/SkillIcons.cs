/*
 * Gives each distinct sprite in the skill table one icon entry. All tries the sprite name in
 * Shared, for pictures that many skills use, and then the row's action name in Actions, for hero
 * skills. A shared picture goes on the attack plate without a tag, while HeroSkill adds the plate
 * colour and role mark from the row. Drawing waits until the entry's function is called; a row
 * that matches neither dictionary is reported. The methods further down compose the glyphs that
 * are too long to write in the dictionaries.
 */
using System.Numerics;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.IconForge.Drawing;
using Voxelcrawl.IconForge.Style;
using Voxelcrawl.ModelForge;
using static Voxelcrawl.Game.Core.GameDefine;
using static Voxelcrawl.IconForge.Drawing.Shapes;

namespace Voxelcrawl.IconForge.Catalogue;

/// <summary>
/// Every skill picture the skill table names. A hero skill shows what it does on a plate of its colour (red or
/// blue) with its role as the tag; the weapons' combos show their weapon, the monsters' attacks claw marks, the
/// dodge a dash.
/// </summary>
public static class SkillIcons
{
    public const string Section = "Skills";

    /// <summary>
    /// Keyed by sprite name, whereas Actions is keyed by action name. The keys look alike, so take
    /// care to put a new design in the right one: a sprite listed here never gets a role tag or a
    /// red or blue plate.
    /// </summary>
    private static readonly Dictionary<string, Func<Glyph>> Shared = new(StringComparer.Ordinal)
    {
        ["Skill_Monster"] = Arms.Claws,
        ["Skill_Sword"] = () => Leaning(Arms.Sword()),
        ["Skill_Dagger"] = () => Leaning(Arms.Dagger()),
        ["Skill_GreatSword"] = () => Leaning(Arms.GreatSword()),
        ["Skill_Bow"] = () => Glyph.Placed(Arms.Bow(), 0f, 0f, 1f, 45f),
        ["Skill_GreatAxe"] = () => Leaning(Arms.Axe()),
        ["Skill_Staff"] = () => Leaning(Arms.Staff()),
        ["Skill_Avoid"] = Dash,
    };

    /// <summary>What each hero skill's action looks like.</summary>
    private static readonly Dictionary<string, Func<Glyph>> Actions = new(StringComparer.Ordinal)
    {
        ["Skill_CleavingWave"] = Elements.Wave,
        ["Skill_Whirlwind"] = Elements.Whirl,
        ["Skill_RisingSlash"] = RisingSlash,
        ["Skill_ShieldBash"] = ShieldBash,
        ["Skill_FlameBurst"] = () => Glyph.Placed(Emblems.Burst(), 0f, 0f, 1f).With(Elements.Flame(), 0f, -0.05f, 0.62f),
        ["Skill_FrostNova"] = () => new Glyph().Fill(Ring(Vector2.Zero, 0.86f, 0.12f), Ink.Of(C.Ice)).With(Elements.Frost(), 0f, 0f, 0.66f),
        ["Skill_ChainLightning"] = () => Glyph.Placed(Emblems.Bolt(), -0.35f, 0.2f, 0.72f).With(Emblems.Bolt(), 0.38f, -0.22f, 0.72f),
        ["Skill_VenomBlades"] = () => Glyph.Placed(Arms.Dagger(), -0.1f, 0.1f, 1f, Arms.Lean).With(Elements.Poison(), 0.48f, -0.45f, 0.45f),
        ["Skill_WarCry"] = Things.Horn,
        ["Skill_IronSkin"] = () => Things.Fist(C.Steel),
        ["Skill_MeteorFall"] = Elements.Meteor,
        ["Skill_BladeDance"] = BladeDance,
        ["Skill_GroundSlam"] = () => Glyph.Placed(Elements.Quake(), 0f, -0.2f, 0.8f).With(Arms.Hammer(), 0.1f, 0.3f, 0.7f, 30f),
        ["Skill_PiercingArrow"] = PiercingArrow,
        ["Skill_SpiritWolf"] = Things.Wolf,
        ["Skill_ShadowStep"] = () => Glyph.Placed(Elements.Shadow(), -0.18f, 0.1f, 0.9f).With(Arms.Dagger(), 0.3f, -0.1f, 0.85f, Arms.Lean),
        ["Skill_ThunderStrike"] = () => Glyph.Placed(Emblems.Bolt(), 0.05f, -0.35f, 0.62f).With(Elements.Cloud(), 0f, 0.45f, 0.8f),
        ["Skill_Earthquake"] = Elements.Quake,
        ["Skill_HuntersFocus"] = () => Glyph.Placed(Things.Eye(), 0f, 0f, 1f).Line(Union(Capsule(-0.98f, 0f, -0.72f, 0f, 0.04f), Capsule(0.72f, 0f, 0.98f, 0f, 0.04f))),
        ["Skill_SwiftWind"] = Elements.Wind,
        ["Skill_DragonBreath"] = DragonBreath,
        ["Skill_HolyLight"] = Elements.Light,
        ["Skill_Blizzard"] = () => Glyph.Placed(Elements.Cloud(), 0f, 0.42f, 0.8f).With(Elements.Frost(), -0.35f, -0.45f, 0.38f).With(Elements.Frost(), 0.35f, -0.35f, 0.32f),
        ["Skill_BerserkRush"] = () => Glyph.Placed(Emblems.Chevrons(), -0.3f, -0.3f, 0.55f).With(Arms.Axe(), 0.2f, 0.1f, 0.9f, Arms.Lean),
    };

    /// <summary>
    /// Entries come in the order in which the table first names each sprite. As an iterator it
    /// fills the problem list only while it is enumerated.
    /// </summary>
    public static IEnumerable<IconEntry> All(ShippedTables tables, ICollection<string> problems)
    {
        // Lives for one enumeration, so walking the result again starts afresh and adds the same
        // problems again.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in tables.Skill.GetAllTable())
        {
            var name = row.skillImg;
            // Only the first row with a sprite counts. Ten combo steps that all name "Skill_Sword"
            // give one entry, and a sprite without a design is reported once, with the id of its
            // first row. For a hero skill the first row also decides the plate and the tag.
            if (!seen.Add(name)) continue;
            if (Shared.TryGetValue(name, out var shared))
            {
                // Shared symbols are set at 0.68, while HeroSkill leaves the size to the badge's
                // default.
                yield return CurrencyIcons.Flat(name, Section, () => new Badge(Plates.Attack).Symbol(shared(), 0.68f));
            }
            else if (Actions.TryGetValue(row.actionName, out var action))
            {
                // The entry's function keeps hold of this row, because the colour and role are
                // read only when the badge is built.
                var skill = row;
                // The entry is named after the sprite but drawn from the action, so two skills
                // with one action and different sprites share the drawing and still get their own
                // plate and tag.
                yield return CurrencyIcons.Flat(name, Section, () => HeroSkill(skill, action()));
            }
            else
            {
                // Reached when the sprite is not shared and the action is unknown. The message
                // names the sprite, but the missing entry may be the row's action name in Actions.
                problems.Add($"Table/Skill row {row.id} names the sprite '{name}', which has no design.");
            }
        }
    }

    /// <summary>
    /// Combines what varies by row, the plate and the tag, with an action glyph made for this one
    /// badge.
    /// </summary>
    private static Badge HeroSkill(TSkill row, Glyph action)
    {
        // The role gives both the mark and the colour of the disc behind it, so a role looks the
        // same on each skill.
        var (mark, disc) = Marks.Role(row.skillRole);
        // Blue is the only colour tested; any other value gets the red plate.
        return new Badge(row.skillColor == SkillColor.Blue ? Plates.BlueSkill : Plates.RedSkill).Symbol(action).Tag(mark, Ink.Of(disc));
    }

    /// <summary>
    /// Turns an upright weapon by the common lean angle without moving or scaling it, so the weapon
    /// icons all slant alike. The bow is not passed through here, as it has its own angle of 45.
    /// </summary>
    private static Glyph Leaning(Glyph weapon) => Glyph.Placed(weapon, 0f, 0f, 1f, Arms.Lean);

    /// <summary>A dodge: a boot leaving speed lines behind.</summary>
    public static Glyph Dash() => new Glyph()
        .Fill(Union(Capsule(-0.95f, 0.35f, -0.5f, 0.35f, 0.07f), Capsule(-0.95f, 0f, -0.35f, 0f, 0.07f), Capsule(-0.95f, -0.35f, -0.5f, -0.35f, 0.07f)), Ink.Of(C.Aqua))
        .With(Emblems.Boot(), 0.25f, 0f, 0.75f);

    /// <summary>A sword swung upward, its trail a crescent behind it.</summary>
    private static Glyph RisingSlash() => new Glyph()
        .Fill(Subtract(Circle(0.1f, -0.05f, 0.9f), Circle(0.42f, 0.1f, 0.86f)), Ink.Vertical(Ink.Of(C.Peach), Ink.Faded(Ink.Of(C.Coral), 0.9f), 0.9f, -0.9f))
        .With(Arms.Sword(), 0.22f, -0.02f, 0.92f, -25f);

    /// <summary>An arrow in flight, streaks behind it and a burst where it strikes.</summary>
    private static Glyph PiercingArrow() => Glyph.Placed(Emblems.Burst(), 0.62f, 0.62f, 0.34f)
        .Fill(Union(Capsule(-0.95f, -0.45f, -0.55f, -0.05f, 0.05f), Capsule(-0.6f, -0.85f, -0.25f, -0.5f, 0.05f)), Ink.Of(C.Aqua))
        .With(Arms.Arrow(), -0.05f, -0.05f, 0.95f, Arms.Lean);

    /// <summary>
    /// The burst goes in first and the shield over it, so the blow seems to come from behind the
    /// shield's edge at the upper right.
    /// </summary>
    private static Glyph ShieldBash() => Glyph.Placed(Emblems.Burst(), 0.45f, 0.45f, 0.5f).With(Emblems.Shield(), -0.1f, -0.08f, 0.82f);

    private static Glyph BladeDance()
    {
        // The trail runs from 30 to 330 degrees, which leaves 60 degrees open so that it reads as
        // a sweep and not as a closed ring.
        var glyph = new Glyph().Fill(Arc(Vector2.Zero, 0.82f, 0.08f, 30f, 330f), Ink.Of(C.Silver));
        // Three daggers a third of a turn apart, at -20, 100 and 220 degrees. The offset of 20
        // keeps the first from standing upright. With adds to the glyph in place, so its result is
        // not needed.
        for (int i = 0; i < 3; i++) glyph.With(Arms.Dagger(), 0f, 0f, 0.75f, i * 120f - 20f);
        return glyph;
    }

    /// <summary>A dragon's head in profile, jaws open, breathing a cone of fire to the right.</summary>
    private static Glyph DragonBreath() => new Glyph()
        .Fill(Polygon(-0.05f, 0.02f, 0.98f, 0.55f, 0.82f, 0f, 0.98f, -0.55f), Ink.Vertical(Ink.Of(C.Flame), Ink.Of(C.Orange), 0.5f, -0.5f))
        .Fill(Polygon(-0.95f, 0.35f, -0.55f, 0.62f, -0.1f, 0.45f, 0.12f, 0.18f, -0.2f, 0.1f, -0.55f, 0.05f, -0.95f, -0.05f), Ink.Of(C.Green))
        .Fill(Polygon(-0.95f, -0.12f, -0.5f, -0.05f, -0.1f, -0.22f, 0.08f, -0.42f, -0.35f, -0.5f, -0.95f, -0.45f), Ink.Of(C.Forest))
        .Fill(Union(Polygon(-0.55f, 0.58f, -0.85f, 0.98f, -0.38f, 0.56f), Polygon(-0.3f, 0.52f, -0.4f, 0.9f, -0.15f, 0.46f)), Ink.Of(C.Bone))
        .Detail(Union(Polygon(-0.18f, 0.1f, -0.1f, -0.02f, -0.05f, 0.12f), Polygon(-0.35f, 0.08f, -0.28f, -0.04f, -0.22f, 0.1f)), Ink.Of(C.White))
        .Detail(Ellipse(new Vector2(-0.42f, 0.38f), 0.1f, 0.07f), Ink.Of(C.Flame))
        .Line(Circle(-0.4f, 0.38f, 0.035f));
}
