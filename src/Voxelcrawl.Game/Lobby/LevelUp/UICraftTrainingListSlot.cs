using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// One training row in a target list: its level and monster; a press answers with the row's id once its stage is
/// cleared. Until the craft mode's own slot exists a locked row answers nothing.
/// </summary>
public class UICraftTrainingListSlot : Behaviour
{
    public Label levelLabel = null!;
    public Label nameLabel = null!;
    public Button selectButton = null!;

    public TTraining trainingTable = null!;
    public Action<int>? selectCall;

    public void SetInit(TTraining inTable, Action<int> inCall)
    {
        trainingTable = inTable;
        selectCall = inCall;
        levelLabel.Text = "Lv." + inTable.level.ToString(CultureInfo.InvariantCulture);
        var unit = LocalPlayer.TableManager.unitData[inTable.monsterID];
        nameLabel.Text = unit is null ? "" : UIDialog.Localize(unit.unitName);
        selectButton.OnClick.Set(OnSelect);
    }

    public void OnSelect()
    {
        if (trainingTable.stageID != 0 && !LocalPlayer.Account.stageClearData.ContainsKey(trainingTable.stageID)) return;
        selectCall?.Invoke(trainingTable.id);
    }
}
