/*
 * Compares a layout that reuses earlier results with one computed from nothing. Each named change
 * is made to a tree already laid out and to a fresh tree before its first layout, and the
 * descriptions of the two must match. Other tests read the count of nodes laid out again, which
 * shows that the reuse really happens and how far a change spreads. Tree is the scene these tests
 * share, while the animation test builds a single sprite of its own.
 */
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;

namespace Voxelcrawl.Engine.Tests.Ui;

/// <summary>
/// A layout lays out again only the subtrees whose inputs changed and copies the rest from the layout before: after
/// any change, it must come out as the first layout of a tree built with that change does.
/// </summary>
public class LayoutReuseTests
{
    /// <summary>
    /// A bar of rows in a clipping panel, each row a plate with an anchored fill and a label sized by its text; a
    /// hidden row; a corner mark on the root.
    /// </summary>
    private sealed class Tree
    {
        public Tree(UiTestHost ui)
        {
            Bar = ui.Add<Widget>("bar", new Vector2(-100f, 50f), new Vector2(300f, 200f));
            Panel = Bar.GameObject.AddComponent<Panel>();
            // Clipping makes visibility part of the result: a row can move out of the region and
            // must then be described as hidden.
            Panel.Clipping = PanelClipping.SoftClip;
            Panel.ClipRegion = new Vector4(0f, 0f, 300f, 120f);
            for (int i = 0; i < 3; i++)
            {
                var plate = ui.Add<Sprite>("plate" + i, new Vector2(0f, 50f - 45f * i), new Vector2(280f, 40f), Bar.GameObject);
                var fill = ui.Add<Sprite>("fill" + i, Vector2.Zero, new Vector2(10f, 10f), plate.GameObject);
                // The anchors tie the fill to its plate, so a plate that is resized must lay its
                // fill out again although nothing was set on the fill.
                fill.StretchToParent(4f);
                var text = ui.Add<Label>("text" + i, new Vector2(-120f, 0f), new Vector2(10f, 10f), plate.GameObject);
                text.Pivot = Pivot.Left;
                // The label's size comes from its text and the metrics, so a longer text or other
                // metrics change its bounds and not just its glyphs.
                text.Overflow = TextOverflow.ResizeFreely;
                text.Text = "row " + i;
                Plates.Add(plate);
                Fills.Add(fill);
                Texts.Add(text);
            }
            Hidden = UiTools.AddChild(Bar.GameObject, "hidden");
            ui.Add<Sprite>("hidden-mark", new Vector2(5f, 5f), new Vector2(8f, 8f), Hidden);
            // Hidden before the first layout, so showing it later brings in a subtree with no
            // earlier result to copy.
            Hidden.SetActive(false);
            // Lies outside the bar, so changes below the bar should leave it alone. It also serves
            // as the new parent when a label is moved.
            Mark = ui.Add<Sprite>("mark", new Vector2(600f, 340f), new Vector2(20f, 20f));
            Mark.Depth = 2;
        }

        public Widget Bar { get; }

        public Panel Panel { get; }

        public List<Sprite> Plates { get; } = [];

        public List<Sprite> Fills { get; } = [];

        public List<Label> Texts { get; } = [];

        public GameObject Hidden { get; }

        public Sprite Mark { get; }
    }

