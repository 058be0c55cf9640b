/*
 * Checks what a UI tree becomes when drawn: batches, quads and glyphs, with their order, clip,
 * colour and pixel positions. Each test builds a small tree in its own UiTestHost, calls Build to
 * lay it out and fill the draw list, then compares the result with figures worked out by hand.
 * Widgets are placed in units from the middle of the screen with y up, while the list holds pixels
 * from the top left with y down. At 2560 by 1440 one unit is two pixels; in the tests that leave
 * the screen size alone it is one. A test that changes a widget afterwards builds again before
 * checking.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Drawing;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Engine.Tests.Ui;

public class DrawListTests
{
    /// <summary>
    /// Layout has to run before the list is built, so that the quads reflect the positions, depths
    /// and alpha the test has just set.
    /// </summary>
    private static DrawList Build(UiTestHost ui)
    {
        ui.Ui.UpdateLayout();
        ui.Ui.BuildDrawList();
        return ui.Ui.DrawList;
    }

    private static Sprite Solid(UiTestHost ui, string name, Vector2 at, Vector2 size, int depth = 0, Engine.Scenes.GameObject? parent = null)
    {
        var s = ui.Add<Sprite>(name, at, size, parent);
        s.SpriteName = "White";
        s.Depth = depth;
        return s;
    }

    /// <summary>
    /// Panel depth is compared before widget depth. In the root panel the order is bottom (1),
    /// label (2), top (3), and the popup panel at depth 1 comes after all of them. The widgets are
    /// created out of that order, so creation order alone cannot pass.
    /// </summary>
    [Fact]
    public void Widgets_draw_back_to_front_by_panel_then_depth_and_text_splits_the_batches()
    {
        using var ui = new UiTestHost();
        Solid(ui, "top", new Vector2(10f, 0f), new Vector2(10f, 10f), depth: 3).Color = Color.Red;
        Solid(ui, "bottom", new Vector2(20f, 0f), new Vector2(10f, 10f), depth: 1).Color = Color.Green;
        var label = ui.Add<Label>("label", Vector2.Zero, new Vector2(100f, 30f));
        label.Text = "hi";
        label.Depth = 2;
        var popup = UiTools.AddChild(ui.Root.GameObject, "popup");
        // The sprite in this panel has depth -5, lower than every other widget, yet must still
        // draw last because its panel is higher.
        popup.AddComponent<Panel>().Depth = 1;
        Solid(ui, "above", new Vector2(30f, 0f), new Vector2(10f, 10f), depth: -5, parent: popup).Color = Color.Blue;

        var list = Build(ui);
        Assert.Equal(new[] { UiDrawKind.AtlasQuads, UiDrawKind.Glyphs, UiDrawKind.AtlasQuads }, list.Batches.ToArray().Select(b => b.Kind));
        Assert.Equal(new[] { Color.Green.ToColor32(), Color.Red.ToColor32(), Color.Blue.ToColor32() }, list.Quads.ToArray().Select(q => q.Color));
        // Red and blue share the last batch: a change of panel alone does not split a batch,
        // whereas the label between green and red does.
        Assert.Equal(2, list.Batches[2].Count);
    }

    [Fact]
    public void Clipped_widgets_carry_their_clip_in_pixels_and_those_fully_outside_are_left_out()
    {
        using var ui = new UiTestHost();
        // Twice the size of the default screen, so every expected pixel figure below is double its
        // value in units.
        ui.Ui.ScreenSize = new Vector2(2560f, 1440f);
        var clip = UiTools.AddChild(ui.Root.GameObject, "clip");
        var panel = clip.AddComponent<Panel>();
        panel.Clipping = PanelClipping.SoftClip;
        // The region is a centre and a size, so it covers -50 to 50 on both axes. In pixels the
        // centre is (1280, 720) and the size 200, which gives the rectangle starting at (1180,
        // 620).
        panel.ClipRegion = new Vector4(0f, 0f, 100f, 100f);
        panel.ClipSoftness = new Vector2(5f, 5f);
        // Spans -75 to 75 across, so it sticks out of the clip on both sides and must still be
        // drawn, as one quad. The next sprite starts at 290 and never reaches the region.
        Solid(ui, "in", Vector2.Zero, new Vector2(150f, 20f), parent: clip);
        Solid(ui, "out", new Vector2(300f, 0f), new Vector2(20f, 20f), parent: clip);

        var list = Build(ui);
        var batch = Assert.Single(list.Batches.ToArray());
        Assert.Single(list.Quads.ToArray());
        Assert.True(batch.Clipped);
        Assert.Equal(new Rect(1180f, 620f, 200f, 200f), batch.Clip);
        Assert.Equal(new Vector2(10f, 10f), batch.ClipSoftness);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_its_middle()
    {
        using var ui = new UiTestHost();
        var s = ui.Add<Sprite>("panel", Vector2.Zero, new Vector2(200f, 100f));
        s.SpriteName = "RoundedRect";
        s.Type = SpriteType.Sliced;
        var list = Build(ui);
        var quads = list.Quads.ToArray();
        Assert.Equal(9, quads.Length);
        var corner = quads[0];
        // The sprite covers x 540 to 740 and y 310 to 410 in pixels. The first quad is therefore
        // the bottom left corner, 16 pixels square, running from (540, 394) to (556, 410).
        Assert.Equal(new Vector2(540f, 394f), corner.P0);
        Assert.Equal(new Vector2(556f, 410f), corner.P2);
        var sprite = list.Atlas.Find("RoundedRect")!;
        // The corner must also span 16 texels of the atlas, the same as its size on screen, so it
        // is drawn unscaled however large the sprite gets.
        Assert.Equal(sprite.X / (float)list.Atlas.Width, corner.Uv0.X, 5);
        Assert.Equal((sprite.X + 16) / (float)list.Atlas.Width, corner.Uv1.X, 5);

        // Leaves out the middle one of the three by three pieces, so eight quads remain.
        s.FillCenter = false;
        Assert.Equal(8, Build(ui).Quads.Length);
    }

    /// <summary>
    /// A radial fill takes one quad for each quarter it touches: 0.625 is two full quarters and
    /// half of a third, hence three. Straight fills need a single quad whatever the amount, and an
    /// amount of zero must give no quad at all.
    /// </summary>
    [Theory]
    [InlineData(FillDirection.Horizontal, false, 0.5f, 1)]
    [InlineData(FillDirection.Vertical, true, 0.25f, 1)]
    [InlineData(FillDirection.Radial360, false, 0.5f, 2)]
    [InlineData(FillDirection.Radial360, false, 0.625f, 3)]
    [InlineData(FillDirection.Radial360, true, 1f, 4)]
    [InlineData(FillDirection.Radial360, false, 0f, 0)]
    public void A_filled_sprite_draws_its_fill_amount(FillDirection direction, bool invert, float amount, int quads)
    {
        using var ui = new UiTestHost();
        var s = ui.Add<Sprite>("fill", Vector2.Zero, new Vector2(100f, 100f));
        s.SpriteName = "Circle";
        s.Type = SpriteType.Filled;
        s.FillDirection = direction;
        s.FillInvert = invert;
        s.FillAmount = amount;
        var drawn = Build(ui).Quads.ToArray();
        Assert.Equal(quads, drawn.Length);
        if (quads == 0) return;
        float area = drawn.Sum(Area);
        // Quad counts alone would miss a wrong cut, so the covered area is compared too: 0.625 of
        // 100 by 100 has to come to 6250 square pixels.
        Assert.Equal(100f * 100f * amount, area, 1);
    }

    /// <summary>
    /// An eighth of a turn is 45 degrees clockwise from straight up, which ends exactly on the
    /// corner (690, 310). The triangle covers 50 * 50 / 2 = 1250 square pixels, an eighth of the
    /// whole sprite.
    /// </summary>
    [Fact]
    public void A_radial_fill_of_an_eighth_is_one_triangle_from_the_centre_to_the_top_right_corner()
    {
        using var ui = new UiTestHost();
        var s = ui.Add<Sprite>("fill", Vector2.Zero, new Vector2(100f, 100f));
        s.SpriteName = "Circle";
        s.Type = SpriteType.Filled;
        s.FillDirection = FillDirection.Radial360;
        s.FillAmount = 0.125f;
        var q = Assert.Single(Build(ui).Quads.ToArray());
        Assert.Equal(new Vector2(640f, 360f), q.P0);
        Assert.Equal(new Vector2(640f, 310f), q.P1);
        Assert.Equal(690f, q.P2.X, 3);
        Assert.Equal(310f, q.P2.Y, 3);
        // A triangle is stored as a quad whose last two points coincide.
        Assert.Equal(q.P2, q.P3);
    }

    [Fact]
    public void Glyphs_land_where_the_label_measured_them_scaled_with_the_window()
    {
        using var ui = new UiTestHost();
        ui.Ui.ScreenSize = new Vector2(2560f, 1440f);
        // With the top left pivot this position is the top left of the screen, pixel (0, 0), so
        // the glyph positions below are measured from the label's own corner.
        var label = ui.Add<Label>("label", new Vector2(-640f, 360f), new Vector2(400f, 100f));
        label.Pivot = Pivot.TopLeft;
        // The colour tags must not become glyphs: two are expected, the first red and the second
        // back to white after the closing tag.
        label.Text = "[ff0000]가[-]b";
        label.OutlineWidth = 1f;
        var list = Build(ui);
        var glyphs = list.Glyphs.ToArray();
        Assert.Equal(2, glyphs.Length);
        Assert.Equal(new UiGlyph('가', new Vector2(0f, 40f), 40f, new Color32(255, 0, 0)), glyphs[0]);
        Assert.Equal(new UiGlyph('b', new Vector2(40f, 40f), 40f, new Color32(255, 255, 255)), glyphs[1]);
        Assert.Equal(2f, list.Batches[0].OutlineWidth);
        // The label keeps its glyphs in units and the draw list holds pixels, so the two differ by
        // the scale of 2.
        Assert.Equal(label.Glyphs[1].X * 2f, glyphs[1].Position.X);
    }

    [Fact]
    public void Alpha_multiplies_down_the_tree_and_a_transparent_widget_still_takes_touches()
    {
        using var ui = new UiTestHost();
        var group = UiTools.AddChild(ui.Root.GameObject, "group");
        group.AddComponent<Panel>().Alpha = 0.5f;
        var parent = Solid(ui, "parent", Vector2.Zero, new Vector2(50f, 50f), parent: group);
        parent.Alpha = 0.5f;
        Solid(ui, "child", Vector2.Zero, new Vector2(10f, 10f), depth: 1, parent: parent.GameObject);
        var ghost = Solid(ui, "ghost", new Vector2(200f, 0f), new Vector2(50f, 50f));
        ghost.Alpha = 0f;
        ghost.Collider = WidgetCollider.Box;
        var list = Build(ui);
        // Panel 0.5 times parent 0.5 is 0.25, and 255 * 0.25 = 63.75 rounds to 64. The child sets
        // no alpha itself yet gets the same value. Only two entries are expected, so the ghost
        // with alpha 0 adds no quad.
        Assert.Equal(new byte[] { 64, 64 }, list.Quads.ToArray().Select(q => q.Color.A));
        Assert.Same(ghost.GameObject, ui.Ui.Raycast(ui.Screen(new Vector2(200f, 0f))));
    }

    [Fact]
    public void A_texture_widget_passes_its_render_texture_to_the_renderer()
    {
        using var ui = new UiTestHost();
        var view = ui.Add<UiTexture>("model", Vector2.Zero, new Vector2(100f, 100f));
        view.Texture = new RenderTextureHandle(42);
        var batch = Assert.Single(Build(ui).Batches.ToArray());
        Assert.Equal(UiDrawKind.TextureQuads, batch.Kind);
        Assert.Equal(42, batch.Texture.Id);
        view.Texture = RenderTextureHandle.None;
        // Without a texture the widget must leave no batch behind, not even an empty one.
        Assert.Empty(Build(ui).Batches.ToArray());
    }

    [Fact]
    public void Once_the_tree_is_built_a_frame_of_layout_and_drawing_allocates_nothing()
    {
        using var ui = new UiTestHost();
        var clip = UiTools.AddChild(ui.Root.GameObject, "clip");
        var panel = clip.AddComponent<Panel>();
        panel.Clipping = PanelClipping.Clip;
        panel.ClipRegion = new Vector4(0f, 0f, 600f, 400f);
        // Slots are centred from -500 to 480 while the clip spans -300 to 300, so the run covers
        // slots that are inside, cut by the edge and fully outside, each with sliced, text and
        // radial content.
        for (int i = 0; i < 50; i++)
        {
            var slot = ui.Add<Sprite>("slot" + i, new Vector2(i * 20f - 500f, 0f), new Vector2(80f, 80f), clip);
            slot.SpriteName = "RoundedRect";
            slot.Type = SpriteType.Sliced;
            slot.Collider = WidgetCollider.Box;
            var text = ui.Add<Label>("text", Vector2.Zero, new Vector2(80f, 20f), slot.GameObject);
            text.Text = "[ffcc00]x[-]" + i;
            var gauge = ui.Add<Sprite>("gauge", Vector2.Zero, new Vector2(60f, 60f), slot.GameObject);
            gauge.SpriteName = "Circle";
            gauge.Type = SpriteType.Filled;
            gauge.FillDirection = FillDirection.Radial360;
            gauge.FillAmount = 0.3f;
            gauge.StretchToParent(10f);
        }
        // The tree is complete before measuring starts, so only the repeated frame work counts,
        // not the cost of creating objects and strings.
        Assert.Equal(0L, SteadyAllocation.BytesPerRun(() => ui.Ui.Run(FramePhase.Tween), callsPerRun: 50));
    }

    /// <summary>
    /// Splits the quad along the line from P0 to P2 and adds both halves. Taking absolute values
    /// makes the winding irrelevant, and a quad with P2 equal to P3 adds nothing for its second
    /// half.
    /// </summary>
    private static float Area(UiQuad q)
    {
        static float Tri(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        return Tri(q.P0, q.P1, q.P2) + Tri(q.P0, q.P2, q.P3);
    }
}
