using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// Another player's equipment panel, hosted by the dialog layer. Until the panel exists it records the snapshots it
/// is asked to show. It is not on the back-key stack: only its close button hides it.
/// </summary>
public class UIServerUserInfo : Behaviour
{
    public readonly CallLog calls = new();

    public bool IsOpen => GameObject.ActiveSelf;

    public void SetInit()
    {
        calls.Add(nameof(SetInit));
        GameObject.SetActive(false);
    }

    public void SetUserInfom(UserEquipData inData)
    {
        calls.Add(nameof(SetUserInfom), inData);
        GameObject.SetActive(true);
    }

    public void OnCloseBtn()
    {
        calls.Add(nameof(OnCloseBtn));
        GameObject.SetActive(false);
    }
}
