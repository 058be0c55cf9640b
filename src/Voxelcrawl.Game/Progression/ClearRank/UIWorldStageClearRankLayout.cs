using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.LayoutWidgets;
using static Voxelcrawl.Game.Core.PanelWidgets;
using static Voxelcrawl.Game.Lobby.ItemCardLayout;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// Builds the stage clear board over the dungeon screen: a card under the rank medal with a scrolling column of
/// entries (the place on a badge, the stage picture, nickname over stage, the clear time by a clock and the info
/// button) and the close button in its corner.
/// </summary>
internal static class UIWorldStageClearRankLayout
{
    /// <summary>Over the dungeon screen's panels and popups.</summary>
    public const int PanelDepth = 8;

    public const int VisibleSlots = 5;

    public static readonly Vector2 CardSize = new(900f, 640f);
    public static readonly Vector2 SlotSize = new(820f, 96f);

    private static readonly Color SlotFace = new(0.24f, 0.28f, 0.38f);
    private static readonly Color Badge = new(0.34f, 0.38f, 0.5f);
    private static readonly Color Outline = new(0.04f, 0.04f, 0.08f);
    private static readonly Color Back = new(0.7f, 0.3f, 0.3f);
    private static readonly Color Info = new(0.2f, 0.4f, 0.72f, 0.96f);
    private static readonly Color Gold = new(1f, 0.8f, 0.32f);

    private static readonly Prefab SlotTemplate = new("UIPrefab/UIWorldStageClearRankSlot", BuildSlot);

    public static UIWorldStageClearRank Build(GameObject inHost, GameObject inParent)
    {
        var rank = inHost.AddComponent<UIWorldStageClearRank>();
        var root = UIDialogPopupLayout.Modal(inParent, "StageClearRankRoot", PanelDepth, CardSize);
        rank.root = root;
        AddSprite(root, "Emblem", "Rank_Mark", Color.White, new Vector2(0f, CardSize.Y / 2f), new Vector2(84f, 84f), 4);

        var (grid, view) = ScrollGrid.Column(root, "RankList", new Vector2(0f, -20f), SlotSize, VisibleSlots, PanelDepth + 1, "RankGrid");

        // The template stays outside the grid, so the grid never counts it among the entries.
        var template = UiTools.AddChild(root, SlotTemplate);
        rank.rankSlots = new UISlotPool<UIWorldStageClearRankSlot>(template, grid, view, UIWorldStageClearRank.SlotNameFormat);
        rank.closeButton = CloseButton(root, new Vector2(CardSize.X / 2f - 46f, CardSize.Y / 2f - 42f));
        return rank;
    }

    /// <summary>One player: the place on a badge, the stage picture, nickname over the stage's level and name, the clear time and the info button.</summary>
    private static GameObject BuildSlot()
    {
        var go = EntryFace("RankSlot", SlotSize, SlotFace, 2, inTouchable: false);
        var slot = go.AddComponent<UIWorldStageClearRankSlot>();

        float left = -SlotSize.X / 2f;
        var badge = AddSprite(go, "RankBadge", "Circle", Badge, new Vector2(left + 50f, 0f), new Vector2(72f, 72f), 3);
        var place = Text(badge.GameObject, "RankLabel", 38, Vector2.Zero, new Vector2(66f, 46f), Pivot.Center, Color.White);
        place.Overflow = TextOverflow.ShrinkContent;
        place.OutlineColor = Outline;
        place.OutlineWidth = 3f;
        slot.rankLabel = place;

        slot.stageImg = AddSprite(go, "StageImg", null, Color.White, new Vector2(left + 142f, 0f), new Vector2(80f, 80f), 4);

        var nickname = Text(go, "NicknameLabel", 26, new Vector2(left + 196f, 0f), new Vector2(250f, 36f), Pivot.Left, Color.White);
        nickname.Overflow = TextOverflow.ShrinkContent;
        slot.nicknameLabel = nickname;
        var stage = Text(go, "StageLabel", 19, new Vector2(left + 460f, 0f), new Vector2(180f, 60f), Pivot.Left, Gold);
        stage.Overflow = TextOverflow.ShrinkContent;
        slot.stageLabel = stage;

        AddSprite(go, "Clock", "Result_Time", Color.White, new Vector2(SlotSize.X / 2f - 200f, 0f), new Vector2(34f, 34f), 4);
        var time = Text(go, "TimeLabel", 24, new Vector2(SlotSize.X / 2f - 176f, 0f), new Vector2(90f, 32f), Pivot.Left, Color.White);
        time.Overflow = TextOverflow.ShrinkContent;
        slot.timeLabel = time;

        var info = AddSprite(go, "InfoButton", "Circle", Info, new Vector2(SlotSize.X / 2f - 48f, 0f), new Vector2(58f, 58f), 4);
        info.Collider = WidgetCollider.Box;
        var mark = Text(info.GameObject, "Mark", 34, Vector2.Zero, new Vector2(40f, 44f), Pivot.Center, Color.White);
        mark.Text = "i";
        slot.infoButton = info.GameObject.AddComponent<Button>();
        return go;
    }

    /// <summary>A red square with a cross, pressed through the click widget the board's close takes.</summary>
    private static UICustomButton CloseButton(GameObject parent, Vector2 position)
    {
        var face = AddSprite(parent, "CloseButton", "RoundedRect", Back, position, new Vector2(60f, 60f), 3);
        face.Type = SpriteType.Sliced;
        face.Collider = WidgetCollider.Box;
        foreach (float degrees in new[] { 45f, -45f })
        {
            var bar = AddSprite(face.GameObject, "Stroke", "RoundedRectSmall", Color.White, Vector2.Zero, new Vector2(32f, 8f), 4);
            bar.Type = SpriteType.Sliced;
            bar.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, degrees);
        }
        return face.GameObject.AddComponent<UICustomButton>();
    }
}
