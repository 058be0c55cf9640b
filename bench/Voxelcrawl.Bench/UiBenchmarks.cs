/*
 * Builds a fixed widget tree once and then times the UI system's layout and draw-list steps on it,
 * apart and together. Setup creates the host, the panels and their slots, runs the host so that a
 * first layout exists, and checks the widget count. The benchmarks change nothing in the tree, so
 * they measure steady frames in which no widget moves.
 */
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Bench;

/// <summary>
/// Layout and draw list of 2,000 widgets: ten lists of 100 slots (a sliced sprite and a label each), half of
/// them in clipping scroll panels. Target: at most 2 ms a frame for both together, and no allocation.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private GameHost host = null!;
    private UiSystem ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost();
        var root = UiRoot.Create("Bench");
        for (int list = 0; list < 10; list++)
        {
            var view = UiTools.AddChild(root.GameObject, "list" + list);
            // Spaces the lists 128 apart and centres them on zero, from -576 for the first to 576
            // for the tenth.
            view.Transform.LocalPosition = new Vector3(-576f + list * 128f, 0f, 0f);
            var panel = view.AddComponent<Panel>();
            panel.Depth = list;
            // Lists 0, 2, 4, 6 and 8 clip; the others draw through plain panels.
            if (list % 2 == 0)
            {
                panel.Clipping = PanelClipping.SoftClip;
                panel.ClipRegion = new Vector4(0f, 0f, 120f, 700f);
                view.AddComponent<ScrollView>();
            }
            var grid = UiTools.AddChild(view, "grid").AddComponent<Grid>();
            // Two cells of 60 across and 50 lines of 14 come to 120 by 700, the size of the clip
            // region.
            grid.CellWidth = 60f;
            grid.CellHeight = 14f;
            grid.MaxPerLine = 2;
            for (int i = 0; i < 100; i++)
            {
                var slot = UiTools.AddWidget<Sprite>(grid.GameObject, i.ToString("000", CultureInfo.InvariantCulture));
                slot.SpriteName = "RoundedRectSmall";
                slot.Type = SpriteType.Sliced;
                slot.Size = new Vector2(56f, 12f);
                slot.Collider = WidgetCollider.Box;
                slot.Color = new Color(0.3f, 0.35f, 0.45f);
                var label = UiTools.AddWidget<Label>(slot.GameObject, "count");
                label.Size = new Vector2(52f, 12f);
                label.FontSize = 10;
                label.Text = "[ffcc00]x[-]" + i.ToString(CultureInfo.InvariantCulture);
                label.Depth = 1;
            }
            grid.Reposition();
        }
        ui = UiSystem.For(host.Context);
        host.Step(5);
        // Ten lists of 100 slots with two widgets each make 2000. A tree that lost some would give
        // a flattering time, so it is refused.
        if (ui.LaidOutWidgets.Length != 2000) throw new InvalidOperationException($"Built {ui.LaidOutWidgets.Length} widgets, not 2000.");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Layout() => ui.UpdateLayout();

    /// <summary>
    /// Works from the layout that Setup left, so it can run without Layout before it.
    /// </summary>
    [Benchmark]
    public void DrawList() => ui.BuildDrawList();

    [Benchmark]
    public void LayoutAndDrawList() => ui.Run(FramePhase.Tween);
}
