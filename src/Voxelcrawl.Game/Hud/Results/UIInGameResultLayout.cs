using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Engine.Ui.Tweens;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// Builds the result window: a dimmed screen with a card per panel, the clear or fail mark on top, the play time,
/// kills and silver cubes in a row, the found items in a sideways list under them and the buttons at the bottom.
/// Words appear only where the game has a text for them (the ad button, the tip); elsewhere icons speak.
/// </summary>
internal static class UIInGameResultLayout
{
    /// <summary>Over every other HUD piece.</summary>
    public const int PanelDepth = 40;

    /// <summary>
    /// The reveal centres the list on each cell it turns over: with nine in view, the four before the centre stay
    /// in sight, so a run's first five finds are all on screen when the last of them is turned.
    /// </summary>
    public const int VisibleCells = 9;
    public const int WatchAdText = 374;

    public static readonly Vector2 CardSize = new(1000f, 620f);
    public static readonly Vector2 DefenseCardSize = new(640f, 620f);
    public static readonly Vector2 CellSize = new(92f, 92f);
    public const float CellGap = 10f;
    private const float ListY = -20f;

    private static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    private static readonly Color CardFace = new(0.14f, 0.16f, 0.22f, 0.97f);
    private static readonly Color Edge = new(0.45f, 0.5f, 0.6f);
    private static readonly Color StatFace = new(0.08f, 0.09f, 0.13f, 0.8f);
    private static readonly Color ListFace = new(0.09f, 0.1f, 0.14f, 0.9f);
    private static readonly Color Go = new(0.24f, 0.62f, 0.36f);
    private static readonly Color Ad = new(0.85f, 0.55f, 0.15f);
    private static readonly Color Record = new(0.3f, 0.45f, 0.8f);
    private static readonly Color Silver = new(0.85f, 0.9f, 1f);
    private static readonly Color Gold = new(1f, 0.84f, 0.35f);
    private static readonly Color Flash = new(1f, 0.97f, 0.8f, 0.9f);

    /// <summary>The found-item cell, also pooled by the pause screen's hero tab and the shop's chest reveal.</summary>
    public static readonly Prefab CellTemplate = new("UIPrefab/UIInGameResultItemSlot", BuildCell);

    public static UIIngameResult Build(GameObject parent)
    {
        var host = UiTools.AddWidget<UIIngameResult>(parent, "ResultWindow");
        var go = host.GameObject;
        host.failResult = BuildFail(go);
        host.successResult = BuildSuccess(go);
        host.defenseResult = BuildDefense(go);
        host.randomDungeonResult = BuildRandomDungeon(go);
        return host;
    }

    private static UIInGameResultFail BuildFail(GameObject parent)
    {
        var panel = UiTools.AddWidget<UIInGameResultFail>(parent, "FailResult");
        panel.failRoot = Common(panel, "FailRoot", "Mark_Fail");
        panel.failTipLabel = ItemCardLayout.Text(panel.failRoot, "FailTip", 22, new Vector2(0f, -142f), new Vector2(860f, 56f), Pivot.Center, ItemCardLayout.Caption);
        panel.failTipLabel.Overflow = TextOverflow.ShrinkContent;
        return panel;
    }

    private static UIInGameResultSuccess BuildSuccess(GameObject parent)
    {
        var panel = UiTools.AddWidget<UIInGameResultSuccess>(parent, "SuccessResult");
        panel.successRoot = Common(panel, "SuccessRoot", "Mark_Clear");
        var record = Face(panel.successRoot, "RecordButton", Record, new Vector2(0f, -236f));
        AddSprite(record, "Icon", "Result_Record", Color.White, Vector2.Zero, new Vector2(52f, 52f), 4);
        panel.recordButton = record.AddComponent<Button>();
        return panel;
    }

