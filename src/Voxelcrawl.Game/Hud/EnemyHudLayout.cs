/*
 * Constructs the enemy half of the HUD and the buff displays that both sides share. Build makes
 * the HP bar pool, the boss bar and the distance meter, drawing each from a prefab whose builder
 * method is further down. BuffStrip serves the actor bar and the boss bar here and the hero panel
 * elsewhere, while BuffPool makes the popup pool separately. Templates that are to be copied are
 * kept as inactive children of their owner, and the builders only create and wire objects, leaving
 * live values to the components they fill.
 */
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Engine.Ui.Tweens;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// Builds the buff strips and popups and the enemy side of the HUD: the floating HP bar template, the boss bar at
/// the top in the middle under the wallet with its super-armour gauge and buff icons, and the boss distance meter.
/// </summary>
internal static class EnemyHudLayout
{
    public const float IconSize = 30f;
    public const float IconFadeSeconds = 1.5f;
    /// <summary>
    /// Used both as the start clip's length and as its last key time; it must stay above 0.2, the
    /// time of the key before, for the keys to remain in order.
    /// </summary>
    public const float PopupStartSeconds = 1.2f;
    /// <summary>
    /// The end clip holds full size until 0.2 seconds before this length, so a value under 0.2
    /// would give that key a negative time.
    /// </summary>
    public const float PopupEndSeconds = 1f;

    private const float Top = UiRoot.CanvasHeight / 2f;

    private static readonly Color Plate = new(0.08f, 0.09f, 0.13f, 0.75f);
    private static readonly Color Track = new(0.02f, 0.02f, 0.04f, 0.85f);
    private static readonly Color Outline = new(0.05f, 0.04f, 0.06f, 1f);
    private static readonly Color BossHpColour = new(0.85f, 0.15f, 0.12f);
    private static readonly Color ArmorColour = new(0.55f, 0.8f, 1f);
    private static readonly Color MeterFace = new(0.08f, 0.09f, 0.13f, 0.8f);

    /// <summary>
    /// Both popup clips start their position curves from this offset, so the body's height over the
    /// anchor is changed here and not on the Body widget, whose position the clips drive.
    /// </summary>
    private static readonly Vector3 PopupLift = new(0f, 44f, 0f);

    /// <summary>
    /// Each prefab pairs a path with the method that builds its object, which lets the methods
    /// below hand it to AddChild like any other template.
    /// </summary>
    private static readonly Prefab IconTemplate = new("UIPrefab/UIBuffIcon", BuildIcon);
    private static readonly Prefab PopupTemplate = new("UIPrefab/UIInGameBuffIntanceSlot", BuildPopup);
    private static readonly Prefab BarTemplate = new("UIPrefab/UIActorHpHud", BuildActorBar);
    private static readonly Prefab BossBarTemplate = new("UIPrefab/UIInGameBossHpHud", BuildBossBar);
    private static readonly Prefab MeterTemplate = new("UIPrefab/UIInGameBossMeterHud", BuildMeter);

    public static UIInGameEnemyHud Build(GameObject hub)
    {
        var enemy = UiTools.AddWidget<UIInGameEnemyHud>(hub, "EnemyHud");
        var go = enemy.GameObject;
        var pool = UiTools.AddWidget<UIHpHudPool>(go, "HpHudPool");
        // Live bars get a root of their own, apart from the template that sits beside it under the
        // pool.
        pool.object_HpHudRoot = UiTools.AddChild(pool.GameObject, "HpHudRoot");
        pool.object_HpHudSlot = UiTools.AddChild(pool.GameObject, BarTemplate);
        // The template is switched off so that it does not show as a stray bar; a copy may
        // therefore need switching on by whoever makes it.
        pool.object_HpHudSlot.SetActive(false);
        enemy.hpHudPool = pool;
        // The boss bar and meter exist once each, so they are built straight into the HUD and
        // their components fetched; the null-forgiving mark relies on the builders below adding
        // those components.
        enemy.bossHpHud = UiTools.AddChild(go, BossBarTemplate).GetComponent<UIInGameBossHpHud>()!;
        enemy.bossMeterHud = UiTools.AddChild(go, MeterTemplate).GetComponent<UIInGameBossMeterHud>()!;
        return enemy;
    }

    /// <summary>A strip whose icons run to the right of <paramref name="at"/> in buff id order; the icon template is a hidden child.</summary>
    public static UIInGameBuffHud BuffStrip(GameObject parent, string name, Vector2 at)
    {
        var strip = UiTools.AddWidget<UIInGameBuffHud>(parent, name);
        strip.Transform.LocalPosition = new Vector3(at, 0f);
        var grid = UiTools.AddChild(strip.GameObject, "Grid").AddComponent<Grid>();
        // Sorting goes by object name, so the order of the icons depends on how the copies are
        // named, not on when they were added.
        grid.Sorting = GridSorting.Alphabetic;
        // Inactive icons take up no cell, so the strip closes up when one is switched off.
        grid.HideInactive = true;
        grid.Pivot = Pivot.Left;
        // Cells are 30 + 4 = 34 units apart, which leaves a gap of 4 between icons.
        grid.CellWidth = IconSize + 4f;
        grid.CellHeight = IconSize + 4f;
        strip.grid = grid;
        // The template hangs on the strip and not on the grid, so it is never laid out among the
        // icons.
        strip.buffTemplate = UiTools.AddChild(strip.GameObject, IconTemplate);
        strip.buffTemplate.SetActive(false);
        return strip;
    }

