using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// Another player's equipment panel, hosted by the dialog layer. Until the panel exists it only opens and closes
/// empty. It is not on the back-key stack: only its close button hides it.
/// </summary>
public class UIServerUserInfo : Behaviour
{
    public bool IsOpen => GameObject.ActiveSelf;

    public virtual void SetInit() => GameObject.SetActive(false);

    public virtual void SetUserInfom(UserEquipData inData) => GameObject.SetActive(true);

    public virtual void OnCloseBtn() => GameObject.SetActive(false);
}
