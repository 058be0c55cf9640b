using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// One training row in a list: its level and monster, the cubes per kill, and marks for the chosen row and a
/// locked one. An open row answers with its id; a locked row says what opens it, and a row whose unlock is no
/// stage is sold in the shop, which opens on its package tab.
/// </summary>
public class UICraftTrainingListSlot : Behaviour
{
    public const int ShopTrainingText = 40043;
    public const int LockedText = 40044;
    public const int UnlockedText = 40045;

    /// <summary>The chosen training id; 0 for none.</summary>
    public delegate void SlotEvent(int inTrainingID);

    public Label nameLabel = null!;
    public Label? countLabel;
    public Button selectButton = null!;
    public GameObject selectMark = null!;
    public GameObject disableMark = null!;
    public int slotID;

    /// <summary>Whether the row could be chosen when it was set up.</summary>
    public bool isAble;

    public SlotEvent? eventSender;
    public TTraining table = null!;

    public void SetInit(SlotEvent inEvent, TTraining inTable)
    {
        eventSender = inEvent;
        table = inTable;
        slotID = inTable.id;
        selectButton.OnClick.Set(OnClickBtn);
        var account = LocalPlayer.Account;
        isAble = inTable.stageID == 0 || account.stageClearData.ContainsKey(inTable.stageID);
        if (inTable.monsterID != 0 && LocalPlayer.TableManager.unitData[inTable.monsterID] is { } unit)
        {
            nameLabel.Text = "Lv." + inTable.level.ToString(CultureInfo.InvariantCulture) + "\n" + UIDialog.Localize(unit.unitName);
        }
        if (countLabel != null) countLabel.Text = LocalPlayer.LocaleManager.GetLocaleCount(inTable.itemCount);
        SetSelectMark(account.selectTrainingID == inTable.id);
        disableMark.SetActive(!isAble);
    }

    public void SetSelectMark(bool isSelect) => selectMark.SetActive(isSelect);

    public void OnClickBtn()
    {
        if (isAble)
        {
            eventSender?.Invoke(slotID);
            return;
        }
        var stages = LocalPlayer.TableManager.stageData;
        if (stages.ContainKey(table.stageID))
        {
            if (LocalPlayer.Account.stageClearData.ContainsKey(table.stageID))
            {
                UIDialog.Instance.ShowSlideMessage(UnlockedText);
                return;
            }
            UIDialog.Instance.ShowSlideMessage(string.Format(CultureInfo.InvariantCulture, UIDialog.Localize(LockedText), stages[table.stageID]!.GetLevelStageName()));
            return;
        }
        UIDialog.Instance.ShowSlideMessage(ShopTrainingText);
        eventSender?.Invoke(0);
        UIWorldManager.Instance.worldShop.ShowShop(GameDefine.ShopType.Package, null);
    }
}
