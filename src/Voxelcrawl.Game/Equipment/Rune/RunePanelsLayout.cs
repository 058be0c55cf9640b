/*
 * Builds the rune tab's sell and upgrade panels. BuildSell and BuildUpgrade each add the panel's
 * component to the host, hang its widgets under the given root and return the component with its
 * fields filled. Frames, lists and text come from layout helpers, while SmallCard supplies the
 * little rune card that both panels use. No click is bound here; UIWorldRuneManager.SetInit
 * initialises both panels afterwards.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The rune tab's sell and upgrade panels on the frames the weapon tab's share: rune cards for the picks and
/// materials, and in the upgrade panel the main stat's name with its value now and after the level.
/// </summary>
internal static class RunePanelsLayout
{
    private static readonly string RuneSprite = StaticFunction.GetRuneImgName(GameDefine.RuneSet.Cri);

    public static UIWorldRuneSell BuildSell(GameObject inHost, GameObject inRoot, GameObject inSlotTemplate)
    {
        var panel = inHost.AddComponent<UIWorldRuneSell>();
        (panel.sellRoot, panel.sellList, panel.noneRuneMark, panel.selectRuneInforms, panel.selectRuneButtons) =
            EquipmentPopupLayout.BuildSell<UIWorldRuneSlot, UIRuneInform>(panel, inRoot, "RuneSell", inSlotTemplate, RuneSprite, PickCard);
        return panel;
    }

    public static UIWorldRuneUpgrade BuildUpgrade(GameObject inHost, GameObject inRoot, GameObject inSlotTemplate)
    {
        var panel = inHost.AddComponent<UIWorldRuneUpgrade>();
        // BuildFrame receives the panel, and panel.root is read only after it. Swapping the two
        // would hang the card and labels from a root that is not set yet.
        var places = MaterialUpgradeLayout.BuildFrame(panel, inRoot, "RuneUpgrade");
        var root = panel.root;
        panel.selectRuneInform = MaterialUpgradeLayout.PlaceCard(ItemCardLayout.RuneCard(root, "RuneInform"));

        float row = MaterialUpgradeLayout.ChangeRow;
        // With boxes 84 wide, the current pair covers x -442 to -268 and the next pair -232 to
        // -58, which leaves a gap of 36 between them. A wider box closes that gap first.
        var box = new Vector2(84f, 30f);
        panel.curTypeLabel = Label(root, "CurTypeLabel", new Vector2(-400f, row), box, PanelWidgets.Faint with { A = 1f });
        panel.curValueLabel = Label(root, "CurValueLabel", new Vector2(-310f, row), box, Color.White);
        panel.nextTypeLabel = Label(root, "NextTypeLabel", new Vector2(-190f, row), box, PanelWidgets.Faint with { A = 1f });
        panel.nextValueLabel = Label(root, "NextValueLabel", new Vector2(-100f, row), box, PanelWidgets.Gold);

        // Both arrays are as long as places, so index i is the button and the card of the same
        // material place.
        panel.selectRuneInforms = new UIRuneInform[places.Length];
        panel.selectRuneButtons = new Button[places.Length];
        for (int i = 0; i < places.Length; i++)
        {
            panel.selectRuneButtons[i] = places[i].AddComponent<Button>();
            panel.selectRuneInforms[i] = SmallCard(MaterialUpgradeLayout.MaterialFace(places[i]), 12f, 52f, 15);
        }
        panel.runeList = MaterialUpgradeLayout.List<UIWorldRuneSlot>(root, inSlotTemplate, RuneSprite, out panel.noneListMark);
        return panel;
    }

    private static (UIRuneInform Card, Button Button) PickCard(GameObject inParent, int inIndex, Vector2 inAt)
    {
        var (face, button) = EquipmentPopupLayout.PickFace(inParent, inIndex, inAt);
        return (SmallCard(face, 12f, 64f, 16), button);
    }

    /// <summary>A rune as small as an entry: its set picture on its grade, turned by its slot, and its level beneath.</summary>
    private static UIRuneInform SmallCard(GameObject inFace, float inPictureRise, float inPictureSide, int inFontSize)
    {
        var card = inFace.AddComponent<UIRuneInform>();
        (card.runeBg, card.runeImg) = ItemCardLayout.Framed(inFace, new Vector2(0f, inPictureRise), inPictureSide);
        // The label hangs from the picture's size: a side of 52 puts it at y -30, a side of 64 at
        // -36. With a rise of 12 both keep 6 units between picture and label box.
        card.runeLevelLabel = EquipmentPopupLayout.ShrunkText(inFace, "RuneLevel", inFontSize, new Vector2(0f, -inPictureSide / 2f - 4f), new Vector2(72f, 20f), Color.White);
        return card;
    }

    private static Label Label(GameObject inParent, string inName, Vector2 inPosition, Vector2 inBox, Color inColor) =>
        EquipmentPopupLayout.ShrunkText(inParent, inName, 20, inPosition, inBox, inColor);
}
