using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>The training monster panel: its one slot's timer brings the craft stage's monsters at the HUD's interval.</summary>
public class UICraftTrainingMonster : Behaviour
{
    public UICraftTrainingMonsterSlot slots = null!;
    public UIInGameCraftManager eventsender = null!;

    /// <exception cref="InvalidOperationException">The stage has no training row.</exception>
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

    private void SetSlot()
    {
        var row = eventsender.sceneManager.trainingTable
            ?? throw new InvalidOperationException("The training panel shows the stage's training row, and there is none.");
        slots.SetInit(this, row, eventsender.GetRefeshTime);
    }
}
