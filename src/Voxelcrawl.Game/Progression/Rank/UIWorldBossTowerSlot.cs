using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Progression;

/// <summary>One floor of the boss tower: cleared, open or locked, and the mark of the selected floor.</summary>
public class UIWorldBossTowerSlot : Behaviour
{
    public const int FloorText = 512;

    public TStage stageTable = null!;
    public bool isEnable;
    public UIWorldBossTowerManager eventsender = null!;

    public Label floorLabel = null!;
    public Button selectButton = null!;
    public GameObject selectMark = null!;
    public GameObject lockMark = null!;
    public GameObject clearMark = null!;

    public int stageID => stageTable.id;

    public void SetInit(UIWorldBossTowerManager inEventsender, TStage inStage)
    {
        selectButton.OnClick.Set(OnSelectBtn);
        eventsender = inEventsender;
        stageTable = inStage;
        isEnable = false;
        SetInform();
    }

    /// <summary>A cleared floor shows its mark; one whose required stage is cleared (or needs none) is open; any other is locked.</summary>
    private void SetInform()
    {
        floorLabel.Text = string.Format(CultureInfo.InvariantCulture, UIDialog.Localize(FloorText), stageTable.clearLevel);
        selectMark.SetActive(false);
        clearMark.SetActive(false);
        lockMark.SetActive(false);
        var cleared = LocalPlayer.Account.stageClearData;
        if (cleared.ContainsKey(stageTable.id))
        {
            clearMark.SetActive(true);
            isEnable = true;
        }
        else if (stageTable.needEnterID == 0 || cleared.ContainsKey(stageTable.needEnterID))
        {
            isEnable = true;
        }
        else
        {
            lockMark.SetActive(true);
        }
    }

    public void SetSeelctMark(bool isActive) => selectMark.SetActive(isActive);

    public void OnSelectBtn()
    {
        if (!isEnable) return;
        eventsender.curStageID = stageTable.id;
        eventsender.SetSelectMark();
    }
}
