using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// Builds the minimap: a framed, clipped view in the top-right corner left of the pause button, the hero's mark in
/// its middle, the stage name over it and the view button at its corner; the big view is the same panel grown in the
/// middle of the screen with the teleport note under it. Content scales of 0.5 and 0.25 against move factors of 2 and
/// 1 keep the hero's map point on the mark.
/// </summary>
internal static class MinimapLayout
{
    /// <summary>The frame, the cells and the marks over the HUD's buttons, which the big view covers, and under the result window.</summary>
    public const int FramePanelDepth = 19;
    public const int MapPanelDepth = 20;
    public const int MarkPanelDepth = 21;
    public const int MindStoneIcons = 8;
    public const int NoteText = 90001412;

    /// <summary>The clipped view in the panel's own units.</summary>
    public static readonly Vector2 ViewSize = new(300f, 170f);

    public static readonly Vector3 SmallPos = new(392f, 252f, 0f);
    public const float SmallScale = 0.75f;
    public static readonly Vector3 BigPos = new(0f, 10f, 0f);
    public const float BigScale = 2f;

    private const float IconSize = 44f;
    private const float DoorSize = 22f;
    private const float HeroMarkSize = 24f;

    private static readonly Color Plate = new(0.05f, 0.06f, 0.09f, 0.93f);
    private static readonly Color Rim = new(0.75f, 0.68f, 0.5f, 0.9f);
    private static readonly Color ButtonFace = new(0.08f, 0.09f, 0.13f, 0.9f);
    private static readonly Color Outline = new(0.05f, 0.04f, 0.06f, 1f);

    private static readonly Prefab CellTemplate = new("UIPrefab/MinimapCell", BuildCell);
    private static readonly Prefab ChestTemplate = new("UIPrefab/MinimapChest", () => BuildIcon("ChestMark", "Map_Chest", IconSize).GameObject);
    private static readonly Prefab DoorTemplate = new("UIPrefab/MinimapDoor", BuildDoor);

    public static UIInGameMapHud Build(GameObject hub)
    {
        var map = UiTools.AddWidget<UIInGameMapHud>(hub, "MapHud");
        map.smallPos = SmallPos;
        map.smallScale = SmallScale;
        map.bigPos = BigPos;
        map.bigScale = BigScale;

        var root = UiTools.AddChild(map.GameObject, "Root");
        root.Transform.LocalPosition = SmallPos;
        root.Transform.LocalScale = new Vector3(SmallScale);
        map.root = root;
        root.AddComponent<Panel>().Depth = FramePanelDepth;
        var frame = AddSprite(root, "Frame", "RoundedRectSmall", Rim, Vector2.Zero, ViewSize + new Vector2(10f, 10f), 20);
        frame.Type = SpriteType.Sliced;
        var plate = AddSprite(root, "Plate", "RoundedRectSmall", Plate, Vector2.Zero, ViewSize + new Vector2(4f, 4f), 21);
        plate.Type = SpriteType.Sliced;

        var viewGo = UiTools.AddChild(root, "MapView");
        var view = viewGo.AddComponent<Panel>();
        view.Depth = MapPanelDepth;
        view.Clipping = PanelClipping.SoftClip;
        view.ClipRegion = new Vector4(0f, 0f, ViewSize.X, ViewSize.Y);
        view.ClipSoftness = new Vector2(6f, 6f);
        map.scrollView = viewGo.AddComponent<ScrollView>();
        map.scrollView.Movement = ScrollMovement.Unrestricted;
        map.scrollView.RestrictWithinPanel = false;
        map.imgRoot = UiTools.AddChild(viewGo, "ImgRoot");
        map.imgRoot.Transform.LocalScale = new Vector3(map.smallImgSize);

        // Over the clipped cells, so the marks are never cut.
        var marks = UiTools.AddChild(root, "Marks");
        marks.AddComponent<Panel>().Depth = MarkPanelDepth;
        map.actorPoint = AddSprite(marks, "ActorPoint", "Map_Hero", Color.White, Vector2.Zero, new Vector2(HeroMarkSize, HeroMarkSize), 5).Transform;
        map.stageNameLabel = Caption(marks, "StageName", 20, new Vector2(-ViewSize.X / 2f, ViewSize.Y / 2f + 18f), new Vector2(ViewSize.X - 50f, 26f), Pivot.Left);
        map.mapButton = BuildMapButton(marks, new Vector2(ViewSize.X / 2f - 4f, ViewSize.Y / 2f - 4f));
        var note = Caption(marks, "InformMark", 12, new Vector2(0f, -ViewSize.Y / 2f - 16f), new Vector2(ViewSize.X, 20f), Pivot.Center);
        note.GameObject.AddComponent<LocalizeLabel>().localizeID = NoteText;
        map.informMark = note.GameObject;
        map.informMark.SetActive(false);

        map.portalImg = BuildIcon("PortalMark", "Map_Portal", IconSize).Transform;
        map.shopImg = BuildIcon("ShopMark", "Map_Shop", IconSize).GameObject;
        for (int i = 0; i < MindStoneIcons; i++) map.mindStoneImgs.Add(BuildIcon("MindStoneMark", "Map_MindStone", IconSize));
        foreach (var icon in map.mindStoneImgs.Select(b => b.GameObject).Append(map.shopImg).Append(map.portalImg.GameObject))
        {
            icon.Transform.SetParent(map.imgRoot.Transform, false);
            icon.SetActive(false);
        }

        // The templates sit beside the content, so the content holds only what the stage shows.
        map.cellImgTemplate = UiTools.AddChild(map.GameObject, CellTemplate);
        map.chestImgTemplate = UiTools.AddChild(map.GameObject, ChestTemplate);
        map.doorImgTemplate = UiTools.AddChild(map.GameObject, DoorTemplate);
        map.cellImgTemplate.SetActive(false);
        map.chestImgTemplate.SetActive(false);
        map.doorImgTemplate.SetActive(false);
        // Nothing shows until a dungeon stage sets the map up.
        root.SetActive(false);
        return map;
    }