    /// <summary>
    /// A narrower card: the kill reward on top, a row per training level with its bonus, the sum and the way out;
    /// the level rows carry the icons of the training screen's columns.
    /// </summary>
    private static UIInGameDefenseResult BuildDefense(GameObject parent)
    {
        var panel = UiTools.AddWidget<UIInGameDefenseResult>(parent, "DefenseResult");
        var root = Card(panel.GameObject, "DefenseRoot", DefenseCardSize, "Mark_Clear");
        panel.root = root;
        panel.killCountLabel = Stat(root, "KillCount", "Skill_Monster", new Vector2(0f, 150f), Silver);
        (panel.speedLabel, panel.speedCubeLabel) = LevelRow(root, "Speed", "Result_Time", 60f);
        (panel.countLabel, panel.countCubeLabel) = LevelRow(root, "Count", "Result_Kills", -30f);
        panel.silverCountLabel = Stat(root, "SilverCount", "CubeSilver", new Vector2(0f, -120f), Silver);
        panel.lobbyButton = UIDialogPopupLayout.MarkButton(root, "LobbyButton", new Vector2(0f, -236f), Go, check: true, new Vector2(240f, 76f));
        return panel;
    }

    /// <summary>The run's time, kills and floor in a row, the points large under them, and the way out.</summary>
    private static UIInGameRandomDungeonResult BuildRandomDungeon(GameObject parent)
    {
        var panel = UiTools.AddWidget<UIInGameRandomDungeonResult>(parent, "RandomDungeonResult");
        var root = Card(panel.GameObject, "RandomDungeonRoot", CardSize, "Rank_Mark");
        panel.root = root;
        panel.playTimeLabel = Stat(root, "PlayTime", "Result_Time", new Vector2(-310f, 160f), Color.White);
        panel.killCountLabel = Stat(root, "KillCount", "Result_Kills", new Vector2(0f, 160f), Color.White);
        panel.floorLabel = Stat(root, "Floor", "Map_Portal", new Vector2(310f, 160f), Color.White);
        var box = AddSprite(root, "PointBox", "RoundedRectSmall", ListFace, new Vector2(0f, -20f), new Vector2(520f, 150f), 2);
        box.Type = SpriteType.Sliced;
        AddSprite(box.GameObject, "Icon", "Mark_Star", Color.White, new Vector2(-200f, 0f), new Vector2(84f, 84f), 4);
        var point = ItemCardLayout.Text(box.GameObject, "PointLabel", 64, new Vector2(40f, 0f), new Vector2(380f, 90f), Pivot.Center, Gold);
        point.Overflow = TextOverflow.ShrinkContent;
        panel.pointLabel = point;
        panel.lobbyButton = UIDialogPopupLayout.MarkButton(root, "LobbyButton", new Vector2(0f, -236f), Go, check: true, new Vector2(240f, 76f));
        return panel;
    }

    /// <summary>A training level and what it adds: the level beside its icon, the bonus at the right with a cube.</summary>
    private static (Label Level, Label Bonus) LevelRow(GameObject root, string name, string icon, float y)
    {
        var box = AddSprite(root, name + "Box", "RoundedRectSmall", StatFace, new Vector2(0f, y), new Vector2(440f, 76f), 2);
        box.Type = SpriteType.Sliced;
        AddSprite(box.GameObject, "Icon", icon, Color.White, new Vector2(-184f, 0f), new Vector2(52f, 52f), 4);
        var level = ItemCardLayout.Text(box.GameObject, name + "Label", 30, new Vector2(-146f, 0f), new Vector2(160f, 40f), Pivot.Left, Color.White);
        level.Overflow = TextOverflow.ShrinkContent;
        var bonus = ItemCardLayout.Text(box.GameObject, name + "BonusLabel", 30, new Vector2(160f, 0f), new Vector2(160f, 40f), Pivot.Right, Silver);
        bonus.Overflow = TextOverflow.ShrinkContent;
        AddSprite(box.GameObject, "Cube", "CubeSilver", Color.White, new Vector2(188f, 0f), new Vector2(36f, 36f), 4);
        return (level, bonus);
    }