    /// <summary>The popup pool, its popups under their own root and the template a hidden child beside it.</summary>
    public static UIInGameBuffInstancePool BuffPool(GameObject hub)
    {
        var pool = UiTools.AddWidget<UIInGameBuffInstancePool>(hub, "BuffInstancePool");
        pool.root = UiTools.AddChild(pool.GameObject, "BuffInstanceRoot");
        pool.buffTemplate = UiTools.AddChild(pool.GameObject, PopupTemplate);
        pool.buffTemplate.SetActive(false);
        return pool;
    }

    /// <summary>The icon fades out in game time once its delay (set per buff) has run.</summary>
    private static GameObject BuildIcon()
    {
        var go = new GameObject("BuffIcon");
        var icon = go.AddComponent<Sprite>();
        icon.Size = new Vector2(IconSize, IconSize);
        icon.Depth = 30;
        var fade = go.AddComponent<TweenAlpha>();
        fade.From = 1f;
        // The fade stops at 0.15 and not at zero, so an icon near its end stays faintly visible.
        fade.To = 0.15f;
        fade.Duration = IconFadeSeconds;
        fade.IgnoreTimeScale = false;
        return go;
    }

    /// <summary>
    /// The start clip pops the body in and lifts it; the end clip lifts it and squeezes it away. The body starts
    /// above the anchor, clear of an HP bar's name there.
    /// </summary>
    private static GameObject BuildPopup()
    {
        var go = new GameObject("BuffInstance");
        go.AddComponent<Widget>();
        // The clips below find this child by the name "Body", so renaming it means renaming it in
        // all four curves. Moving the body and not the popup's root leaves the root free to be
        // placed on its anchor.
        var body = UiTools.AddWidget<Widget>(go, "Body").GameObject;
        var slot = go.AddComponent<UIInGameBuffIntanceSlot>();
        slot.buffImg = AddSprite(body, "Icon", null, Color.White, new Vector2(-2f, 0f), new Vector2(34f, 34f), 51);
        slot.buffLabel = AddLabel(body, "Name", 22, Vector2.Zero, new Vector2(260f, 32f));
        slot.buffLabel.Overflow = TextOverflow.ResizeFreely;
        slot.buffLabel.Wrap = false;
        // The pivot changes from the one AddLabel gave it, so the position is set again
        // afterwards: the text starts at x 20 and grows to the right, clear of the icon, whose
        // right edge is at -2 + 17 = 15.
        slot.buffLabel.Pivot = Pivot.Left;
        slot.buffLabel.Transform.LocalPosition = new Vector3(20f, 0f, 0f);
        slot.buffLabel.OutlineWidth = 2f;
        slot.buffLabel.Depth = 52;

        var start = new AnimationClip(UIInGameBuffIntanceSlot.StartClip, PopupStartSeconds);
        // The body overshoots from 0.4 to 1.2 within 0.1 seconds, settles at full size by 0.2 and
        // holds it, while the curve after this raises it from y 44 to 74 over the whole 1.2
        // seconds.
        start.SetCurve(new TransformCurve("Body", TransformProperty.LocalScale,
            [new CurveKey(0f, new Vector3(0.4f)), new CurveKey(0.1f, new Vector3(1.2f)), new CurveKey(0.2f, Vector3.One), new CurveKey(PopupStartSeconds, Vector3.One)]));
        start.SetCurve(new TransformCurve("Body", TransformProperty.LocalPosition,
            [new CurveKey(0f, PopupLift), new CurveKey(PopupStartSeconds, PopupLift + new Vector3(0f, 30f, 0f))]));
        var end = new AnimationClip(UIInGameBuffIntanceSlot.EndClip, PopupEndSeconds);
        // Full size is held until 1 - 0.2 = 0.8 seconds, then only the height shrinks to zero,
        // which flattens the popup by the end of the clip.
        end.SetCurve(new TransformCurve("Body", TransformProperty.LocalScale,
            [new CurveKey(0f, Vector3.One), new CurveKey(PopupEndSeconds - 0.2f, Vector3.One), new CurveKey(PopupEndSeconds, new Vector3(1f, 0f, 1f))]));
        end.SetCurve(new TransformCurve("Body", TransformProperty.LocalPosition,
            [new CurveKey(0f, PopupLift), new CurveKey(PopupEndSeconds, PopupLift + new Vector3(0f, 20f, 0f))]));
        var animation = go.AddComponent<ClipAnimation>();
        animation.AddClip(start);
        animation.AddClip(end);
        animation.Clip = start;
        // Nothing plays by itself, because there are two clips and the slot has to choose between
        // them.
        animation.PlayAutomatically = false;
        slot.buffAnim = animation;
        return go;
    }

