using System.Collections;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The panel of a lost run: the same count-up, list and ad as a clear, with a random tip in place of the score;
/// a loss records no ten-minute clear and posts nothing.
/// </summary>
public class UIInGameResultFail : UIInGameResultPanel
{
    /// <summary>The tips drawn from: the first id included, the last excluded.</summary>
    public const int FirstTipText = 20000, EndTipText = 20008;

    public GameObject failRoot = null!;
    public Label failTipLabel = null!;

    protected override GameObject Root => failRoot;

    public virtual void SetInit(UIIngameResult inEventsender) => SetInitPanel(inEventsender);

    public virtual void ShowFail()
    {
        if (IsTipStage(LocalPlayer.GamePlayInfo.selectStageID)) tipMark.SetActive(true);
        Restart(nameof(Cor_Fail));
    }

    private IEnumerator Cor_Fail() => Cor_Open();

    protected override void SetInform()
    {
        var run = StaticFunction.Run;
        failTipLabel.Text = LocalPlayer.LocaleManager.GetLocaleString(RandomValues.Range(FirstTipText, EndTipText));
        deadMonsterLabel.Text = Num(run.deadMonsterCount);
        playTimeLabel.Text = PlayTimeText(ShownTime(run.gameEndTick));
    }

    public override void OnLobbyBtn()
    {
        BackKeyManager.Instance.RemovePopup(this);
        DeactiveItemList();
        eventsender.OnLobby();
    }
}