    /// <summary>A panel's root, hidden, with the dimmed screen, its card and the mark on top.</summary>
    private static GameObject Card(GameObject panel, string rootName, Vector2 size, string mark)
    {
        var root = UiTools.AddChild(panel, rootName);
        // Hidden before anything is added: a text label takes its language when first shown, not while built.
        root.SetActive(false);
        root.AddComponent<Panel>().Depth = PanelDepth;
        var shade = AddSprite(root, "Shade", "White", Shade, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0);
        shade.StretchToParent();
        shade.Collider = WidgetCollider.Box;
        AddSprite(root, "Card", "RoundedRect", CardFace, Vector2.Zero, size, 1).Type = SpriteType.Sliced;
        AddSprite(root, "Edge", "RoundedFrame", Edge, Vector2.Zero, size, 2).Type = SpriteType.Sliced;
        AddSprite(root, "Mark", mark, Color.White, new Vector2(0f, size.Y / 2f - 48f), new Vector2(104f, 104f), 4);
        return root;
    }

    /// <summary>The parts both panels have; returns the root, hidden.</summary>
    private static GameObject Common(UIInGameResultPanel panel, string rootName, string mark)
    {
        var root = Card(panel.GameObject, rootName, CardSize, mark);

        panel.playTimeLabel = Stat(root, "PlayTime", "Result_Time", new Vector2(-310f, 160f), Color.White);
        panel.deadMonsterLabel = Stat(root, "DeadMonster", "Result_Kills", new Vector2(0f, 160f), Color.White);
        panel.silverCubeCountLabel = Stat(root, "SilverCubeCount", "CubeSilver", new Vector2(310f, 160f), Silver);

        BuildList(panel, root);

        var ads = Face(root, "AdsButton", Ad, new Vector2(-310f, -236f));
        AddSprite(ads, "Icon", "btnIconMedia", Color.White, new Vector2(-80f, 0f), new Vector2(44f, 44f), 4);
        var adText = ItemCardLayout.Text(ads, "Text", 22, new Vector2(22f, 0f), new Vector2(160f, 30f), Pivot.Center, Color.White);
        adText.Overflow = TextOverflow.ShrinkContent;
        adText.GameObject.AddComponent<LocalizeLabel>().localizeID = WatchAdText;
        panel.adsButton = ads.AddComponent<Button>();

        var lobby = UIDialogPopupLayout.MarkButton(root, "LobbyButton", new Vector2(310f, -236f), Go, check: true, new Vector2(240f, 76f));
        panel.lobbyButton = lobby;
        panel.tipMark = AddSprite(lobby.GameObject, "TipMark", "Mark_New", Color.White, new Vector2(112f, 34f), new Vector2(44f, 44f), 6).GameObject;
        return root;
    }

    /// <summary>A stat box: its icon on the left, the value beside it.</summary>
    private static Label Stat(GameObject root, string name, string icon, Vector2 at, Color color)
    {
        var box = AddSprite(root, name + "Box", "RoundedRectSmall", StatFace, at, new Vector2(280f, 76f), 2);
        box.Type = SpriteType.Sliced;
        AddSprite(box.GameObject, "Icon", icon, Color.White, new Vector2(-104f, 0f), new Vector2(52f, 52f), 4);
        var label = ItemCardLayout.Text(box.GameObject, name, 30, new Vector2(-66f, 0f), new Vector2(196f, 40f), Pivot.Left, color);
        label.Name = name + "Label";
        label.Overflow = TextOverflow.ShrinkContent;
        return label;
    }

    /// <summary>The clipped sideways list, the grid that lays the cells out in name order and the idle template beside it.</summary>
    private static void BuildList(UIInGameResultPanel panel, GameObject root)
    {
        float width = (CellSize.X + CellGap) * VisibleCells;
        AddSprite(root, "ListBack", "RoundedRectSmall", ListFace, new Vector2(0f, ListY), new Vector2(width + 24f, CellSize.Y + 40f), 2).Type = SpriteType.Sliced;
        panel.noneListMark = AddSprite(root, "NoneListMark", "Icon_RewardChest", Color.White.WithAlpha(0.25f), new Vector2(0f, ListY), new Vector2(96f, 96f), 3).GameObject;
        var listGo = UiTools.AddChild(root, "ItemList");
        listGo.Transform.LocalPosition = new Vector3(0f, ListY, 0f);
        var list = listGo.AddComponent<Panel>();
        list.Depth = PanelDepth + 1;
        list.Clipping = PanelClipping.SoftClip;
        list.ClipRegion = new Vector4(0f, 0f, width, CellSize.Y + 30f);
        var view = listGo.AddComponent<ScrollView>();
        view.Movement = ScrollMovement.Horizontal;
        panel.scrollView = view;

        var gridGo = UiTools.AddChild(listGo, "ItemGrid");
        var grid = gridGo.AddComponent<Grid>();
        grid.Arrangement = GridArrangement.Horizontal;
        grid.Pivot = Pivot.Center;
        grid.CellWidth = CellSize.X + CellGap;
        grid.CellHeight = CellSize.Y;
        grid.HideInactive = true;
        grid.Sorting = GridSorting.Alphabetic;
        panel.grid = grid;
        var centre = gridGo.AddComponent<CenterOnChild>();
        centre.CenterOnDragEnd = false;
        centre.ScrollView = view;
        panel.centerOnChild = centre;

        panel.itemTemplate = UiTools.AddChild(root, CellTemplate);
    }