    /// <summary>
    /// Each change is run on two different trees, so it must work from its arguments alone and give
    /// the same result before a first layout as after several. A new entry becomes a test case by
    /// itself through ChangeNames.
    /// </summary>
    private static readonly Dictionary<string, Action<UiTestHost, Tree>> Changes = new()
    {
        ["a container moves"] = (_, t) => t.Bar.Transform.LocalPosition = new Vector3(40f, -20f, 0f),
        ["a container scales and turns"] = (_, t) =>
        {
            t.Plates[1].Transform.LocalScale = new Vector3(0.5f, 2f, 1f);
            t.Plates[1].Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        },
        ["a leaf moves out of the clip"] = (_, t) => t.Texts[2].Transform.LocalPosition = new Vector3(-120f, -60f, 0f),
        ["an anchor target is resized"] = (_, t) => t.Plates[0].Size = new Vector2(200f, 60f),
        ["a pivot changes"] = (_, t) => t.Plates[2].Pivot = Pivot.TopLeft,
        ["an anchor changes"] = (_, t) => t.Fills[1].RightAnchor = Anchor.Middle(),
        ["a text grows"] = (_, t) => t.Texts[1].Text = "a much longer row",
        ["an alpha fades what lies below"] = (_, t) => t.Plates[0].Alpha = 0.25f,
        ["a panel fades and scrolls"] = (_, t) =>
        {
            t.Panel.Alpha = 0.5f;
            t.Panel.ClipOffset = new Vector2(0f, -40f);
        },
        ["a panel stops clipping"] = (_, t) => t.Panel.Clipping = PanelClipping.None,
        ["an object is hidden"] = (_, t) => t.Plates[1].GameObject.SetActive(false),
        ["a hidden object is shown after moving"] = (_, t) =>
        {
            // The move happens while the object is inactive and must still count once it is shown.
            t.Hidden.Transform.GetChild(0).LocalPosition = new Vector3(-30f, 0f, 0f);
            t.Hidden.SetActive(true);
        },
        ["a widget is switched off"] = (_, t) => t.Fills[0].Enabled = false,
        ["a child is added"] = (ui, t) => ui.Add<Sprite>("added", new Vector2(3f, 3f), new Vector2(6f, 6f), t.Plates[1].GameObject),
        ["siblings are reordered"] = (_, t) => t.Plates[2].Transform.SetAsFirstSibling(),
        ["a subtree moves to another parent"] = (_, t) => t.Texts[0].Transform.SetParent(t.Mark.Transform, worldPositionStays: false),
        ["a panel is added"] = (_, t) => t.Plates[2].GameObject.AddComponent<Panel>().Depth = 5,
        ["the root fades"] = (ui, _) => ui.Root.Panel.Alpha = 0.5f,
        ["the text metrics change"] = (ui, _) => ui.Ui.TextMetrics = new WideMetrics(),
    };

    /// <summary>
    /// Passes the names and not the delegates, so that each case shows in the test run under a
    /// readable name.
    /// </summary>
    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void After_a_change_the_layout_is_that_of_a_tree_built_changed(string change)
    {
        using var relaid = new UiTestHost();
        var tree = new Tree(relaid);
        // Settles the tree first, so that the next step has an earlier layout to copy from.
        relaid.Step(2);
        Changes[change](relaid, tree);
        relaid.Step();

        using var fresh = new UiTestHost();
        // Here the change comes before any layout, so nothing old can be left in the expected
        // result.
        Changes[change](fresh, new Tree(fresh));
        fresh.Step();

        Assert.Equal(Describe(fresh), Describe(relaid));
        // A second layout with no change in between copies the first as it stands.
        relaid.Step();
        Assert.Equal(Describe(fresh), Describe(relaid));
    }

    /// <summary>
    /// The counts follow the tree: a label is 1 node, a row is its plate, fill and label, so 3, and
    /// the panel's clip reaches the bar and three rows, 1 + 3 * 3 = 10. The hidden object and the
    /// mark outside the bar add nothing.
    /// </summary>
    [Theory]
    [InlineData("nothing", 0)]
    [InlineData("a label's text", 1)]
    [InlineData("a row's position", 3)]
    [InlineData("the panel's clip", 10)]
    public void Only_what_changed_is_laid_out_again(string change, int laidOut)
    {
        using var ui = new UiTestHost();
        var tree = new Tree(ui);
        ui.Step(2);
        // Starting from zero makes sure that the count read later comes from the change alone.
        Assert.Equal(0, ui.Ui.LaidOutNodes);

        switch (change)
        {
            case "a label's text":
                tree.Texts[0].Text = "row zero";
                break;
            case "a row's position":
                tree.Plates[1].Transform.LocalPosition += new Vector3(0f, 2f, 0f);
                break;
            case "the panel's clip":
                tree.Panel.ClipOffset = new Vector2(0f, 5f);
                break;
        }
        ui.Step();
        Assert.Equal(laidOut, ui.Ui.LaidOutNodes);
        // The count is for the latest layout and does not add up, so a quiet frame brings it back
        // to 0.
        ui.Step();
        Assert.Equal(0, ui.Ui.LaidOutNodes);
    }

