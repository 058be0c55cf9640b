/*
 * Assembles the combine popup in one pass: Build adds its component to the host, opens a plate
 * through EquipmentPopupLayout, then works down the left column and finishes with the list at the
 * right. Place is called once per material and fills the same index in three arrays, which Build
 * must have created first. The entry template comes from the caller, so the list here looks and is
 * filled like the one it was taken from. Touches, picking and combining are left to the popup's
 * component; this code sets only places, looks and references.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.LayoutWidgets;
using static Voxelcrawl.Game.Core.PanelWidgets;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The combine popup as the costume tab builds it: at the left the five type buttons, the three places of the picked
/// costumes, an arrow down to the result's grade and the auto-pick and combine buttons; at the right the list of the
/// type's costumes, with the tab's own entries. Buttons carry pictures only, as on the tab.
/// </summary>
internal static class AccCombineLayout
{
    public static readonly Vector2 PlateSize = new(1040f, 600f);
    public const int ListColumns = 4;
    public static readonly Vector2 ListAt = new(250f, -10f);
    /// <summary>
    /// The width follows the shared popup entry size, with 16 to spare over four columns, so a
    /// change of EntrySize widens the list as well.
    /// </summary>
    public static readonly Vector2 ListSize = new(ListColumns * EquipmentPopupLayout.EntrySize.X + 16f, 520f);
    public static readonly Vector2 PlaceSize = new(130f, 150f);

    /// <summary>
    /// The left half is laid out around this x, and the rows below are heights measured from the
    /// plate's centre. From top to bottom the blocks span 197 to 255, -5 to 145, -60 to -20, -172
    /// to -76 and -264 to -200, so moving a row means checking its neighbours.
    /// </summary>
    private const float LeftColumn = -250f;
    private const float TypeRow = 226f;
    private const float PlaceRow = 70f;
    private const float ArrowRow = -40f;
    private const float ResultRow = -124f;
    private const float ButtonRow = -232f;
    private static readonly Vector2 TypeButtonSize = new(58f, 58f);

    /// <summary>
    /// The slot template must already exist, which is why the tab builds its own list before
    /// calling this.
    /// </summary>
    public static UIWorldAccCombine Build(GameObject inHost, GameObject inRoot, GameObject inSlotTemplate)
    {
        // Comes before the plate because the close button is written straight into the component's
        // field through the out argument.
        var popup = inHost.AddComponent<UIWorldAccCombine>();
        var root = EquipmentPopupLayout.Popup(inRoot, "AccCombine", PlateSize, out popup.closeButton);
        popup.root = root;

        int types = (int)GameDefine.AccType.Max;
        popup.typeButton = new Button[types];
        for (int i = 0; i < types; i++)
        {
            // Five buttons at a step of 70 centred on the column, from -390 to -110. TypeIcons is
            // indexed by type number, so it needs a picture for each one.
            var button = SquareButton(root, "TypeButton_" + i, new Vector2(LeftColumn + (i - 2) * 70f, TypeRow), TypeButtonSize);
            AccScreenLayout.Icon(button.GameObject, "Icon", AccScreenLayout.TypeIcons[i], Vector2.Zero, 46f);
            popup.typeButton[i] = button;
        }
        // Placed on the first type's button: -250 - 140 equals its x of -390.
        var mark = AddSprite(root, "TypeMark", "RoundedFrame", Gold, new Vector2(LeftColumn - 140f, TypeRow), TypeButtonSize + new Vector2(8f, 8f), 9);
        mark.Type = SpriteType.Sliced;
        popup.typeMark = mark.GameObject;

        int places = UIWorldAccCombine.SlotCount;
        // One index ties together a place's root, card and button across these arrays; Place
        // writes into them, so they are made before the loop.
        popup.materialRoot = new GameObject[places];
        popup.materialAccInform = new UIAccInform[places];
        popup.materialAccButton = new Button[places];
        // Subtracting 1 centres three places: 130 wide plus a gap of 20 puts them at -400, -250
        // and -100. Another SlotCount would need another offset here and for the stars on the
        // combine button.
        for (int i = 0; i < places; i++) Place(popup, root, i, new Vector2(LeftColumn + (i - 1) * (PlaceSize.X + 20f), PlaceRow));

        // Turned by 180 degrees, because the arrow picture points up as drawn.
        EquipmentPopupLayout.Icon(root, "Arrow", "Icon_Arrow", Faint, new Vector2(LeftColumn, ArrowRow), 40f, 180f);
        var result = AddSprite(root, "ResultGradeImg", "RoundedRectSmall", Color.White, new Vector2(LeftColumn, ResultRow), new Vector2(96f, 96f), 4);
        result.Type = SpriteType.Sliced;
        AddSprite(result.GameObject, "Star", "Icon_Star", Color.White, Vector2.Zero, new Vector2(60f, 60f), 5);
        // The star is a fixed child; the popup gets the backing sprite, which carries the result's
        // grade.
        popup.resultGradeImg = result;

        popup.autoSelectButton = EquipmentPopupLayout.Button(root, "AutoSelectButton", new Vector2(LeftColumn - 100f, ButtonRow), new Vector2(170f, 64f), Face);
        EquipmentPopupLayout.Icon(popup.autoSelectButton.GameObject, "Item", "Shop_AccBox_1", Color.White, new Vector2(-22f, 0f), 44f, 0f);
        EquipmentPopupLayout.Icon(popup.autoSelectButton.GameObject, "Up", "Icon_Arrow", Gold, new Vector2(30f, 0f), 30f, 0f);
        popup.combineButton = EquipmentPopupLayout.Button(root, "CombineButton", new Vector2(LeftColumn + 100f, ButtonRow), new Vector2(170f, 64f), Gold);
        for (int i = 0; i < places; i++)
        {
            // One star per material place, at -34, 0 and 34, so the button shows how many costumes
            // go in.
            EquipmentPopupLayout.Icon(popup.combineButton.GameObject, "Star_" + i, "Icon_Star", Color.White, new Vector2((i - 1) * 34f, 0f), 32f, 0f);
        }

        popup.accList = EquipmentPopupLayout.List<UIWorldAccSlot>(root, ListAt, ListSize, ListColumns, inSlotTemplate, UIWorldAccCombine.ListNameFormat);
        // Lies at the centre of the list for the popup to show when there is nothing to list; it
        // starts with the first type's picture.
        popup.noneListMark = EquipmentPopupLayout.Icon(root, "NoneListMark", AccScreenLayout.TypeIcons[0], Faint, ListAt, 96f, 0f).GameObject;
        return popup;
    }

    /// <summary>One material place: its empty frame, and the picked costume's card over it, which a touch takes out.</summary>
    private static void Place(UIWorldAccCombine inPopup, GameObject inParent, int inIndex, Vector2 inAt)
    {
        // The frame is not handed to the popup and stays visible, so an empty place can still be
        // seen when the card above it is switched off.
        AddSprite(inParent, "Place_" + inIndex, "RoundedFrame", Faint, inAt, PlaceSize, 3).Type = SpriteType.Sliced;
        var face = AddSprite(inParent, "MaterialRoot_" + inIndex, "RoundedRectSmall", Row, inAt, PlaceSize - new Vector2(8f, 8f), 4);
        face.Type = SpriteType.Sliced;
        // The collider belongs to the card rather than the frame, so a place takes touches while a
        // costume lies in it.
        face.Collider = WidgetCollider.Box;
        // This card gets a grade, a name and an amount but no ability type label, so code in
        // UIAccInform that serves all cards has to allow for the difference.
        var card = face.GameObject.AddComponent<UIAccInform>();
        card.bgImg = AddSprite(face.GameObject, "Grade", "RoundedRectSmall", Color.White, new Vector2(0f, 30f), new Vector2(70f, 70f), 5);
        card.bgImg.Type = SpriteType.Sliced;
        AddSprite(card.bgImg.GameObject, "Star", "Icon_Star", Color.White, Vector2.Zero, new Vector2(42f, 42f), 6);
        card.accNameLable = Text(face.GameObject, "AccName", 16, new Vector2(0f, -22f), new Vector2(PlaceSize.X - 16f, 22f), Color.White);
        card.accNameLable.Overflow = Voxelcrawl.Engine.Ui.Text.TextOverflow.ShrinkContent;
        card.accAbilAmountLabel = Text(face.GameObject, "AccAbilAmount", 15, new Vector2(0f, -48f), new Vector2(PlaceSize.X - 16f, 20f), Gold);
        card.accAbilAmountLabel.Overflow = Voxelcrawl.Engine.Ui.Text.TextOverflow.ShrinkContent;
        inPopup.materialRoot[inIndex] = face.GameObject;
        inPopup.materialAccInform[inIndex] = card;
        inPopup.materialAccButton[inIndex] = face.GameObject.AddComponent<Button>();
        // Starts empty; the popup switches the card on through materialRoot when a costume is
        // picked.
        face.GameObject.SetActive(false);
    }
}
