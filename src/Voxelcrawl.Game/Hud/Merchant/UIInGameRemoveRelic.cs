using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The merchant's relic removal, opened from his window: the relics the run holds, in table order, the selected
/// one's card, and its removal for run gold. Any number can go in one opening while the gold lasts.
/// </summary>
public class UIInGameRemoveRelic : Behaviour, IBackKeyPopUp
{
    public const int WhichTalk = 91000005;
    public const int RemovedTalk = 91000007;
    public const int RemoveQuestion = 60013;

    public GameObject root = null!;
    public UIRelicInform relicInform = null!;
    public ScrollView scrollView = null!;
    public Grid grid = null!;
    public Label removeCubeLabel = null!;
    public Button removeButton = null!;
    public Button closeButton = null!;
    public GameObject slotTemplate = null!;
    public List<UIInGameRelicItemSlot> activeList = new();
    public List<UIInGameRelicItemSlot> deactiveList = new();
    public UIInGameShop? eventSender;
    public int currentSelectID;
    public int removePrice;

    public void SetInit(UIInGameShop inEventSender)
    {
        eventSender = inEventSender;
        slotTemplate.SetActive(false);
        removeButton.OnClick.Set(OnRemoveBtn);
        closeButton.OnClick.Set(DisableRemoveRelic);
        root.Transform.LocalPosition = Vector3.Zero;
        root.SetActive(false);
    }

    /// <summary>The price is taken anew at every opening, so a SaleShop relic gained in the stage counts at once.</summary>
    public void ShowRemoveRelic(int inRemoveRelicPrice)
    {
        BackKeyManager.Instance.PushPopup(this);
        eventSender?.Talk(WhichTalk);
        root.SetActive(true);
        currentSelectID = 0;
        removePrice = UIInGameShop.SalePrice(inRemoveRelicPrice);
        removeCubeLabel.Text = removePrice.ToString(CultureInfo.InvariantCulture);
        CreateRelicItem();
    }

    public void DisableRemoveRelic()
    {
        root.SetActive(false);
        eventSender?.UpdateSlotInform();
        BackKeyManager.Instance.RemovePopup(this);
    }

    public void BackKeyResponse() => DisableRemoveRelic();

    public void OnClickSlot(int inRelicID)
    {
        if (inRelicID == currentSelectID) return;
        currentSelectID = inRelicID;
        UpdateInform();
    }

    /// <summary>Short of gold is said first, selection or not; with nothing selected nothing else happens.</summary>
    public void OnRemoveBtn()
    {
        if (StaticFunction.Run.goldCount < removePrice)
        {
            eventSender?.Talk(UIInGameShop.NoGoldTalk);
            return;
        }
        if (currentSelectID == 0) return;
        int relic = currentSelectID;
        UIDialog.Instance.ShowOkCancelMessage(RemoveQuestion, () => OnConfirmRemove(relic), null);
    }

    /// <summary>
    /// Gold is tested again: it may have been spent while the question waited. The relic's effect ends at once,
    /// as the hero's stats are rebuilt from the run's relic flags.
    /// </summary>
    public void OnConfirmRemove(int inRelicID)
    {
        var run = StaticFunction.Run;
        if (run.goldCount < removePrice)
        {
            eventSender?.Talk(UIInGameShop.NoGoldTalk);
            return;
        }
        var row = LocalPlayer.TableManager.relicData[inRelicID];
        if (row is null || !UIInGameRelicItemSlot.IsHeld(row.relicType)) return;
        run.relicItems[(int)row.relicType] = false;
        run.goldCount -= removePrice;
        GameSceneManager.Instance.heroActor?.UpdateStat();
        UIInGameManager.Instance.UpdateHeroInform();
        eventSender?.Talk(RemovedTalk);
        currentSelectID = 0;
        CreateRelicItem();
    }

    /// <summary>Only held relics, named by their table place so the grid keeps table order; the first is selected.</summary>
    private void CreateRelicItem()
    {
        foreach (var cell in activeList)
        {
            cell.GameObject.SetActive(false);
            deactiveList.Add(cell);
        }
        activeList.Clear();
        var rows = LocalPlayer.TableManager.relicData.GetAllTable();
        for (int i = 0; i < rows.Count; i++)
        {
            if (!UIInGameRelicItemSlot.IsHeld(rows[i].relicType)) continue;
            var cell = StaticFunction.SetClassPool(activeList, deactiveList, slotTemplate, grid.GameObject);
            cell.GameObject.SetActive(true);
            cell.GameObject.Name = (i + 1).ToString("00000", CultureInfo.InvariantCulture);
            cell.SetSlot(OnClickSlot, rows[i]);
        }
        grid.Reposition();
        scrollView.ResetPosition();
        if (activeList.Count > 0) currentSelectID = activeList[0].relicID;
        UpdateInform();
    }

    private void UpdateInform()
    {
        bool selected = currentSelectID != 0;
        removeButton.GameObject.SetActive(selected);
        relicInform.GameObject.SetActive(selected);
        if (selected) relicInform.SetRelicInform(currentSelectID);
        foreach (var cell in activeList) cell.SetSelectMark(cell.relicID == currentSelectID);
    }
}
