using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Engine.Ui.Tweens;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Stages.Props;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// Builds the HUD: one child per piece in the order of the hub's fields, the pause button in the top-right corner,
/// the two number templates and the drop template. Pieces that show nothing yet are bare components on their own objects.
/// </summary>
internal static class UIInGameLayout
{
    /// <summary>Over a scene's own screens, under the dialog layer.</summary>
    public const int RootDepth = 100;

    public const float DamageClipSeconds = 1f;
    public const float HealClipSeconds = 0.8f;

    public static readonly Vector2 PauseButtonPosition = new(UiRoot.CanvasWidth / 2f - 52f, UiRoot.CanvasHeight / 2f - 52f);
    public static readonly Vector2 PauseButtonSize = new(72f, 72f);

    private static readonly Color ButtonFace = new(0.08f, 0.09f, 0.13f, 0.7f);
    private static readonly Color Outline = new(0.05f, 0.04f, 0.06f, 1f);
    private static readonly Color HealColour = new(0.45f, 1f, 0.5f);
    private static readonly Color CriGlow = new(1f, 0.45f, 0.08f, 0.6f);
    private static readonly Color CounterFace = new(0.78f, 0.2f, 0.16f, 0.92f);

    private static readonly Prefab DamageTemplate = new("UIPrefab/UIDamageHud", BuildDamageHud);
    private static readonly Prefab HealTemplate = new("UIPrefab/UIHealHud", BuildHealHud);
    private static readonly Prefab DropTemplate = new(StagePropTemplates.DropItem, DropItemProp.Build);

    public static void Build(UIInGameManager hud)
    {
        var go = hud.GameObject;
        var root = go.GetComponent<UiRoot>() ?? go.AddComponent<UiRoot>();
        root.Depth = RootDepth;
        hud.uiCamera = root.Camera;

        hud.allyHud = HeroPanelLayout.Build(go);
        hud.enemyHud = EnemyHudLayout.Build(go);
        hud.damageHud = BuildDamagePool(go);
        hud.resultWindow = UIInGameResultLayout.Build(go);
        hud.pauseWindow = UIInGamePauseLayout.Build(go);
        hud.itemPool = UIInGameTextLayout.BuildItemPool(go, PauseButtonPosition + new Vector2(-30f, 30f));
        hud.statePool = UIInGameTextLayout.BuildStatePool(go);
        hud.dropItemPool = BuildDropPool(go);
        hud.mapHud = MinimapLayout.Build(go);
        hud.ingameShop = UIInGameShopLayout.Build(go);
        hud.mindStoneHud = MindStoneHudLayout.Build(go);
        hud.stageName = HeroPanelLayout.StageName(go);
        hud.buffInstancePool = EnemyHudLayout.BuffPool(go);
        hud.pauseButton = BuildPauseButton(go);
    }

    private static T Piece<T>(GameObject parent, string name) where T : Component, new() => UiTools.AddWidget<T>(parent, name);

    private static UIDamageHudPool BuildDamagePool(GameObject parent)
    {
        var pool = Piece<UIDamageHudPool>(parent, "DamageHud");
        pool.damageHudRoot = UiTools.AddChild(pool.GameObject, "DamageHudRoot");
        // The templates stay outside the root, so that only numbers in use live under it.
        pool.damageHudTemplate = UiTools.AddChild(pool.GameObject, DamageTemplate);
        pool.healHudTemplate = UiTools.AddChild(pool.GameObject, HealTemplate);
        pool.damageHudTemplate.SetActive(false);
        pool.healHudTemplate.SetActive(false);
        return pool;
    }

    /// <summary>The pool of world drops, its template a hidden child.</summary>
    private static DropItemObjectPool BuildDropPool(GameObject parent)
    {
        var pool = Piece<DropItemObjectPool>(parent, "DropItemPool");
        pool.dropItemObject = UiTools.AddChild(pool.GameObject, DropTemplate);
        pool.dropItemObject.SetActive(false);
        return pool;
    }

