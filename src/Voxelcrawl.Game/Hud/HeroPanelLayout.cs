/*
 * Lays out the player's side of the HUD and the stage title, handing back components with their
 * references set. Build creates one widget per feature through the private methods and collects
 * them on the UIInGameAllyHud it returns; skills, the passive tree, the buff strip and the buff
 * stone come from other layout classes. Coordinates start at the canvas centre and are mostly
 * taken from its left, right and top edges. Bar, RoundButton, Text and Animate at the end hold the
 * shared look, so a change there reaches every element built through them. Later steps sometimes
 * fill fields of earlier ones, so the order in Build matters.
 */
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// Builds the hero panel: the level button, HP, stamina and experience bars and the relic icon down the top left,
/// the wallet at the top, the fever gauge, potion and weapon swap down the right over the skill buttons, the
/// directions in the middle, and the hub's stage title banner low in the middle.
/// </summary>
internal static class HeroPanelLayout
{
    public const float DamageFlashSeconds = 0.35f;
    /// <summary>
    /// The exp clip's keys at 0.12 and 0.25 are fixed, so this has to stay above 0.25 for the last
    /// key to come last.
    /// </summary>
    public const float ExpGainSeconds = 1.2f;
    /// <summary>
    /// Must stay above 0.25, the time of the burst's middle key.
    /// </summary>
    public const float ChainBannerSeconds = 1.5f;
    /// <summary>
    /// The title opens by 0.25 seconds and starts to close 0.3 before the end, so anything under
    /// 0.55 would put those two keys out of order.
    /// </summary>
    public const float StageTitleSeconds = 2.5f;

    private const float Left = -UiRoot.CanvasWidth / 2f;
    private const float Top = UiRoot.CanvasHeight / 2f;
    private const float Right = UiRoot.CanvasWidth / 2f;

    private static readonly Color Plate = new(0.08f, 0.09f, 0.13f, 0.75f);
    private static readonly Color Track = new(0.02f, 0.02f, 0.04f, 0.85f);
    private static readonly Color StaminaColour = new(0.35f, 0.75f, 1f);
    private static readonly Color ExpColour = new(0.75f, 0.5f, 1f);
    private static readonly Color FeverColour = new(1f, 0.35f, 0.15f);
    /// <summary>
    /// Its alpha of 0.55 lets the HP bar and its number show through while the flash covers them.
    /// </summary>
    private static readonly Color Flash = new(1f, 0.15f, 0.1f, 0.55f);
    private static readonly Color Gold = new(1f, 0.85f, 0.3f);

    public static UIInGameAllyHud Build(GameObject hub)
    {
        var ally = UiTools.AddWidget<UIInGameAllyHud>(hub, "AllyHud");
        var go = ally.GameObject;
        ally.heroInform = HeroInform(go);
        ally.relicInform = RelicInform(go);
        ally.feverManager = Fever(go);
        // The HP hud has to exist before the potion is built, since Potion writes its hint into
        // it. The damage mark comes back separately because it belongs to the ally hud and not to
        // the HP hud.
        ally.leaderHpHud = HpBar(go, out ally.damageMark);
        ally.joystick = SkillHudLayout.JoyStick(go);
        ally.skillHud = SkillHudLayout.SkillHud(go);
        ally.steminaHud = Stamina(go);
        ally.potionHud = Potion(go, ally.leaderHpHud);
        ally.buffHud = EnemyHudLayout.BuffStrip(go, "BuffHud", new Vector2(Left + 112f, Top - 128f));
        ally.buffStone = BuffStoneLayout.Build(go);
        // Shares x with the potion at y 60 and the fever button at y 170, which makes one column
        // down the right side.
        ally.changeWeaponButton = RoundButton(go, "ChangeWeaponButton", "Skill_Sword", new Vector2(Right - 80f, -40f), 84f);
        ally.levelUpMark = LevelUpMark(go);
        (ally.walletHud, ally.cubeCountLabel, ally.keyContLabel) = Wallet(go);
        (ally.skillUpCountRoot, ally.skillUpCountLabel) = SkillUpCount(go);
        ally.chainSkillAnimation = ChainBanner(go);
        return ally;
    }

