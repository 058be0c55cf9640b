using System.Collections;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server.Title;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The notice part of <see cref="ServerTestScene"/>: once the account row has been shown for a while, the player's
/// tap on its confirmation is taken as given, the server's newest notice is read (the seed's welcome) and the
/// title's notice panel opens with it.
/// </summary>
public sealed class ServerTestNotice : Behaviour
{
    /// <summary>How long the account row and its confirmation stay before the notice opens over them.</summary>
    public const float RowSeconds = 4f;

    public UITitleNoticeManager panel = null!;

    /// <summary>Builds the panel over <paramref name="root"/> and puts this part on the sandbox's object.</summary>
    public static void Build(GameObject root, ServerTestSandbox sandbox)
    {
        var part = sandbox.GameObject.AddComponent<ServerTestNotice>();
        part.panel = UITitleNoticeLayout.Build(root, 30);
        part.panel.SetInit();
    }

    /// <summary>Called by the sandbox when its run has ended.</summary>
    public void Open() => StartCoroutine(Cor_Open());

    private IEnumerator Cor_Open()
    {
        yield return new WaitForSecondsRealtime(RowSeconds);
        var confirm = UIDialog.Instance.confirm;
        if (confirm.IsOpen) confirm.OnConfirmBtn();
        LocalPlayer.BackEndManager.noticeBE.NoticeList(panel.ShowNotice, null);
    }
}
