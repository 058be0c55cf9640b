using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Stages;

/// <summary>
/// A stage controller whose set-up binds the HUD, as every stage mode's does, and notes what the scene looked like
/// when it ran: the game time, whether the cover was up and the run's in-scene values.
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
        SetUI();
    }
}
