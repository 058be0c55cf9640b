using System.Numerics;
using Voxelcrawl.Engine.Ui.Drawing;
using Voxelcrawl.IconForge.Drawing;
using Voxelcrawl.IconForge.Style;
using Voxelcrawl.ModelForge;
using static Voxelcrawl.IconForge.Drawing.Shapes;

namespace Voxelcrawl.IconForge.Catalogue;

/// <summary>
/// The marks the result, minimap and rank screens lay out, and the grade frame and back that cards tint with a
/// grade's colour. Their names are this set's own; the screens' layouts use them.
/// </summary>
public static class MarkIcons
{
    public const string Results = "Result and progress marks";
    public const string Minimap = "Minimap marks";
    public const string Ranks = "Rank marks and grade frames";

    public const string GradeFrame = "Frame_Grade";
    public const string GradeBack = "Back_Grade";
    public const string RankMark = "Rank_Mark";

    public static IEnumerable<IconEntry> All()
    {
        yield return CurrencyIcons.Flat("Mark_Clear", Results, () => new Badge(Plates.GoodBuff).Symbol(Marks.Check()));
        yield return CurrencyIcons.Flat("Mark_Fail", Results, () => new Badge(Plates.BadBuff).Symbol(Marks.Cross(C.Coral), 0.58f));
        yield return CurrencyIcons.Flat("Mark_Star", Results, () => new Badge(Plates.Currency).Symbol(Marks.Star()));
        yield return CurrencyIcons.Flat("Mark_StarEmpty", Results, () => new Badge(Plates.Currency).Symbol(Marks.EmptyStar()));
        yield return CurrencyIcons.Flat("Mark_New", Results, () => new Badge(Ink.Of(C.Red)).Round().Symbol(Marks.Exclamation(), 0.6f));
        yield return CurrencyIcons.Flat("Result_Kills", Results, () => new Badge(Plates.Plain).Symbol(Things.Skull(), 0.62f));
        yield return CurrencyIcons.Flat("Result_Time", Results, () => new Badge(Plates.Plain).Symbol(Things.Clock()));
        yield return CurrencyIcons.Flat("Result_Record", Results, () => new Badge(Plates.Plain).Symbol(Things.Trophy()));

        yield return CurrencyIcons.Flat("Map_Hero", Minimap, () => new Badge(Plates.Map).Round().Symbol(Marks.Pin(), 0.6f));
        yield return CurrencyIcons.Flat("Map_Portal", Minimap, () => new Badge(Plates.Map).Round().Symbol(Marks.Portal(), 0.62f));
        yield return CurrencyIcons.Flat("Map_Shop", Minimap, () => new Badge(Plates.Map).Round().Symbol(Marks.Stall(), 0.62f));
        yield return CurrencyIcons.Flat("Map_Chest", Minimap, () => new Badge(Plates.Map).Round().Symbol(Things.Chest(C.WoodLight, C.Gold), 0.6f));
        yield return CurrencyIcons.Flat("Map_MindStone", Minimap, () => new Badge(Plates.Map).Round().Symbol(Things.Shard(C.Lavender), 0.62f));
        yield return CurrencyIcons.Flat("Map_Door", Minimap, () => new Badge(Plates.Map).Round().Symbol(Marks.Door(), 0.6f));

        yield return CurrencyIcons.Flat("Rank_1", Ranks, () => new Badge(Plates.Plain).Symbol(Marks.Medal(1, C.Gold)));
        yield return CurrencyIcons.Flat("Rank_2", Ranks, () => new Badge(Plates.Plain).Symbol(Marks.Medal(2, C.Silver)));
        yield return CurrencyIcons.Flat("Rank_3", Ranks, () => new Badge(Plates.Plain).Symbol(Marks.Medal(3, C.SkinTan)));
        yield return new IconEntry(RankMark, Ranks, () => Bare(Marks.RankBadge()));
        yield return new IconEntry(GradeFrame, Ranks, Frame);
        yield return new IconEntry(GradeBack, Ranks, Back);
    }

    /// <summary>A white symbol with its outline and no plate, for the screens to tint.</summary>
    private static RgbaPicture Bare(Glyph glyph)
    {
        var canvas = new Canvas(Badge.Size);
        var placed = Glyph.Placed(glyph, 0f, 0f, 0.86f);
        canvas.Draw(Grow(placed.Silhouette, Badge.OutlineWidth), Ink.Solid(Ink.Line));
        foreach (var layer in placed.Layers) canvas.Draw(layer);
        return canvas.ToPicture();
    }

    /// <summary>The rim of a badge in white: tinted with a grade's colour it frames any icon of the set.</summary>
    private static RgbaPicture Frame()
    {
        var canvas = new Canvas(Badge.Size);
        var face = Badge.Face(PlateShape.Square);
        canvas.Draw(Subtract(Badge.Rim(PlateShape.Square), Grow(face, -0.04f)), Ink.Solid(Vector4.One));
        canvas.Draw(Edge(Grow(face, -0.04f), 0.025f), Ink.Solid(new Vector4(0.75f, 0.75f, 0.75f, 1f)));
        return canvas.ToPicture();
    }

    /// <summary>A badge's plate in white and light grey: tinted with a grade's colour it is the card behind an icon.</summary>
    private static RgbaPicture Back()
    {
        var canvas = new Canvas(Badge.Size);
        canvas.Draw(Badge.Rim(PlateShape.Square), Ink.Vertical(Vector4.One, new Vector4(0.72f, 0.72f, 0.72f, 1f), 1f, -1f));
        canvas.Draw(Intersect(Grow(Badge.Face(PlateShape.Square), -0.06f), Box(0f, 0.55f, 1f, 0.45f)), Ink.Solid(new Vector4(1f, 1f, 1f, 0.35f)));
        return canvas.ToPicture();
    }
}
