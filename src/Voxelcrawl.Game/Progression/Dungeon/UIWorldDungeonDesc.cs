using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The description of the centred stage on the dungeon screen. Until the panel is built it names the stage and
/// its level only: no missions, required level, cubes or drop preview.
/// </summary>
public class UIWorldDungeonDesc : Behaviour
{
    public const string LevelPrefix = "LV.";

    public Label stageNameLabel = null!;
    public UIWorldDungeonScreen eventsender = null!;
    public int stageID;
    public TStage? stageTable;

    public void SetInit(UIWorldDungeonScreen inEventsender) => eventsender = inEventsender;

    public void SetStageDesc(int inStageID)
    {
        stageID = inStageID;
        stageTable = LocalPlayer.TableManager.stageData[inStageID];
        stageNameLabel.Text = stageTable is null ? "" : LevelPrefix + stageTable.itemLevel.ToString(CultureInfo.InvariantCulture) + " " + stageTable.GetNormalStageName();
    }
}
