/*
 * Creates the buff stone widget with its two separate pieces, a round button and a timed plate,
 * and wires them into the component that is returned. Both pieces are placed from the canvas edges
 * and both start switched off, so nothing shows until other code turns one on. The time bar is a
 * track with a filled foreground, joined by a ProgressBar.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// Builds the buff stone's part of the hero panel: the golden button on the left, halfway down, that takes the
/// buff, and under the buff strip the running buff's plate with its star, the seconds left and their bar.
/// </summary>
internal static class BuffStoneLayout
{
    /// <summary>
    /// Positions are measured from the middle of the canvas, so the left edge is minus half the
    /// width and the top is plus half the height.
    /// </summary>
    private const float Left = -UiRoot.CanvasWidth / 2f;
    private const float Top = UiRoot.CanvasHeight / 2f;

    public static readonly Vector2 ButtonPosition = new(Left + 80f, 40f);
    public static readonly Vector2 PanelPosition = new(Left + 150f, Top - 184f);

    private static readonly Color Plate = new(0.08f, 0.09f, 0.13f, 0.8f);
    private static readonly Color Track = new(0.02f, 0.02f, 0.04f, 0.85f);
    private static readonly Color Gold = new(1f, 0.82f, 0.3f);

    public static UIInGameBuffStone Build(GameObject panel)
    {
        var buff = UiTools.AddWidget<UIInGameBuffStone>(panel, "BuffStone");
        var go = buff.GameObject;

        var button = AddSprite(go, "BuffButton", "Circle", Plate, ButtonPosition, new Vector2(100f, 100f), 21);
        // The collider goes on the face that also receives the Button; the ring and icon are
        // children without one of their own here.
        button.Collider = WidgetCollider.Box;
        AddSprite(button.GameObject, "Ring", "CircleRing", Gold, Vector2.Zero, new Vector2(100f, 100f), 22);
        AddSprite(button.GameObject, "Icon", "Mark_Star", Gold, Vector2.Zero, new Vector2(60f, 60f), 23);
        buff.buffButton = button.GameObject.AddComponent<Button>();

        var root = AddSprite(go, "BuffRoot", "RoundedRectSmall", Plate, PanelPosition, new Vector2(236f, 44f), 20);
        root.Type = SpriteType.Sliced;
        AddSprite(root.GameObject, "Icon", "Mark_Star", Gold, new Vector2(-96f, 0f), new Vector2(32f, 32f), 21);
        buff.buffTimeLabel = PanelWidgets.LeftText(root.GameObject, "BuffTime", 22, new Vector2(-74f, 6f), new Vector2(100f, 26f), Color.White);
        // Centred at 22 and 180 wide, the track runs from -68 to 112, which keeps it right of the
        // star (ending at -80) and inside the plate's half width of 118.
        var track = AddSprite(root.GameObject, "TimeBar", "White", Track, new Vector2(22f, -12f), new Vector2(180f, 8f), 21);
        var fill = AddSprite(track.GameObject, "Foreground", "White", Gold, Vector2.Zero, new Vector2(180f, 8f), 22);
        fill.Type = SpriteType.Filled;
        fill.FillDirection = FillDirection.Horizontal;
        buff.timeBar = track.GameObject.AddComponent<ProgressBar>();
        buff.timeBar.Foreground = fill;
        buff.timeBar.Background = track;
        buff.buffRoot = root.GameObject;
        // Hidden last, one by one, while the BuffStone object itself stays active and can switch
        // either piece on.
        buff.buffButton.GameObject.SetActive(false);
        buff.buffRoot.SetActive(false);
        return buff;
    }
}
