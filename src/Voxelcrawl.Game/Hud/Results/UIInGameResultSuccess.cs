using System.Collections;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The panel of a cleared run: the shared count-up, list and ad, the run's score for the stage rank board with a
/// button to post it, and the ten-minute clear record. Leaving posts the score of the first two stages unasked.
/// </summary>
public class UIInGameResultSuccess : UIInGameResultPanel
{
    public const int RecordSavedMessage = 40054;

    /// <summary>The last chosen stage whose score is posted on leaving.</summary>
    public const int PostOnLeaveUpTo = SecondStageID;

    /// <summary>A clear whose shown time stays under this many minutes counts as a ten-minute clear.</summary>
    public const int TenMinuteClearMinutes = 9;

    public GameObject successRoot = null!;
    public Button recordButton = null!;
    public int score;

    protected override GameObject Root => successRoot;

    public virtual void SetInit(UIIngameResult inEventsender)
    {
        SetInitPanel(inEventsender);
        recordButton.OnClick.Set(OnRecordBtn);
        recordButton.GameObject.SetActive(false);
    }

    public virtual void ShowSuccess()
    {
        if (IsTipStage(LocalPlayer.GamePlayInfo.selectStageID)) tipMark.SetActive(true);
        Restart(nameof(Cor_Success));
        var stageType = GameSceneManager.Instance.stageTable?.stageType;
        if (stageType is GameDefine.StageType.Normal or GameDefine.StageType.Boss) recordButton.GameObject.SetActive(true);
    }

    private IEnumerator Cor_Success() => Cor_Open();

    /// <summary>
    /// The shown time, the kills, the ten-minute record (saved by the count-up's move) and the score. The
    /// ten-minute test reads only the shown minute, so a clear of 1 h 5 min counts.
    /// </summary>
    protected override void SetInform()
    {
        var info = LocalPlayer.GamePlayInfo;
        var run = StaticFunction.Run;
        long elapsed = run.gameEndTick;
        var shown = ShownTime(elapsed);
        playTimeLabel.Text = PlayTimeText(shown);
        deadMonsterLabel.Text = Num(run.deadMonsterCount);
        var tenMinuteClears = LocalPlayer.Account.clearStage10MinIDs;
        if (shown.Minute <= TenMinuteClearMinutes && !tenMinuteClears.Contains(info.selectStageID)) tenMinuteClears.Add(info.selectStageID);
        score = ScoreOf(info.selectStageID, elapsed / TimeSpan.TicksPerSecond);
    }

    /// <summary>
    /// The rank board's record of a clear after <paramref name="inSeconds"/> whole seconds of the device's clock: the
    /// stage in the thousands, 999 less one per five seconds below them. A clock moved back scores 999.
    /// </summary>
    public static int ScoreOf(int inStageID, long inSeconds)
    {
        long bonus = Math.Clamp(StageRecord.MaxTimePart - inSeconds / StageRecord.SecondsPerStep, 0L, StageRecord.MaxTimePart);
        return (int)bonus + inStageID * StageRecord.StageFactor;
    }

    public void OnRecordBtn() => LocalPlayer.BackEndManager.stageRankBE.UpdateScore(score, SuccessRecord, null);

    /// <summary>Also when the board kept a better score: the button has done its work either way.</summary>
    public void SuccessRecord()
    {
        UIDialog.Instance.ShowSlideMessage(RecordSavedMessage);
        recordButton.GameObject.SetActive(false);
    }

    public override void OnLobbyBtn()
    {
        if (LocalPlayer.GamePlayInfo.selectStageID <= PostOnLeaveUpTo) LocalPlayer.BackEndManager.stageRankBE.UpdateScore(score, null, null);
        BackKeyManager.Instance.RemovePopup(this);
        DeactiveItemList();
        eventsender.OnLobby();
    }
}
