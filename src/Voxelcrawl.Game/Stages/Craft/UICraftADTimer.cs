using System.Collections;
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The ad boost: after a rewarded ad (at once for an ad-free profile) the spawn interval is cut to a quarter for
/// <see cref="min"/> minutes of game time, counted down in whole seconds. A further reward restarts the count from
/// its full length.
/// </summary>
public class UICraftADTimer : Behaviour
{
    public const int AdFreeMessage = 40028;
    public const int DefaultMinutes = 60;

    public GameObject adRoot = null!;
    public GameObject sliderRoot = null!;
    public ProgressBar timerBar = null!;
    public Label remainTime = null!;
    public Button adShowButton = null!;
    public int min = DefaultMinutes;
    public UIInGameCraftManager eventsender = null!;

    private Coroutine? timerRoutine;

    public void SetInit(UIInGameCraftManager inEventSender)
    {
        eventsender = inEventSender;
        adRoot.SetActive(true);
        sliderRoot.SetActive(false);
        adShowButton.OnClick.Set(OnAdBtn);
    }

    public void OnAdBtn()
    {
        if (LocalPlayer.Account.isAdRemove_1)
        {
            UIDialog.Instance.ShowSlideMessage(AdFreeMessage);
            OnConfirmAds();
            return;
        }
        LocalPlayer.Instance.ADSShow(OnConfirmAds, null, false);
    }

    public void OnConfirmAds()
    {
        eventsender.OnPressAdBtn();
        StopCoroutine(timerRoutine);
        timerRoutine = StartCoroutine(Cor_StartAdTimer());
    }

    /// <summary>The first second is taken off at once, so a one-hour boost reads 0:59:59 and ends 3,599 seconds after the reward.</summary>
    public IEnumerator Cor_StartAdTimer()
    {
        sliderRoot.SetActive(true);
        adRoot.SetActive(false);
        timerBar.Value = 1f;
        int total = min * 60;
        int remain = total, elapsed = 0;
        var second = new WaitForSeconds(1f);
        while (true)
        {
            remain--;
            elapsed++;
            timerBar.Value = 1f - (float)elapsed / total;
            remainTime.Text = Clock(remain);
            if (elapsed >= total) break;
            yield return second;
        }
        sliderRoot.SetActive(false);
        adRoot.SetActive(true);
        timerRoutine = null;
        eventsender.OnEndAdTime();
    }

    /// <summary>Hours without a leading zero, then two-digit minutes and seconds: "0:59:59".</summary>
    public static string Clock(int inSeconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{inSeconds / 3600}:{inSeconds / 60 % 60:00}:{inSeconds % 60:00}");
}
