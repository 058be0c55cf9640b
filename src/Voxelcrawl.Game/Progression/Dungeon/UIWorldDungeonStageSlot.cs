/*
 * Fills one carousel slot from a stage row and the account's progress, then hands the stage id
 * back through the delegate when the button is pressed. SetInit sets all of the slot's state, so a
 * slot is bound to another stage by calling it again with that row.
 */
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Progression;

/// <summary>One stage of a dungeon carousel: its picture, dark while the stage is locked, its name and its three mission marks.</summary>
public class UIWorldDungeonStageSlot : Behaviour
{
    public delegate void SlotEvent(int inStageID);

    public const int MissionCount = 3;

    public Sprite stageImg = null!;
    public Label stageName = null!;
    public Button stageButton = null!;
    public GameObject[] missionObject = [];

    public int stageID;
    public bool isAble;
    public TStage? stageTable;
    public SlotEvent? eventSender;

    public void SetInit(SlotEvent inEventSender, TStage inStageTable)
    {
        stageTable = inStageTable;
        eventSender = inEventSender;
        stageID = inStageTable.id;
        stageImg.SpriteName = inStageTable.stageImg;
        stageName.Text = inStageTable.GetNormalStageName();
        var account = LocalPlayer.Account;
        // Zero means no stage has to be cleared first. A locked slot only turns dark: its button
        // still reports the id.
        isAble = inStageTable.needEnterID == 0 || account.stageClearData.ContainsKey(inStageTable.needEnterID);
        stageImg.Color = isAble ? Color.White : Color.Black;
        stageButton.OnClick.Set(OnSelectBtn);

        bool normal = inStageTable.stageType == GameDefine.StageType.Normal;
        var mission = normal ? LocalPlayer.TableManager.stageMission.GetTable(stageID) : null;
        for (int k = 0; k < missionObject.Length; k++)
        {
            // Entries are built as the id times ten plus a place counted from 1: mission 120 with
            // k = 2 looks for 1203.
            missionObject[k].SetActive(mission is not null && account.stageMission.Contains(mission.id * 10 + k + 1));
        }
    }

    private void OnSelectBtn() => eventSender?.Invoke(stageID);
}
