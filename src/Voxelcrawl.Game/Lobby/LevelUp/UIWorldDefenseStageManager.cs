/*
 * Lets the player choose a training row and shows its monster and item count. SetInit wires the
 * buttons and must run first; ShowDefenseStage opens and rebuilds the list, and a slot reports its
 * pick to OnSelectBtn, which closes the list, stores the id in the account and saves. Slots move
 * between activeList and deactiveList, so reopening reuses them instead of cloning again.
 */
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Lobby;

/// <summary>The defense target list: the chosen training row, and a pooled list of every row to choose another.</summary>
public class UIWorldDefenseStageManager : Behaviour
{
    public GameObject root = null!;
    public ScrollView scrollView = null!;
    public Grid grid = null!;
    public Label selectName = null!;
    public Label countLabel = null!;
    public Button openListButton = null!;
    public Button closeButton = null!;
    public GameObject slotPrefab = null!;
    public readonly List<UICraftTrainingListSlot> activeList = new();
    public readonly List<UICraftTrainingListSlot> deactiveList = new();
    public UIWorldLevelUpManager eventsender = null!;

    public void SetInit(UIWorldLevelUpManager inSender)
    {
        eventsender = inSender;
        openListButton.OnClick.Set(ShowDefenseStage);
        closeButton.OnClick.Set(CloseList);
        SetInform();
        slotPrefab.SetActive(false);
        root.SetActive(false);
    }

    public void SetInform()
    {
        var row = LocalPlayer.TableManager.training[LocalPlayer.Account.selectTrainingID];
        if (row is null) return;
        var unit = LocalPlayer.TableManager.unitData[row.monsterID];
        // A monster without a unit row is shown by its number.
        selectName.Text = unit is null ? row.monsterID.ToString(CultureInfo.InvariantCulture) : UIDialog.Localize(unit.unitName);
        countLabel.Text = LocalPlayer.LocaleManager.GetLocaleCount(row.itemCount);
    }

    public void ShowDefenseStage()
    {
        root.SetActive(true);
        BuildList();
        SetInform();
    }

    public void CloseList() => root.SetActive(false);

    public void OnSelectBtn(int inID)
    {
        // Closing comes before the check, so picking the row already chosen, or an id of 0, still
        // shuts the list but changes and saves nothing.
        root.SetActive(false);
        var account = LocalPlayer.Account;
        if (inID == 0 || inID == account.selectTrainingID) return;
        account.selectTrainingID = inID;
        SetInform();
        LocalPlayer.LocalData?.SaveAccountData();
    }

    private void BuildList()
    {
        // Hide and pool the slots in use first; if the table now has fewer rows, the surplus stays
        // hidden.
        foreach (var slot in activeList)
        {
            slot.GameObject.SetActive(false);
            deactiveList.Add(slot);
        }
        activeList.Clear();
        int position = 1;
        foreach (var row in LocalPlayer.TableManager.training.GetAllTable())
        {
            var slot = TakeSlot();
            slot.GameObject.SetActive(true);
            slot.SetInit(OnSelectBtn, row);
            // Zero padding keeps names in row order when compared as text: 000002 sorts before
            // 000010, where 2 would sort after 10.
            slot.GameObject.Name = string.Format(CultureInfo.InvariantCulture, "{0:000000}", position++);
            activeList.Add(slot);
        }
        scrollView.ResetPosition();
        grid.Reposition();
    }

    private UICraftTrainingListSlot TakeSlot()
    {
        // Taking from the end avoids shifting the pool; an empty pool leads to a new clone.
        if (deactiveList.Count > 0)
        {
            var slot = deactiveList[^1];
            deactiveList.RemoveAt(deactiveList.Count - 1);
            return slot;
        }
        return UiTools.AddChild(grid.GameObject, slotPrefab).GetComponent<UICraftTrainingListSlot>()!;
    }
}