    private static GameObject Face(GameObject parent, string name, Color color, Vector2 at)
    {
        var face = AddSprite(parent, name, "RoundedRect", color, at, new Vector2(240f, 76f), 3);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        return face.GameObject;
    }

    /// <summary>
    /// A cell: the grade back that takes the touches, the face-down picture, a flash that fades as it is shown, and
    /// one small card per item type over the picture.
    /// </summary>
    private static GameObject BuildCell()
    {
        var go = new GameObject("ResultItemSlot");
        var back = go.AddComponent<Sprite>();
        back.SpriteName = "Back_Grade";
        back.Size = CellSize;
        back.Depth = 2;
        back.Collider = WidgetCollider.Box;
        var slot = go.AddComponent<UIInGameResultItemSlot>();
        slot.grade = back;
        slot.customButton = go.AddComponent<UICustomButton>();
        slot.hideImg = AddSprite(go, "HideImg", null, Color.White, Vector2.Zero, CellSize * 0.7f, 3);

        var weapon = Card(go, "WeaponInform").AddComponent<UIWeaponInform>();
        (weapon.weaponGrade, weapon.weaponIcon) = ItemCardLayout.Framed(weapon.GameObject, Vector2.Zero, CellSize.X);
        weapon.weaponEnchant = ItemCardLayout.Badge(weapon.GameObject, new Vector2(CellSize.X * 0.42f, CellSize.Y * 0.36f), 16);
        weapon.weaponLevelLabel = Corner(weapon.GameObject, "WeaponLevel");
        slot.weaponInform = weapon;

        var rune = Card(go, "RuneInform").AddComponent<UIRuneInform>();
        (rune.runeBg, rune.runeImg) = ItemCardLayout.Framed(rune.GameObject, Vector2.Zero, CellSize.X);
        rune.runeLevelLabel = Corner(rune.GameObject, "RuneLevel");
        slot.runeInform = rune;

        var skill = Card(go, "SkillInform").AddComponent<UISkillInform>();
        (skill.gradeImg, skill.skillIcon) = ItemCardLayout.Framed(skill.GameObject, Vector2.Zero, CellSize.X);
        skill.skillPieceCount = Corner(skill.GameObject, "SkillPieceCount");
        slot.skillInform = skill;

        var flash = AddSprite(go, "ResultEffect", "Circle", Flash, Vector2.Zero, CellSize * 1.5f, 8);
        var fade = flash.GameObject.AddComponent<TweenAlpha>();
        fade.From = 1f;
        fade.To = 0f;
        fade.Duration = 0.45f;
        fade.IgnoreTimeScale = false;
        flash.GameObject.AddComponent<FadeOnShow>().fade = fade;
        slot.resultEffectSprite = flash;
        return go;
    }

    private static GameObject Card(GameObject cell, string name)
    {
        var card = UiTools.AddChild(cell, name);
        card.SetActive(false);
        return card;
    }

    /// <summary>The level or piece count in the cell's lower-right corner, outlined over any picture.</summary>
    private static Label Corner(GameObject card, string name)
    {
        var label = ItemCardLayout.Text(card, name, 16, new Vector2(CellSize.X / 2f - 4f, -CellSize.Y / 2f + 12f), new Vector2(CellSize.X, 22f), Pivot.Right, Color.White);
        label.OutlineWidth = 2f;
        label.Depth = 7;
        return label;
    }
}