    [Fact]
    public void Setting_the_values_a_widget_has_lays_nothing_out_again()
    {
        using var ui = new UiTestHost();
        var tree = new Tree(ui);
        ui.Step(2);
        tree.Plates[0].Transform.LocalPosition = tree.Plates[0].Transform.LocalPosition;
        tree.Plates[0].Size = tree.Plates[0].Size;
        // This one is a real change, but red alters neither bounds nor alpha, so it needs no
        // layout.
        tree.Plates[0].Color = tree.Plates[0].Color with { R = 0.5f };
        tree.Texts[0].Text = "row 0";
        tree.Hidden.SetActive(false);
        ui.Step();
        Assert.Equal(0, ui.Ui.LaidOutNodes);
    }

    /// <summary>An animation poses its bones when they are read, and the layout must not wait for its own read.</summary>
    [Fact]
    public void A_widget_moved_by_an_animation_clip_is_laid_out_where_the_clip_puts_it()
    {
        using var animated = new UiTestHost();
        var slider = animated.Add<Sprite>("slider", Vector2.Zero, new Vector2(20f, 20f));
        var player = slider.GameObject.AddComponent<ClipAnimation>();
        // Keeps the clip still during the first two steps, so the slider has been laid out at its
        // starting place before it moves.
        player.PlayAutomatically = false;
        // ClampForever holds the last key, so after the clip's 0.1 seconds the slider rests at
        // (100, 40), exactly where the other host places its sprite.
        var slide = new AnimationClip("Slide") { WrapMode = WrapMode.ClampForever };
        slide.SetCurve(new TransformCurve("", TransformProperty.LocalPosition, [new(0f, Vector3.Zero), new(0.1f, new Vector3(100f, 40f, 0f))]));
        player.AddClip(slide);
        animated.Step(2);
        player.Play("Slide");
        animated.Step(30);

        using var placed = new UiTestHost();
        placed.Add<Sprite>("slider", new Vector2(100f, 40f), new Vector2(20f, 20f));
        placed.Step();

        Assert.Equal(Describe(placed), Describe(animated));
    }

    /// <summary>
    /// Widgets of two hosts are different objects, so they are compared as text: name, bounds,
    /// alpha, panel, visibility and size. The array keeps the order of LaidOutWidgets, so a wrong
    /// order fails as well. A new layout result is covered only once it is added here.
    /// </summary>
    private static string[] Describe(UiTestHost ui) => ui.Ui.LaidOutWidgets.ToArray()
        .Select(w => $"{w.Name} {w.CanvasBounds} alpha {w.FinalAlpha} in {w.Panel?.Name} {(w.IsVisible ? "shown" : "hidden")} size {w.Size}")
        .ToArray();

    /// <summary>Every character twice as wide as the fixed-width metrics make it.</summary>
    private sealed class WideMetrics : ITextMetrics
    {
        private readonly ITextMetrics inner = MonospaceTextMetrics.Instance;

        /// <summary>
        /// Only the advance is doubled. Heights and combining marks pass through, so a text's width
        /// is what should change.
        /// </summary>
        public float GetAdvance(int codepoint, float size) => 2f * inner.GetAdvance(codepoint, size);

        public float GetLineHeight(float size) => inner.GetLineHeight(size);

        public float GetAscent(float size) => inner.GetAscent(size);

        public bool IsCombining(int codepoint) => inner.IsCombining(codepoint);
    }
}