    /// <summary>The name over a thin bar, the buff icons under it; the element is placed on the actor's HUD anchor.</summary>
    private static GameObject BuildActorBar()
    {
        var go = new GameObject("ActorHpHud");
        go.AddComponent<Widget>();
        var bar = go.AddComponent<UIActorHpHud>();
        bar.hpBar = Bar(go, "HpBar", new Vector2(0f, 0f), new Vector2(90f, 9f), UIActorHpHud.GoodColor, 10);
        bar.actorName = AddLabel(go, "Name", 18, new Vector2(0f, 18f), new Vector2(200f, 24f));
        // The label sizes itself to the name and does not wrap, so a long name stays on one line
        // and may run wider than the bar.
        bar.actorName.Overflow = TextOverflow.ResizeFreely;
        bar.actorName.Wrap = false;
        bar.actorName.OutlineColor = Outline;
        bar.actorName.OutlineWidth = 2f;
        bar.actorName.Depth = 12;
        // The bar's track is 90 + 4 = 94 wide, so its left edge is at -47 and the strip starts
        // almost flush with it.
        bar.buffHud = BuffStrip(go, "BuffHud", new Vector2(-46f, -22f));
        return go;
    }

    /// <summary>
    /// The position is built in from the top of the canvas, so unlike an actor's bar this one needs
    /// no placing when it is shown.
    /// </summary>
    private static GameObject BuildBossBar()
    {
        var go = new GameObject("BossHpHud");
        go.AddComponent<Widget>();
        var boss = go.AddComponent<UIInGameBossHpHud>();
        var at = new Vector2(0f, Top - 150f);
        boss.bossHp = Bar(go, "BossHp", at, new Vector2(480f, 26f), BossHpColour, 20);
        boss.bossHpLabel = AddLabel(boss.bossHp.GameObject, "HpLabel", 20, Vector2.Zero, new Vector2(460f, 26f));
        boss.bossHpLabel.OutlineColor = Outline;
        boss.bossHpLabel.OutlineWidth = 2f;
        boss.bossHpLabel.Depth = 23;
        // Under the HP bar, so that the gauge shows and hides with it.
        boss.bossSuperArmorBar = Bar(boss.bossHp.GameObject, "SuperArmor", new Vector2(0f, -22f), new Vector2(480f, 7f), ArmorColour, 20);
        // Measured from the HP bar's centre, the gauge's track reaches down to -27.5, so a 30-high
        // icon centred at -46 has its top at -31 and clears it. The strip is a child of the outer
        // object and does not hide with the HP bar.
        boss.buffHud = BuffStrip(go, "BuffHud", at + new Vector2(-238f, -46f));
        return go;
    }

    private static GameObject BuildMeter()
    {
        var go = new GameObject("BossMeterHud");
        go.AddComponent<Widget>();
        var meter = go.AddComponent<UIInGameBossMeterHud>();
        // The component sits on the outer object and only Root is switched off below, so the meter
        // can show, hide and move Root while it stays active itself.
        var root = UiTools.AddWidget<Widget>(go, "Root");
        var plate = AddSprite(root.GameObject, "Plate", "RoundedRectSmall", MeterFace, new Vector2(0f, 40f), new Vector2(84f, 34f), 40);
        plate.Type = SpriteType.Sliced;
        meter.meterLabel = AddLabel(root.GameObject, "Distance", 22, new Vector2(0f, 40f), new Vector2(80f, 30f));
        meter.meterLabel.Depth = 41;
        meter.root = root.Transform;
        root.GameObject.SetActive(false);
        return go;
    }

    /// <summary>
    /// Makes a horizontal bar from a dark track and a coloured fill one depth above it. The track
    /// is 4 units larger each way, so a 90 by 9 bar gets a 94 by 13 track with a rim of 2 on each
    /// side. It starts full.
    /// </summary>
    private static ProgressBar Bar(GameObject parent, string name, Vector2 at, Vector2 size, Color colour, int depth)
    {
        var track = AddSprite(parent, name, "RoundedRectSmall", Track, at, size + new Vector2(4f, 4f), depth);
        track.Type = SpriteType.Sliced;
        var fill = AddSprite(track.GameObject, "Foreground", "White", colour, Vector2.Zero, size, depth + 1);
        fill.Type = SpriteType.Filled;
        fill.FillDirection = FillDirection.Horizontal;
        var bar = track.GameObject.AddComponent<ProgressBar>();
        bar.Foreground = fill;
        bar.Background = track;
        bar.Value = 1f;
        return bar;
    }
}
