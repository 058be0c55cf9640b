using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Drawing;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.LayoutWidgets;
using static Voxelcrawl.Game.Core.PanelWidgets;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The costume result popup as the lobby builds it. The one-by-one view shows the costume's model, filmed on a stage
/// far below the lobby by a camera of its own, in a gold frame, with its name and the next, skip and close buttons
/// under it; the summary view lays the cards of every costume out on a plate, five to a row.
/// </summary>
internal static class AccResultLayout
{
    /// <summary>The layer the stage camera films and nothing else is on.</summary>
    public const int StageLayer = 14;

    /// <summary>The most cards the summary shows: the largest draw the shop makes.</summary>
    public const int CardCount = 10;

    public const int CardColumns = 5;

    /// <summary>Above every equipment popup, the combine popup among them, which opens the reveal.</summary>
    public const int Depth = WeaponScreenLayout.PopupDepth + 10;

    public static readonly Vector2 ViewSize = new(440f, 440f);
    public static readonly Vector2 CardSize = new(168f, 190f);

    private const int TextureSide = 512;
    private static readonly Vector3 StagePosition = new(0f, -3000f, 0f);
    private static readonly Vector3 CameraAt = new(0f, 0.2f, 6.8f);

    private static readonly Color Shade = new(0f, 0f, 0f, 0.78f);
    private static readonly Color Backdrop = new(0.16f, 0.19f, 0.3f, 0.96f);
    private static readonly Color Gold = new(1f, 0.82f, 0.3f);
    private static readonly Color Row = new(0.14f, 0.17f, 0.26f, 0.96f);

    public static UIWorldAccResult Build(GameObject inHost, GameObject inRoot)
    {
        var popup = inHost.AddComponent<UIWorldAccResult>();
        var root = UiTools.AddChild(inRoot, "AccResult");
        var panel = root.AddComponent<Panel>();
        panel.Depth = Depth;
        // The model's renderers take the queue just behind the frame; from the opaque queue they keep their outline.
        panel.RenderQueue = RenderQueue.Geometry + 1;
        AddSprite(root, "Shade", "White", Shade, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 0).Collider = WidgetCollider.Box;
        popup.accDirectionRoot = root;

        var camera = BuildStage(popup);
        BuildOneByOne(popup, root, camera);
        BuildSummary(popup, root);
        return popup;
    }

    /// <summary>The stage: the model's place, turned a little so the costume shows its depth, and the camera facing it.</summary>
    private static Camera BuildStage(UIWorldAccResult inPopup)
    {
        var stage = new GameObject("AccResultStage");
        stage.Transform.Position = StagePosition;
        var place = new GameObject("AccObjectRoot");
        place.Transform.SetParent(stage.Transform, false);
        place.Transform.LocalRotation = QuaternionUtil.Euler(12f, -28f, 0f);
        inPopup.accObjectRoot = place;

        var camera = new GameObject("AccResultCamera").AddComponent<Camera>();
        camera.Transform.SetParent(stage.Transform, false);
        camera.Transform.LocalPosition = CameraAt;
        camera.Transform.LookAt(StagePosition);
        camera.FieldOfView = 30f;
        camera.FarClipPlane = 40f;
        camera.CullingMask = 1 << StageLayer;
        camera.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        camera.TargetTexture = new RenderTexture(TextureSide, TextureSide, "AccResult");
        StaticFunction.ChangeLayer(stage, StageLayer);
        return camera;
    }

