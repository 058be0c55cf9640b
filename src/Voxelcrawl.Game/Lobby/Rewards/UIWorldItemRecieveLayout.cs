/*
 * Builds the widgets of UIWorldItemRecieve and fills the fields that its SetInit and ShowResult
 * use without null checks. Build makes the modal root, a clipped scroll panel with a one-column
 * grid inside it, the line template and the close button. SetInit must run on the returned popup
 * before use: it hides the template and the root and binds the button.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Progression;
using static Voxelcrawl.Game.Core.LayoutWidgets;
using static Voxelcrawl.Game.Lobby.ItemCardLayout;

namespace Voxelcrawl.Game.Lobby;

/// <summary>Builds the received-rewards popup: a scrolling column of post lines on a card, and a button to close it.</summary>
public static class UIWorldItemRecieveLayout
{
    public const int PopupDepth = 10;
    public const int VisibleLines = 5;

    public static readonly Vector2 LineSize = new(680f, 66f);
    private static readonly Vector2 CardSize = new(760f, 520f);
    private static readonly Color LineFace = new(0.26f, 0.3f, 0.4f);
    private static readonly Color Go = new(0.24f, 0.62f, 0.36f);

    private static readonly Prefab LineTemplate = new("UIPrefab/WorldItemRecieveLine", BuildLine);

    public static UIWorldItemRecieve Build(GameObject parent)
    {
        var popup = UiTools.AddWidget<UIWorldItemRecieve>(parent, "WorldItemRecieve");
        var root = UIDialogPopupLayout.Modal(popup.GameObject, "ResultRoot", PopupDepth, CardSize);
        popup.resultRoot = root;
        AddSprite(root, "Emblem", GameSprites.RewardIcon, Color.White, new Vector2(0f, 250f), new Vector2(88f, 88f), 4);

        var listGo = UiTools.AddChild(root, "ResultList");
        listGo.Transform.LocalPosition = new Vector3(0f, 20f, 0f);
        var list = listGo.AddComponent<Panel>();
        list.Depth = PopupDepth + 1;
        list.Clipping = PanelClipping.SoftClip;
        // The region is 700 by 340: the line width plus 20, and five line heights of 66 plus 10.
        list.ClipRegion = new Vector4(0f, 0f, LineSize.X + 20f, LineSize.Y * VisibleLines + 10f);
        listGo.AddComponent<ScrollView>().Movement = ScrollMovement.Vertical;

        var gridGo = UiTools.AddChild(listGo, "ResultGrid");
        // Lifts the grid by 66 * 4 / 2 = 132, so a first line centred on its origin has its top at
        // 165, just inside the region's upper edge at 170.
        gridGo.Transform.LocalPosition = new Vector3(0f, LineSize.Y * (VisibleLines - 1) / 2f, 0f);
        var grid = gridGo.AddComponent<Grid>();
        grid.MaxPerLine = 1;
        grid.CellWidth = LineSize.X;
        grid.CellHeight = LineSize.Y + 4f;
        // ShowResult switches pooled lines off instead of destroying them, so the grid has to skip
        // inactive ones or they would leave gaps.
        grid.HideInactive = true;
        popup.resultGrid = grid;

        // The template stays outside the grid, so the grid never counts it among the lines.
        popup.resultPrefab = UiTools.AddChild(root, LineTemplate);
        popup.closeResultButton = UIDialogPopupLayout.MarkButton(root, "CloseResultButton", new Vector2(0f, -210f), Go, check: true);
        return popup;
    }

    /// <summary>One post: the item's icon, the title and the count; the time left sits under the title.</summary>
    private static GameObject BuildLine()
    {
        // The component goes on the line's outermost object, because ShowResult shows and hides a
        // whole line through the component's GameObject.
        var line = new GameObject("MailLine");
        var face = line.AddComponent<Sprite>();
        face.SpriteName = "RoundedRectSmall";
        face.Type = SpriteType.Sliced;
        face.Color = LineFace;
        face.Size = LineSize;
        face.Depth = 2;
        var inform = line.AddComponent<UIMailInfom>();
        inform.itemImg = AddSprite(line, "ItemImg", null, Color.White, new Vector2(-300f, 0f), new Vector2(54f, 54f), 3);
        inform.titleLabel = Text(line, "TitleLabel", 22, new Vector2(-260f, 10f), new Vector2(440f, 28f), Pivot.Left, Color.White);
        inform.remainTImeLabel = Text(line, "RemainTimeLabel", 16, new Vector2(-260f, -18f), new Vector2(440f, 20f), Pivot.Left, Caption);
        // The right pivot makes 320 the right end, so counts line up there and the box starts at
        // 190, 10 past the end of the title.
        inform.itemCount = Text(line, "ItemCount", 24, new Vector2(320f, 0f), new Vector2(130f, 30f), Pivot.Right, Highlight);
        return line;
    }
}
