/*
 * Builds the widget trees of the two pools in code and hands back each pool with its references
 * filled in. BuildStatePool and BuildItemPool create the fixed parts and instantiate a hidden
 * template from a Prefab, whose build method makes one element. The templates, the new-item mark
 * and the banner are switched off here and wait for their pool to show them. Positions are local
 * to the parent, and the last number given to AddSprite is the depth that layers the pieces.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The state-text pool and the item-get pool of the HUD: their templates (hidden children outside the roots the
/// elements live under), the grid of rows, the new-item mark at the pause button and the banner at the top.
/// </summary>
internal static class UIInGameTextLayout
{
    /// <summary>
    /// Passed to both the body and the pop clip, and it also sets how long a word stays:
    /// UIInGameStateHud waits for the clip's length before it returns to the pool.
    /// </summary>
    public const float StateClipSeconds = 1f;
    public const float ItemRowClipSeconds = 1.6f;
    /// <summary>
    /// The plate of a row is 44 high, so stacked rows keep a gap of 6.
    /// </summary>
    public const float ItemRowHeight = 50f;
    public static readonly Vector2 BannerPosition = new(0f, 250f);

    private static readonly Color Outline = new(0.05f, 0.04f, 0.06f, 1f);
    private static readonly Color StateColour = new(1f, 0.92f, 0.45f);
    private static readonly Color RowFace = new(0.06f, 0.07f, 0.1f, 0.55f);
    private static readonly Color BannerFace = new(0.08f, 0.09f, 0.14f, 0.9f);
    private static readonly Color BannerEdge = new(1f, 0.8f, 0.32f);
    private static readonly Color MarkColour = new(0.93f, 0.22f, 0.18f);

    /// <summary>
    /// Each prefab pairs a name with the method that builds the element; the method has to return
    /// the root object carrying the element's component.
    /// </summary>
    private static readonly Prefab StateTemplate = new("UIPrefab/UIInGameStateHud", BuildStateHud);
    private static readonly Prefab RowTemplate = new("UIPrefab/UIIngameItemGetHud", BuildItemRow);

    public static UIInGameStateHudPool BuildStatePool(GameObject parent)
    {
        var pool = UiTools.AddWidget<UIInGameStateHudPool>(parent, "StatePool");
        pool.hudRoot = UiTools.AddChild(pool.GameObject, "StateHudRoot");
        // Added to the pool object and not to hudRoot, which is left for the words on show.
        pool.stateHudTemplate = UiTools.AddChild(pool.GameObject, StateTemplate);
        pool.stateHudTemplate.SetActive(false);
        return pool;
    }

    /// <param name="inNewMarkAt">Where the new-item mark sits: at the corner of the button that opens the run's items.</param>
    public static UIInGameItemGetPool BuildItemPool(GameObject parent, Vector2 inNewMarkAt)
    {
        var pool = UiTools.AddWidget<UIInGameItemGetPool>(parent, "ItemPool");
        var go = pool.GameObject;
        // Rows stack upwards from the grid's point, above the hero's head, ordered by item id.
        pool.grid = UiTools.AddWidget<Grid>(go, "Grid");
        pool.grid.Arrangement = GridArrangement.Vertical;
        pool.grid.Sorting = GridSorting.Alphabetic;
        pool.grid.Pivot = Pivot.Bottom;
        // Rows that have been switched off should leave no hole in the stack.
        pool.grid.HideInactive = true;
        pool.grid.CellWidth = 150f;
        pool.grid.CellHeight = ItemRowHeight;
        pool.itemGetTemplate = UiTools.AddChild(go, RowTemplate);
        pool.itemGetTemplate.SetActive(false);

        var mark = AddSprite(go, "ItemNewMark", "Circle", MarkColour, inNewMarkAt, new Vector2(22f, 22f), 12);
        // A child of the mark, so switching the mark on or off takes the dot along; its depth of
        // 13 puts it over the circle at 12.
        AddSprite(mark.GameObject, "Dot", "White", Color.White, Vector2.Zero, new Vector2(4f, 10f), 13);
        pool.itemNewMark = mark.GameObject;
        pool.itemNewMark.SetActive(false);

        // The banner's pieces take depths 40 to 43: face, edge, icon, name. That keeps them above
        // the item rows (35 to 37) and the state words (34), so a new piece needs a depth that
        // fits this order.
        var banner = AddSprite(go, "BattleItem", "RoundedRectSmall", BannerFace, BannerPosition, new Vector2(440f, 88f), 40);
        banner.Type = SpriteType.Sliced;
        var edge = AddSprite(banner.GameObject, "Edge", "RoundedFrame", BannerEdge, Vector2.Zero, new Vector2(440f, 88f), 41);
        edge.Type = SpriteType.Sliced;
        // The icon spans -198 to -130 and the name -120 to 200, which leaves 10 between them and
        // about 20 to each end of the 440 wide face. Widening one means moving the other.
        pool.battleItemImg = AddSprite(banner.GameObject, "Icon", null, Color.White, new Vector2(-164f, 0f), new Vector2(68f, 68f), 42);
        pool.battleItemName = AddLabel(banner.GameObject, "Name", 30, new Vector2(40f, 0f), new Vector2(320f, 60f));
        // A long item name is made smaller to fit its 320 by 60 box, so it does not run over the
        // icon or the edge.
        pool.battleItemName.Overflow = TextOverflow.ShrinkContent;
        pool.battleItemName.Depth = 43;
        pool.battleItemName.OutlineColor = Outline;
        pool.battleItemName.OutlineWidth = 2f;
        pool.battleItemRoot = banner.GameObject;
        pool.battleItemRoot.SetActive(false);
        return pool;
    }

    /// <summary>A yellow outlined word that pops and rises over the point.</summary>
    private static GameObject BuildStateHud()
    {
        var go = new GameObject("StateHud");
        // The component and the clip sit on the outer object while the visible parts hang under
        // the body. The pool places the outer object over the actor, so the movement of the clip
        // has to stay separate from that position.
        var body = PopClips.Body(go, StateClipSeconds, 0.3f);
        var hud = go.AddComponent<UIInGameStateHud>();
        hud.stateLabel = AddLabel(body, "State", 30, Vector2.Zero, new Vector2(320f, 44f));
        // With wrapping off as well, a free text longer than the box stays on one line and grows
        // sideways instead of shrinking.
        hud.stateLabel.Overflow = TextOverflow.ResizeFreely;
        hud.stateLabel.Wrap = false;
        hud.stateLabel.Color = StateColour;
        hud.stateLabel.OutlineColor = Outline;
        hud.stateLabel.OutlineWidth = 2f;
        hud.stateLabel.Depth = 34;
        hud.hudAnimation = PopClips.Pop(go, "StateHud_Pop", StateClipSeconds, 0.4f, 1.3f, 40f);
        return go;
    }

    /// <summary>The item's icon and "+count" on a faint plate.</summary>
    private static GameObject BuildItemRow()
    {
        var go = new GameObject("ItemGetHud");
        var body = PopClips.Body(go, ItemRowClipSeconds, 0.3f);
        var row = go.AddComponent<UIIngameItemGetHud>();
        // On the 140 wide plate the icon covers -64 to -24 and the count -22 to 66, so both stay
        // inside its edges at -70 and 70.
        var plate = AddSprite(body, "Plate", "RoundedRectSmall", RowFace, Vector2.Zero, new Vector2(140f, 44f), 35);
        plate.Type = SpriteType.Sliced;
        row.itemImg = AddSprite(body, "Icon", null, Color.White, new Vector2(-44f, 0f), new Vector2(40f, 40f), 36);
        row.itemCount = AddLabel(body, "Count", 26, new Vector2(22f, 0f), new Vector2(88f, 40f));
        // Keeps the count starting right beside the icon however many digits it has.
        row.itemCount.Alignment = TextAlignment.Left;
        row.itemCount.Overflow = TextOverflow.ShrinkContent;
        row.itemCount.OutlineColor = Outline;
        row.itemCount.OutlineWidth = 2f;
        row.itemCount.Depth = 37;
        // Takes the same length as the body above; the two must change together, which the shared
        // constant ensures.
        row.itemAnim = PopClips.Pop(go, "ItemGetHud_Pop", ItemRowClipSeconds, 0.6f, 1.15f, 0f);
        return go;
    }
}
