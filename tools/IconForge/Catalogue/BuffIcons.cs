using Voxelcrawl.Game.Core;
using Voxelcrawl.IconForge.Drawing;
using Voxelcrawl.IconForge.Style;
using Voxelcrawl.ModelForge;
using static Voxelcrawl.Game.Core.GameDefine;
using static Voxelcrawl.IconForge.Drawing.Shapes;

namespace Voxelcrawl.IconForge.Catalogue;

/// <summary>
/// The buff strip's icons, one per name the game's buff lookup gives: the stat or element on a green plate for a
/// buff that helps and a red one for a buff that hurts, the raised or lowered stats with an arrow tag.
/// </summary>
public static class BuffIcons
{
    public const string Section = "Buffs";

    /// <summary>Each buff icon's symbol and whether it is raised (true), lowered (false) or neither (null).</summary>
    private static readonly Dictionary<Buff, (Func<Glyph> Symbol, bool? Raised)> Designs = new()
    {
        [Buff.AttackUp_1] = (Emblems.Sword, true),
        [Buff.ArmorUp_1] = (Emblems.Shield, true),
        [Buff.AttackSpeedUp_1] = (Emblems.Chevrons, true),
        [Buff.CriUp_1] = (Emblems.Glint, true),
        [Buff.DebuffImmune] = (Immune, null),
        [Buff.AttackDown_1] = (Emblems.Sword, false),
        [Buff.ArmorDown_1] = (Emblems.Shield, false),
        [Buff.FrostBite_1] = (Elements.Frost, null),
        [Buff.CriDown_1] = (Emblems.Glint, false),
        [Buff.Burn_1] = (Elements.Flame, null),
        [Buff.ElectricShock_1] = (Elements.Shock, null),
        [Buff.Addiction_1] = (Elements.Poison, null),
        [Buff.MoveSpeed_1] = (Emblems.Boot, true),
        [Buff.Berserker] = (Berserk, null),
    };

    public static IEnumerable<IconEntry> All(ICollection<string> problems)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var buff in Enum.GetValues<Buff>())
        {
            var name = StaticFunction.GetBuffImgName(buff);
            if (name.Length == 0 || !seen.Add(name)) continue;
            if (!Designs.TryGetValue(buff, out var design))
            {
                problems.Add($"The buff {buff} shows the sprite '{name}', which has no design.");
                continue;
            }
            bool good = StaticFunction.IsGoodBuff(buff);
            yield return CurrencyIcons.Flat(name, Section, () =>
            {
                var badge = new Badge(good ? Plates.GoodBuff : Plates.BadBuff).Symbol(design.Symbol());
                return design.Raised switch
                {
                    true => badge.Tag(Marks.Up(), Ink.Of(C.Forest)),
                    false => badge.Tag(Marks.Down(), Ink.Of(C.Wine)),
                    null => badge,
                };
            });
        }
    }

    /// <summary>Immunity: a golden shield with a tick.</summary>
    public static Glyph Immune() => new Glyph()
        .Fill(Emblems.ShieldShape(), Ink.Of(C.Gold))
        .Detail(Emblems.ShieldShape(0.74f), Ink.Lit(Ink.Of(C.OldGold)))
        .Detail(Union(Capsule(-0.36f, 0.05f, -0.08f, -0.25f, 0.1f), Capsule(-0.08f, -0.25f, 0.4f, 0.35f, 0.1f)), Ink.Of(C.White));

    /// <summary>Berserk rage: a horned skull.</summary>
    public static Glyph Berserk() => new Glyph()
        .Fill(Union(Polygon(-0.55f, 0.4f, -0.95f, 0.95f, -0.35f, 0.7f), Polygon(0.55f, 0.4f, 0.95f, 0.95f, 0.35f, 0.7f)), Ink.Of(C.Bone))
        .With(Things.Skull(), 0f, -0.08f, 0.88f)
        .Detail(Union(Circle(-0.24f, 0f, 0.08f), Circle(0.24f, 0f, 0.08f)), Ink.Of(C.EyeRed));
}
