using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Stages;

/// <summary>
/// A stage controller whose set-up places a bare hero and binds the HUD, as every stage mode's does, and notes what
/// the scene looked like when it ran: the game time, whether the cover was up and the run's in-scene values. A run
/// launched without a stage row binds the HUD on a plain row the scene does not keep, so that the start routine's
/// finding stays as it was.
/// </summary>
internal sealed class StagedScene : RecordingGameSceneManager
{
    public float setUpTime = -1f;
    public bool coveredAtSetUp;
    public bool runBuffAtSetUp;
    public float guildBonusAtSetUp = -1f;

    public override void SetInitStage()
    {
        base.SetInitStage();
        setUpTime = Time.TimeSinceStart;
        coveredAtSetUp = UIDialog.Instance.fadeRoot.ActiveSelf;
        var run = LocalPlayer.GamePlayInfo.dungeonData!;
        runBuffAtSetUp = run.isInGameBuff;
        guildBonusAtSetUp = run.addGuildGoldBonusValue;
        var hero = new GameObject("Hero").AddComponent<AHeroActor>();
        hero.hudTransform = hero.Transform;
        heroActor = hero;
        var found = stageTable;
        stageTable ??= new TStage();
        SetUI();
        stageTable = found;
    }
}