    /// <summary>The stage title low in the middle, under the hero and clear of the numbers over the fight, opening and closing.</summary>
    public static UIInGameStageName StageName(GameObject hub)
    {
        var stageName = UiTools.AddWidget<UIInGameStageName>(hub, "StageName");
        // The title sits on an inner object so that the banner can be switched off while the
        // component above it stays active.
        var banner = UiTools.AddWidget<Widget>(stageName.GameObject, "Banner");
        banner.Transform.LocalPosition = new Vector3(0f, -250f, 0f);
        var plate = AddSprite(banner.GameObject, "Plate", "RoundedRect", Plate, Vector2.Zero, new Vector2(560f, 84f), 40);
        plate.Type = SpriteType.Sliced;
        stageName.stageNameLabel = Text(banner.GameObject, "Title", 40, Vector2.Zero, new Vector2(540f, 70f), 41);
        stageName.stageNameLabel.Color = Gold;
        var clip = new AnimationClip("StageName_Show", StageTitleSeconds);
        // The banner unfolds from zero height in 0.25 seconds, rests at full size until 2.5 - 0.3
        // = 2.2, then folds flat by 2.5. It starts 1.3 times as wide, which gives the opening a
        // slight snap.
        clip.SetCurve(new TransformCurve("", TransformProperty.LocalScale,
            [new CurveKey(0f, new Vector3(1.3f, 0f, 1f)), new CurveKey(0.25f, Vector3.One), new CurveKey(StageTitleSeconds - 0.3f, Vector3.One), new CurveKey(StageTitleSeconds, new Vector3(1f, 0f, 1f))]));
        stageName.stageNameAnim = Animate(banner.GameObject, clip);
        // Hidden only after it is fully wired; its clip is set to play automatically, so showing
        // the banner is what starts the title.
        banner.GameObject.SetActive(false);
        return stageName;
    }

    /// <summary>
    /// Builds the open button, the experience bar with its gain label, and the passive tree, all
    /// under one widget.
    /// </summary>
    private static UIInGameHeroInform HeroInform(GameObject parent)
    {
        var inform = UiTools.AddWidget<UIInGameHeroInform>(parent, "HeroInform");
        inform.openButton = RoundButton(inform.GameObject, "OpenButton", "Item_PassivePoint", new Vector2(Left + 56f, Top - 56f), 84f);
        // Same centre and width as the HP bar, so both run from Left + 110 to Left + 470.
        inform.expBar = Bar(inform.GameObject, "ExpBar", new Vector2(Left + 290f, Top - 96f), new Vector2(360f, 10f), ExpColour);
        inform.expLabel = Text(inform.GameObject, "ExpGain", 22, new Vector2(Left + 500f, Top - 96f), new Vector2(120f, 30f), 24);
        inform.expLabel.Color = ExpColour;
        inform.expLabel.Alignment = TextAlignment.Left;
        var clip = new AnimationClip("Exp_Gain", ExpGainSeconds);
        // The gain text pops from 0.6 to 1.2, settles by 0.25 seconds, then keeps full size; the
        // clip does not shrink or hide it at the end.
        clip.SetCurve(new TransformCurve("", TransformProperty.LocalScale,
            [new CurveKey(0f, new Vector3(0.6f)), new CurveKey(0.12f, new Vector3(1.2f)), new CurveKey(0.25f, Vector3.One), new CurveKey(ExpGainSeconds, Vector3.One)]));
        Animate(inform.expLabel.GameObject, clip);
        inform.passiveManager = PassiveTreeLayout.Build(inform.GameObject);
        return inform;
    }

