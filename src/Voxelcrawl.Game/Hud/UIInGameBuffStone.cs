using System.Collections;
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The buff stone's part of the hero panel: the button that takes the buff while the hero stands at the stone,
/// and the panel counting the buff's 100 seconds of game time down, which stop while the game is paused.
/// </summary>
public class UIInGameBuffStone : Behaviour
{
    public const int GrantedText = 40051;
    public const float BuffSeconds = 100f;

    public GameObject buffRoot = null!;
    public Label buffTimeLabel = null!;
    public ProgressBar timeBar = null!;
    public Button buffButton = null!;
    public InGameBuffStone? buffStone;

    public virtual void SetInit()
    {
        buffRoot.SetActive(false);
        StopCoroutine(nameof(Cor_StartBuff));
        buffButton.OnClick.Set(OnBuffAds);
        buffButton.GameObject.SetActive(false);
    }

    /// <summary>Offers the buff of the stone the hero stands at; the first offer ever tells the story of the stones.</summary>
    public virtual void ShowBuffButton(InGameBuffStone inBuffStone)
    {
        buffStone = inBuffStone;
        buffButton.GameObject.SetActive(true);
        TheaterManager.Instance.CheckTheater(GameDefine.TheaterEvent.BuffStone, true, null);
    }

    public virtual void CloseBuffButton() => buffButton.GameObject.SetActive(false);

    /// <summary>The buff is granted at once: there is nothing to watch first.</summary>
    public void OnBuffAds() => OnEndAds();

    public void OnEndAds()
    {
        var stone = buffStone ?? throw new InvalidOperationException("The buff button was pressed without a stone to take the buff from.");
        UIDialog.Instance.ShowSlideMessage(GrantedText);
        stone.BreakStone();
        buffButton.GameObject.SetActive(false);
        StartCoroutine(nameof(Cor_StartBuff));
    }

    /// <summary>Raises the run's gold and experience gains by half for 100 seconds of game time.</summary>
    public IEnumerator Cor_StartBuff()
    {
        buffRoot.SetActive(true);
        float total = BuffSeconds, remaining = BuffSeconds;
        var run = StaticFunction.Run;
        run.isInGameBuff = true;
        while (true)
        {
            remaining -= Time.DeltaTime;
            buffTimeLabel.Text = remaining.ToString("F2", CultureInfo.InvariantCulture);
            timeBar.Value = remaining / total;
            if (remaining < 0f) break;
            yield return null;
        }
        buffRoot.SetActive(false);
        run.isInGameBuff = false;
    }
}