    /// <summary>A dark rounded square with two bars; hidden until a stage sets the HUD up.</summary>
    private static UICustomButton BuildPauseButton(GameObject parent)
    {
        var face = AddSprite(parent, "PauseButton", "RoundedRectSmall", ButtonFace, PauseButtonPosition, PauseButtonSize, 10);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        foreach (float x in new[] { -11f, 11f }) AddSprite(face.GameObject, "Bar", "White", Color.White, new Vector2(x, 0f), new Vector2(10f, 34f), 11);
        var button = face.GameObject.AddComponent<UICustomButton>();
        face.GameObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// The number pops in on its body, rises and fades: the clip moves the body, never the element, which the
    /// pool places over the actor. The total in front of the critical glow, the hit counter badge at its upper
    /// right and the over-time line below.
    /// </summary>
    private static GameObject BuildDamageHud()
    {
        var go = new GameObject("DamageHud");
        var body = Body(go, fadeDelay: DamageClipSeconds - 0.5f, fadeSeconds: 0.25f);
        var hud = go.AddComponent<UIDamageHud>();

        hud.label_Damage = Number(body, "Damage", 40, Vector2.Zero, 31);
        hud.criMark = AddSprite(body, "CriMark", "Circle", CriGlow, Vector2.Zero, new Vector2(170f, 64f), 28);
        hud.label_AddDamage = Number(body, "AddDamage", 26, new Vector2(0f, -36f), 29);
        hud.label_AddDamage.GameObject.SetActive(false);

        // The badge is the counter's child: it shows and hides with it.
        hud.hitLabel = Number(body, "Hit", 22, new Vector2(64f, 34f), 27);
        AddSprite(hud.hitLabel.GameObject, "HitBadge", "Circle", CounterFace, Vector2.Zero, new Vector2(40f, 40f), 26);
        hud.hitLabel.GameObject.SetActive(false);

        var clip = new AnimationClip("DamageHud_Pop", DamageClipSeconds);
        clip.SetCurve(new TransformCurve("Body", TransformProperty.LocalScale,
            [new CurveKey(0f, new Vector3(0.5f)), new CurveKey(0.07f, new Vector3(1.35f)), new CurveKey(0.16f, Vector3.One), new CurveKey(DamageClipSeconds, Vector3.One)]));
        clip.SetCurve(new TransformCurve("Body", TransformProperty.LocalPosition,
            [new CurveKey(0f, Vector3.Zero), new CurveKey(0.16f, new Vector3(0f, 6f, 0f)), new CurveKey(DamageClipSeconds, new Vector3(0f, 36f, 0f))]));
        Animate(go, clip);
        return go;
    }

    private static GameObject BuildHealHud()
    {
        var go = new GameObject("HealHud");
        // The clip plays at half speed: it and the fade take twice the clip's length.
        var body = Body(go, fadeDelay: HealClipSeconds * 2f - 0.5f, fadeSeconds: 0.4f);
        var hud = go.AddComponent<UIHealHud>();
        hud.healLabel = Number(body, "Heal", 34, Vector2.Zero, 31);
        hud.healLabel.Color = HealColour;

        var clip = new AnimationClip("HealHud_Rise", HealClipSeconds);
        clip.SetCurve(new TransformCurve("Body", TransformProperty.LocalScale,
            [new CurveKey(0f, new Vector3(0.6f)), new CurveKey(0.1f, new Vector3(1.2f)), new CurveKey(0.2f, Vector3.One), new CurveKey(HealClipSeconds, Vector3.One)]));
        clip.SetCurve(new TransformCurve("Body", TransformProperty.LocalPosition,
            [new CurveKey(0f, Vector3.Zero), new CurveKey(HealClipSeconds, new Vector3(0f, 44f, 0f))]));
        hud.anim = Animate(go, clip);
        return go;
    }

    /// <summary>The moving, fading part of a number; its fade runs in game time and starts over whenever the number is switched on.</summary>
    private static GameObject Body(GameObject element, float fadeDelay, float fadeSeconds)
    {
        var body = UiTools.AddWidget<Widget>(element, "Body");
        var fade = body.GameObject.AddComponent<TweenAlpha>();
        fade.From = 1f;
        fade.To = 0f;
        fade.Delay = fadeDelay;
        fade.Duration = fadeSeconds;
        fade.IgnoreTimeScale = false;
        body.GameObject.AddComponent<FadeOnShow>().fade = fade;
        return body.GameObject;
    }

    private static Label Number(GameObject parent, string name, int fontSize, Vector2 position, int depth)
    {
        var label = AddLabel(parent, name, fontSize, position, new Vector2(320f, fontSize + 12f));
        label.Overflow = TextOverflow.ResizeFreely;
        label.Wrap = false;
        label.OutlineColor = Outline;
        label.OutlineWidth = 2f;
        label.Depth = depth;
        return label;
    }

    private static ClipAnimation Animate(GameObject go, AnimationClip clip)
    {
        var animation = go.AddComponent<ClipAnimation>();
        animation.Clip = clip;
        animation.AddClip(clip);
        animation.PlayAutomatically = true;
        return animation;
    }
}