    /// <summary>
    /// Everything drawn goes under HudRoot, so the hud can hide the bar without switching off its
    /// own component. The potion hint is the one part set elsewhere, by Potion.
    /// </summary>
    private static UILeaderHpHud HpBar(GameObject parent, out GameObject damageMark)
    {
        var hp = UiTools.AddWidget<UILeaderHpHud>(parent, "LeaderHpHud");
        hp.hudRoot = UiTools.AddChild(hp.GameObject, "HudRoot");
        var at = new Vector2(Left + 290f, Top - 40f);
        hp.hpBar = Bar(hp.hudRoot, "HpBar", at, new Vector2(360f, 30f), UILeaderHpHud.NormalColor);
        hp.hpLabel = Text(hp.hudRoot, "HpLabel", 22, at, new Vector2(340f, 30f), 24);
        // At 196 from the centre and 26 wide, the mark begins at 183, exactly where the bar's
        // track (366 wide) ends.
        hp.warningMark = AddSprite(hp.hudRoot, "WarningMark", "Circle", UILeaderHpHud.LowColor, at + new Vector2(196f, 0f), new Vector2(26f, 26f), 22).GameObject;
        Text(hp.warningMark, "Sign", 22, Vector2.Zero, new Vector2(26f, 26f), 23).Text = "!";
        // Slightly larger than the track (372 by 40 against 366 by 36) and at depth 25, above the
        // fill at 21 and the number at 24, so it tints the whole bar.
        var flash = AddSprite(hp.hudRoot, "DamageMark", "RoundedRectSmall", Flash, at, new Vector2(372f, 40f), 25);
        flash.Type = SpriteType.Sliced;
        var clip = new AnimationClip("Damage_Flash", DamageFlashSeconds);
        // The flash starts 1.3 times as tall and collapses to zero height, so it is invisible at
        // the end without a change of colour or active state.
        clip.SetCurve(new TransformCurve("", TransformProperty.LocalScale,
            [new CurveKey(0f, new Vector3(1.04f, 1.3f, 1f)), new CurveKey(DamageFlashSeconds, new Vector3(1f, 0f, 1f))]));
        Animate(flash.GameObject, clip);
        damageMark = flash.GameObject;
        return hp;
    }

    private static UIInGameSteminaHud Stamina(GameObject parent)
    {
        var stamina = UiTools.AddWidget<UIInGameSteminaHud>(parent, "SteminaHud");
        // The bar is 60 narrower than the HP bar, so its centre is moved 30 to the left: 260 - 150
        // = 110 keeps the left edges in line.
        var at = new Vector2(Left + 260f, Top - 70f);
        stamina.steminaBar = Bar(stamina.GameObject, "SteminaBar", at, new Vector2(300f, 14f), StaminaColour);
        // A child of the bar, so x 206 is measured from the bar's centre; the 90-wide box starts
        // at 161, just past the track's edge at 153.
        stamina.steminaLabel = Text(stamina.steminaBar.GameObject, "SteminaLabel", 18, new Vector2(206f, 0f), new Vector2(90f, 24f), 24);
        stamina.steminaLabel.Alignment = TextAlignment.Left;
        return stamina;
    }

    /// <summary>
    /// Takes the HP hud because the hint drawn over the potion button is controlled from there. The
    /// hint hangs under the potion's root, so hiding that root hides the hint too, whatever the HP
    /// hud has set.
    /// </summary>
    private static UIInGamePotion Potion(GameObject parent, UILeaderHpHud hp)
    {
        var potion = UiTools.AddWidget<UIInGamePotion>(parent, "PotionHud");
        var at = new Vector2(Right - 80f, 60f);
        potion.root = UiTools.AddChild(potion.GameObject, "Root");
        potion.potionButton = RoundButton(potion.root, "PotionButton", "Item_Potion", at, 84f);
        potion.potionCount = Text(potion.potionButton.GameObject, "PotionCount", 22, new Vector2(0f, -44f), new Vector2(90f, 28f), 24);
        // The hint sits over the button: the bar's red band points at it.
        hp.potionMark = AddSprite(potion.root, "PotionMark", "Ring", UILeaderHpHud.LowColor, at, new Vector2(104f, 104f), 23).GameObject;
        return potion;
    }

    private static UIInGameFeverManager Fever(GameObject parent)
    {
        var fever = UiTools.AddWidget<UIInGameFeverManager>(parent, "FeverManager");
        var at = new Vector2(Right - 80f, 170f);
        fever.feverButton = RoundButton(fever.GameObject, "FeverButton", "Item_MindStone_Red", at, 84f);
        // The gauge is a sprite filled around its circle, not a ProgressBar, so its level is its
        // FillAmount; it starts empty.
        var gauge = AddSprite(fever.feverButton.GameObject, "FeverBar", "Ring", FeverColour, Vector2.Zero, new Vector2(100f, 100f), 23);
        gauge.Type = SpriteType.Filled;
        gauge.FillDirection = FillDirection.Radial360;
        gauge.FillAmount = 0f;
        fever.feverBar = gauge;
        fever.activeMark = AddSprite(fever.feverButton.GameObject, "ActiveMark", "Ring", Gold, Vector2.Zero, new Vector2(118f, 118f), 24).GameObject;
        // Depth 20 puts this glow behind the button's face at 21. It is 96 across against 84, so
        // it shows as a rim of 6 around the face.
        fever.feverMark = AddSprite(fever.feverButton.GameObject, "FeverMark", "Circle", FeverColour with { A = 0.35f }, Vector2.Zero, new Vector2(96f, 96f), 20).GameObject;
        return fever;
    }