    private static GameObject BuildCell()
    {
        var go = new GameObject("CellMark");
        var cell = go.AddComponent<Sprite>();
        cell.SpriteName = "White";
        cell.Color = UIInGameMapHud.roomColor.ToColor();
        cell.Depth = 1;
        return go;
    }

    private static GameObject BuildDoor()
    {
        var go = new GameObject("DoorMark");
        var door = go.AddComponent<Sprite>();
        door.SpriteName = "Map_Door";
        door.Size = new Vector2(DoorSize, DoorSize);
        door.Depth = 3;
        return go;
    }

    /// <summary>A tappable icon over its cell.</summary>
    private static Button BuildIcon(string name, string sprite, float size)
    {
        var go = new GameObject(name);
        var icon = go.AddComponent<Sprite>();
        icon.SpriteName = sprite;
        icon.Size = new Vector2(size, size);
        icon.Depth = 4;
        icon.Collider = WidgetCollider.Box;
        return go.AddComponent<Button>();
    }

    private static Button BuildMapButton(GameObject parent, Vector2 at)
    {
        var face = AddSprite(parent, "MapButton", "RoundedRectSmall", ButtonFace, at, new Vector2(44f, 44f), 6);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        AddSprite(face.GameObject, "Rim", "RoundedFrame", Rim, Vector2.Zero, new Vector2(44f, 44f), 7);
        // A little map of four rooms.
        foreach (var (x, y) in new[] { (-7f, 7f), (7f, 7f), (-7f, -7f), (7f, -7f) })
            AddSprite(face.GameObject, "Room", "White", Rim, new Vector2(x, y), new Vector2(11f, 11f), 8);
        return face.GameObject.AddComponent<Button>();
    }

    private static Label Caption(GameObject parent, string name, int fontSize, Vector2 at, Vector2 box, Pivot pivot)
    {
        var label = AddLabel(parent, name, fontSize, at, box);
        label.Pivot = pivot;
        label.Overflow = TextOverflow.ShrinkContent;
        label.Wrap = false;
        label.OutlineColor = Outline;
        label.OutlineWidth = 2f;
        label.Depth = 6;
        return label;
    }
}
