using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>The training monster panel: its one slot's timer brings the craft stage's monsters at the HUD's interval.</summary>
public class UICraftTrainingMonster : Behaviour
{
    public UICraftTrainingMonsterSlot slots = null!;
    public UIInGameCraftManager eventsender = null!;

    public void SetInit(UIInGameCraftManager inEventSender)
    {
        eventsender = inEventSender;
        SetSlot();
    }

    public void UpdateRespawnTime() => slots.UpdateTime(eventsender.GetRefeshTime);

    public void OnCreateMonster(int inTrainingID) => eventsender.sceneManager.OnCreateMonster(inTrainingID);

    /// <summary>Trains another monster and sets the slot up again for it.</summary>
    public void OnClickListSlot(int inTrainingID)
    {
        eventsender.sceneManager.OnChangeSlotMonster(inTrainingID);
        SetSlot();
    }

    /// <summary>A choice without a row keeps the slot as it was; the stage has said so.</summary>
    private void SetSlot()
    {
        if (eventsender.sceneManager.trainingTable is { } row) slots.SetInit(this, row, eventsender.GetRefeshTime);
    }
}
