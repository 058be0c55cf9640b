using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The received-items popup of the dialog layer. Until its slots exist it records the lists it is asked to show and
/// keeps the open popup's part of the back-key stack.
/// </summary>
public class UIRecieveItemManager : Behaviour, IBackKeyPopUp
{
    /// <summary>The list shown last.</summary>
    public List<ItemUIData> recieveList = new();

    public readonly CallLog calls = new();

    public bool IsOpen => GameObject.ActiveSelf;

    public void SetInit()
    {
        calls.Add(nameof(SetInit));
        GameObject.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        GameObject.SetActive(false);
    }

    public void ShowResult(List<ItemUIData> inList)
    {
        calls.Add(nameof(ShowResult), inList);
        BackKeyManager.Instance.PushPopup(this);
        recieveList = inList;
        GameObject.SetActive(true);
    }

    public void OnCloseResult()
    {
        calls.Add(nameof(OnCloseResult));
        BackKeyManager.Instance.RemovePopup(this);
        GameObject.SetActive(false);
    }

    public void BackKeyResponse() => OnCloseResult();
}
