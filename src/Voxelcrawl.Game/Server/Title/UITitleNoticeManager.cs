using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server.Title;

/// <summary>
/// The title's notice panel: the newest notice once per sign-in, with a "do not show again" tick remembered per
/// notice under its uuid. Only closing stores the choice; the back key closes it as the close button does.
/// </summary>
public class UITitleNoticeManager : Behaviour, IBackKeyPopUp
{
    public GameObject noticeRoot = null!;
    public Button closeButton = null!;
    public Button disableShowButton = null!;
    public GameObject disableShowMark = null!;
    public TextList noticeList = null!;

    /// <summary>"Do not show again" is ticked; it stays as it is when the panel closes.</summary>
    public bool isDisable;

    public bool IsOpen => noticeRoot.ActiveSelf;

    public void SetInit()
    {
        closeButton.OnClick.Set(OnCloseBtn);
        disableShowButton.OnClick.Set(OnDisableShowBtn);
        disableShowMark.SetActive(isDisable);
        noticeRoot.Transform.LocalPosition = Vector3.Zero;
        noticeRoot.SetActive(false);
    }

    /// <summary>Shows the notice read last, unless there is none or the player asked not to see it again.</summary>
    public void ShowNotice()
    {
        var info = LocalPlayer.GamePlayInfo;
        if (info.notice.Length == 0 || Preferences.HasKey(info.noticeIndate)) return;
        noticeRoot.SetActive(true);
        noticeList.Clear();
        noticeList.Add(info.notice);
        // A long notice is read from its start.
        noticeList.ScrollValue = 0f;
        BackKeyManager.Instance.PushPopup(this);
    }

    public void OnCloseBtn()
    {
        noticeRoot.SetActive(false);
        string key = LocalPlayer.GamePlayInfo.noticeIndate;
        if (isDisable && !Preferences.HasKey(key)) Preferences.SetInt(key, 1);
        BackKeyManager.Instance.RemovePopup(this);
    }

    public void OnDisableShowBtn()
    {
        isDisable = !isDisable;
        disableShowMark.SetActive(isDisable);
    }

    public void BackKeyResponse() => OnCloseBtn();
}