    private static UIInGameRelicInstanceInform RelicInform(GameObject parent)
    {
        var relics = UiTools.AddWidget<UIInGameRelicInstanceInform>(parent, "RelicInform");
        var at = new Vector2(Left + 56f, Top - 150f);
        var icon = AddSprite(relics.GameObject, "RelicButton", "Item_Relic", Color.White, at, new Vector2(64f, 64f), 22);
        icon.Collider = WidgetCollider.Box;
        relics.customButton = icon.GameObject.AddComponent<UICustomButton>();
        relics.root = UiTools.AddChild(relics.GameObject, "Root");
        // Centred 350 to the right and 620 wide, the panel starts 40 from the icon's centre, 8
        // beyond the icon's edge at 32.
        var panel = AddSprite(relics.root, "Panel", "RoundedRect", Plate, at + new Vector2(350f, -55f), new Vector2(620f, 160f), 30);
        panel.Type = SpriteType.Sliced;
        relics.informLabel = Text(relics.root, "InformLabel", 20, at + new Vector2(350f, -55f), new Vector2(596f, 150f), 31);
        relics.informLabel.Alignment = TextAlignment.Left;
        // The width stays at 596 and the height follows the text; with the centre pivot set next,
        // the text grows evenly up and down from the panel's middle.
        relics.informLabel.Overflow = TextOverflow.ResizeHeight;
        relics.informLabel.Pivot = Pivot.Center;
        return relics;
    }

    /// <summary>
    /// Returns the root and both counters for Build to store on the ally hud; there is no wallet
    /// component.
    /// </summary>
    private static (GameObject Root, Label Cubes, Label Keys) Wallet(GameObject parent)
    {
        var root = UiTools.AddChild(parent, "WalletHud");
        var plate = AddSprite(root, "Plate", "RoundedRectSmall", Plate, new Vector2(0f, Top - 34f), new Vector2(300f, 48f), 20);
        plate.Type = SpriteType.Sliced;
        // The row is packed within the plate's -150 to 150: gold icon -140 to -100, its count -100
        // to 0, key icon 10 to 50, its count 55 to 135. Widening one count means moving what
        // follows it.
        AddSprite(root, "GoldIcon", "Item_gold", Color.White, new Vector2(-120f, Top - 34f), new Vector2(40f, 40f), 22);
        var cubes = Text(root, "GoldCount", 24, new Vector2(-50f, Top - 34f), new Vector2(100f, 32f), 23);
        AddSprite(root, "KeyIcon", "Item_Key", Color.White, new Vector2(30f, Top - 34f), new Vector2(40f, 40f), 22);
        var keys = Text(root, "KeyCount", 24, new Vector2(95f, Top - 34f), new Vector2(80f, 32f), 23);
        // Both counters are labels and Build assigns the tuple by position, so swapping them would
        // still compile and show each number beside the wrong icon.
        return (root, cubes, keys);
    }

    /// <summary>
    /// Shares its centre with the hero's open button. At 120 across and depth 26 it is larger than
    /// the 84 button and lies over it.
    /// </summary>
    private static GameObject LevelUpMark(GameObject parent)
    {
        var mark = AddSprite(parent, "LevelUpMark", "Item_PassivePoint", Gold, new Vector2(Left + 56f, Top - 56f), new Vector2(120f, 120f), 26);
        return mark.GameObject;
    }

    /// <summary>
    /// The count is a child of the badge, so switching the returned root on or off covers both.
    /// </summary>
    private static (GameObject Root, Label Count) SkillUpCount(GameObject parent)
    {
        var root = AddSprite(parent, "SkillUpCountRoot", "Circle", new Color(0.95f, 0.55f, 0.1f, 0.9f), new Vector2(Right - 300f, -40f), new Vector2(64f, 64f), 30);
        var label = Text(root.GameObject, "SkillUpCountLabel", 34, Vector2.Zero, new Vector2(64f, 50f), 31);
        return (root.GameObject, label);
    }