    private static void BuildOneByOne(UIWorldAccResult inPopup, GameObject inRoot, Camera inCamera)
    {
        var view = UiTools.AddChild(inRoot, "ResultRoot_1");
        inPopup.resultRoot_1 = view;
        var at = new Vector2(0f, 50f);
        var back = AddSprite(view, "Backdrop", "RoundedRect", Backdrop, at, ViewSize, 1);
        back.Type = SpriteType.Sliced;
        var model = UiTools.AddWidget<UiTexture>(view, "AccObjectView");
        model.Size = ViewSize;
        model.Depth = 2;
        model.Transform.LocalPosition = new Vector3(at, 0f);
        model.Texture = RenderTextureHandle.For(inCamera.TargetTexture!);
        var frame = AddSprite(view, "RenderTarget", "RoundedFrame", Gold, at, ViewSize, 3);
        frame.Type = SpriteType.Sliced;
        inPopup.renderTarget = frame;

        inPopup.accNameLabel = Text(view, "AccNameLabel", 38, new Vector2(0f, -200f), new Vector2(640f, 52f), Color.White);
        inPopup.accNameLabel.OutlineWidth = 2f;

        const float buttons = -282f;
        inPopup.skipButton = EquipmentPopupLayout.Button(view, "SkipButton", new Vector2(-110f, buttons), new Vector2(160f, 64f), Face);
        Text(inPopup.skipButton.GameObject, "Mark", 30, Vector2.Zero, new Vector2(120f, 44f), Color.White).Text = ">>";
        inPopup.accNextButton = EquipmentPopupLayout.Button(view, "AccNextButton", new Vector2(110f, buttons), new Vector2(160f, 64f), Gold);
        EquipmentPopupLayout.Icon(inPopup.accNextButton.GameObject, "Arrow", "Icon_Arrow", Color.White, Vector2.Zero, 36f, 0f);
        inPopup.accDirectionCloseButton = EquipmentPopupLayout.Button(view, "AccDirectionCloseButton", new Vector2(0f, buttons), new Vector2(180f, 64f), Gold);
        EquipmentPopupLayout.Icon(inPopup.accDirectionCloseButton.GameObject, "Check", "Icon_Check", Color.White, Vector2.Zero, 40f, 0f);
        view.SetActive(false);
    }

    private static void BuildSummary(UIWorldAccResult inPopup, GameObject inRoot)
    {
        var view = UiTools.AddChild(inRoot, "ResultRoot_2");
        inPopup.resultRoot_2 = view;
        var size = new Vector2(CardColumns * CardSize.X + 60f, 2f * CardSize.Y + 150f);
        Card(view, "Plate", new Vector2(0f, 10f), size, 1);
        var gridGo = UiTools.AddChild(view, "Grid");
        gridGo.Transform.LocalPosition = new Vector3(0f, 10f + CardSize.Y - 20f, 0f);
        var grid = gridGo.AddComponent<Grid>();
        grid.Arrangement = GridArrangement.Horizontal;
        grid.MaxPerLine = CardColumns;
        grid.CellWidth = CardSize.X;
        grid.CellHeight = CardSize.Y;
        grid.Pivot = Pivot.Top;
        grid.HideInactive = true;
        inPopup.accInformGrid = grid;
        inPopup.accInforms = new UIAccInform[CardCount];
        for (int i = 0; i < CardCount; i++) inPopup.accInforms[i] = SummaryCard(gridGo, i);

        inPopup.accDirectionCloseButton2 = EquipmentPopupLayout.Button(view, "AccDirectionCloseButton2", new Vector2(0f, 10f - size.Y / 2f + 50f), new Vector2(180f, 64f), Gold);
        EquipmentPopupLayout.Icon(inPopup.accDirectionCloseButton2.GameObject, "Check", "Icon_Check", Color.White, Vector2.Zero, 40f, 0f);
        view.SetActive(false);
    }

    /// <summary>A costume's card: its grade plate, its name, and the ability it gives with the value.</summary>
    private static UIAccInform SummaryCard(GameObject inGrid, int inIndex)
    {
        var face = AddSprite(inGrid, "AccInform_" + inIndex.ToString("00", CultureInfo.InvariantCulture), "RoundedRectSmall", Row, Vector2.Zero, CardSize - new Vector2(12f, 12f), 2);
        face.Type = SpriteType.Sliced;
        var card = face.GameObject.AddComponent<UIAccInform>();
        card.bgImg = AddSprite(face.GameObject, "Grade", "RoundedRectSmall", Color.White, new Vector2(0f, 38f), new Vector2(72f, 72f), 3);
        card.bgImg.Type = SpriteType.Sliced;
        AddSprite(card.bgImg.GameObject, "Star", "Icon_Star", Color.White, Vector2.Zero, new Vector2(44f, 44f), 4);
        card.accNameLable = Text(face.GameObject, "AccName", 18, new Vector2(0f, -20f), new Vector2(CardSize.X - 24f, 26f), Color.White);
        card.accNameLable.Overflow = Voxelcrawl.Engine.Ui.Text.TextOverflow.ShrinkContent;
        card.accAbilTypeLabel = Text(face.GameObject, "AccAbilType", 15, new Vector2(0f, -46f), new Vector2(CardSize.X - 24f, 20f), ItemCardLayout.Caption);
        card.accAbilTypeLabel.Overflow = Voxelcrawl.Engine.Ui.Text.TextOverflow.ShrinkContent;
        card.accAbilAmountLabel = Text(face.GameObject, "AccAbilAmount", 16, new Vector2(0f, -68f), new Vector2(CardSize.X - 24f, 20f), Gold);
        return card;
    }
}
