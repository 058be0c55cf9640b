using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels.ModelBuild;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The custom hero part builder, opened from the model menu. Until its editing exists it opens on an empty bench
/// and, with nothing ever left unapplied, closes at once.
/// </summary>
public class UIWorldBuildManager : ModelBuildBase, IBackKeyPopUp
{
    public GameObject buildRoot = null!;
    public Button backButton = null!;
    public AHeroActor heroActor = null!;
    public UIWorldModelManager eventSender = null!;

    public void SetInit(UIWorldModelManager inEventSender, AHeroActor inHeroActor)
    {
        eventSender = inEventSender;
        heroActor = inHeroActor;
        backButton.OnClick.Set(DisableBuild);
        buildRoot.Transform.LocalPosition = Vector3.Zero;
        buildRoot.SetActive(false);
    }

    public void ShowBuild()
    {
        BackKeyManager.Instance.PushPopup(this);
        buildRoot.SetActive(true);
        UIWorldManager.Instance.wallet.root.SetActive(false);
    }

    public void DisableBuild() => ConfirmClose();

    public void ConfirmClose()
    {
        BackKeyManager.Instance.RemovePopup(this);
        buildRoot.SetActive(false);
        eventSender.OnCloseBuild();
        UIWorldManager.Instance.wallet.root.SetActive(true);
    }

    public void BackKeyResponse() => DisableBuild();
}
