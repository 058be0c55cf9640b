using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The pause screen's relic list: every relic of the game, those the run holds first and lit, the others dark,
/// each group in table order, and the card of the selected one.
/// </summary>
public class UIInGameRelicItem : Behaviour
{
    /// <summary>Names of relics not held start here, after any held one's.</summary>
    public const int NotHeldNumber = 1001;

    public GameObject root = null!;
    public ScrollView scrollView = null!;
    public Grid grid = null!;
    public UIRelicInform relicInform = null!;
    public GameObject slotTemplate = null!;
    public List<UIInGameRelicItemSlot> activeList = new();
    public List<UIInGameRelicItemSlot> deactiveList = new();
    public int currentSelectID;

    public void SetInit()
    {
        relicInform.GameObject.SetActive(false);
        slotTemplate.SetActive(false);
        root.Transform.LocalPosition = Vector3.Zero;
        root.SetActive(false);
    }

    /// <summary>The first held relic is selected; with none held, the table's first.</summary>
    public void ShowUI()
    {
        root.SetActive(true);
        currentSelectID = 0;
        CreateRelicItem();
        grid.Reposition();
        scrollView.ResetPosition();
        if (currentSelectID == 0 && activeList.Count > 0) currentSelectID = activeList[0].relicID;
        UpdateInform();
    }

    public void DeactiveUI() => root.SetActive(false);

    public void OnClickSlot(int inRelicID)
    {
        if (inRelicID == currentSelectID) return;
        currentSelectID = inRelicID;
        UpdateInform();
    }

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
            var row = rows[i];
            bool held = UIInGameRelicItemSlot.IsHeld(row.relicType);
            var cell = StaticFunction.SetClassPool(activeList, deactiveList, slotTemplate, grid.GameObject);
            cell.GameObject.SetActive(true);
            cell.GameObject.Name = (held ? i + 1 : NotHeldNumber + i).ToString("00000", CultureInfo.InvariantCulture);
            cell.SetSlot(OnClickSlot, row);
            if (held && currentSelectID == 0) currentSelectID = row.id;
        }
    }

    private void UpdateInform()
    {
        relicInform.GameObject.SetActive(currentSelectID != 0);
        if (currentSelectID != 0) relicInform.SetRelicInform(currentSelectID);
        foreach (var cell in activeList) cell.SetSelectMark(cell.relicID == currentSelectID);
    }
}
