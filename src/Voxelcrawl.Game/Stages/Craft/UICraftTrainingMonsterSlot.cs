using System.Collections;
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The trained monster's slot: its name, the cubes per kill and a fill that runs up to the next spawn. A due spawn
/// restarts the count whether or not a monster could come out; a new interval acts on the count already running.
/// </summary>
public class UICraftTrainingMonsterSlot : Behaviour
{
    public float time;
    public Button selectButton = null!;
    public Label nameLabel = null!;
    public Label countLabel = null!;
    public Sprite fillSprite = null!;
    public UICraftTrainingMonster eventsender = null!;
    public TTraining table = null!;

    /// <summary>Seconds counted towards the next spawn.</summary>
    public float elapsedTime;

    private Coroutine? checkRoutine;

    public void SetInit(UICraftTrainingMonster inEventSender, TTraining inTable, float inTime)
    {
        time = inTime;
        eventsender = inEventSender;
        table = inTable;
        selectButton.OnClick.Set(OnSelectBtn);
        if (inTable.monsterID != 0 && LocalPlayer.TableManager.unitData[inTable.monsterID] is { } unit) nameLabel.Text = UIDialog.Localize(unit.unitName);
        countLabel.Text = inTable.itemCount.ToString(CultureInfo.InvariantCulture);
        StopCoroutine(checkRoutine);
        checkRoutine = StartCoroutine(Cor_CheckCreateMonster());
    }

    public void UpdateTime(float inTime) => time = inTime;

    public void OnSelectBtn()
    {
    }

    public IEnumerator Cor_CheckCreateMonster()
    {
        elapsedTime = 0f;
        while (true)
        {
            elapsedTime += Time.DeltaTime;
            if (elapsedTime > time)
            {
                eventsender.OnCreateMonster(table.id);
                elapsedTime = 0f;
            }
            fillSprite.FillAmount = time > 0f ? elapsedTime / time : 0f;
            yield return null;
        }
    }
}