    private static GameObject ChainBanner(GameObject parent)
    {
        var banner = UiTools.AddWidget<Widget>(parent, "ChainSkillAnimation");
        banner.Transform.LocalPosition = new Vector3(0f, 90f, 0f);
        // The streak is kept in a variable because its curve below takes the path from its name;
        // the burst's curve repeats the name as text, so those two must be changed together.
        var streak = AddSprite(banner.GameObject, "Streak", "White", Gold with { A = 0.6f }, Vector2.Zero, new Vector2(700f, 10f), 30);
        AddSprite(banner.GameObject, "Burst", "Ring", Gold, Vector2.Zero, new Vector2(90f, 90f), 31);
        var clip = new AnimationClip("Chain_Banner", ChainBannerSeconds);
        // The streak shoots out from zero width in 0.2 seconds and then thins to nothing by 1.5,
        // while the burst swells from 0.3 to 1.4 (126 units across) and eases back to its full 90.
        clip.SetCurve(new TransformCurve(streak.Name, TransformProperty.LocalScale,
            [new CurveKey(0f, new Vector3(0f, 1f, 1f)), new CurveKey(0.2f, Vector3.One), new CurveKey(ChainBannerSeconds, new Vector3(1f, 0f, 1f))]));
        clip.SetCurve(new TransformCurve("Burst", TransformProperty.LocalScale,
            [new CurveKey(0f, new Vector3(0.3f)), new CurveKey(0.25f, new Vector3(1.4f)), new CurveKey(ChainBannerSeconds, Vector3.One)]));
        Animate(banner.GameObject, clip);
        return banner.GameObject;
    }

    /// <summary>
    /// The track is 6 larger each way, a rim of 3 on each side, and the depths are fixed at 20 and
    /// 21, so labels on a bar need a higher depth. No starting value is set here.
    /// </summary>
    private static ProgressBar Bar(GameObject parent, string name, Vector2 at, Vector2 size, Color colour)
    {
        var track = AddSprite(parent, name, "RoundedRectSmall", Track, at, size + new Vector2(6f, 6f), 20);
        track.Type = SpriteType.Sliced;
        var fill = AddSprite(track.GameObject, "Foreground", "White", colour, Vector2.Zero, size, 21);
        fill.Type = SpriteType.Filled;
        fill.FillDirection = FillDirection.Horizontal;
        var bar = track.GameObject.AddComponent<ProgressBar>();
        bar.Foreground = fill;
        bar.Background = track;
        return bar;
    }

    /// <summary>
    /// The icon takes 0.7 of the face, so an 84 button carries one of 58.8. The collider and the
    /// button component share the face object, which callers then use as the parent for counts and
    /// gauges.
    /// </summary>
    private static UICustomButton RoundButton(GameObject parent, string name, string icon, Vector2 at, float size)
    {
        var face = AddSprite(parent, name, "Circle", Plate, at, new Vector2(size, size), 21);
        face.Collider = WidgetCollider.Box;
        AddSprite(face.GameObject, "Icon", icon, Color.White, Vector2.Zero, new Vector2(size * 0.7f, size * 0.7f), 22);
        return face.GameObject.AddComponent<UICustomButton>();
    }

    /// <summary>
    /// Adds what this panel's texts have in common over AddLabel: a given depth, a black outline of
    /// 2 for reading over the scene, and no wrapping. Callers change colour or alignment
    /// afterwards.
    /// </summary>
    private static Label Text(GameObject parent, string name, int fontSize, Vector2 at, Vector2 box, int depth)
    {
        var label = AddLabel(parent, name, fontSize, at, box);
        label.Depth = depth;
        label.OutlineColor = Color.Black;
        label.OutlineWidth = 2f;
        label.Wrap = false;
        return label;
    }

    /// <summary>
    /// The clip is both the default and a listed one, and it plays automatically, so the owner
    /// replays an effect by switching its object off and on, as ActorMarkSlot does with its pop
    /// clip.
    /// </summary>
    private static ClipAnimation Animate(GameObject go, AnimationClip clip)
    {
        var animation = go.AddComponent<ClipAnimation>();
        animation.Clip = clip;
        animation.AddClip(clip);
        animation.PlayAutomatically = true;
        return animation;
    }
}
