using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The received-items popup of the dialog layer: one slot per item in a grid. Slots are pooled, so showing a shorter
/// list after a longer one parks the spare slots instead of making or destroying any.
/// </summary>
public class UIRecieveItemManager : Behaviour, IBackKeyPopUp
{
    public const string OpenSound = "LevelUp_1";
    public const string CloseSound = "UI/Ok_2";

    public GameObject resultRoot = null!;
    public Grid resultGrid = null!;
    public Button closeResultButton = null!;

    /// <summary>The slot every item is shown in; hidden itself, copied under the grid.</summary>
    public GameObject resultPrefab = null!;

    public readonly List<UIItemInform> activeResultList = new();
    public readonly List<UIItemInform> deactiveResultList = new();

    /// <summary>The list shown last.</summary>
    public List<ItemUIData> recieveList = new();

    public bool IsOpen => resultRoot.ActiveSelf;

    public virtual void SetInit()
    {
        resultPrefab.SetActive(false);
        closeResultButton.OnClick.Set(OnCloseResult);
        resultRoot.Transform.LocalPosition = Vector3.Zero;
        resultRoot.SetActive(false);
    }

    public virtual void ShowResult(List<ItemUIData> inList)
    {
        BackKeyManager.Instance.PushPopup(this);
        SoundManager.Instance.PlaySound(OpenSound, 1f);
        recieveList = inList;
        resultRoot.SetActive(false);
        resultRoot.SetActive(true);
        foreach (var slot in activeResultList)
        {
            slot.GameObject.SetActive(false);
            deactiveResultList.Add(slot);
        }
        activeResultList.Clear();
        foreach (var item in inList)
        {
            var slot = StaticFunction.SetClassPool(activeResultList, deactiveResultList, resultPrefab, resultGrid.GameObject);
            slot.GameObject.SetActive(true);
            slot.SetInform(item);
        }
        resultGrid.Reposition();
    }

    public virtual void OnCloseResult()
    {
        BackKeyManager.Instance.RemovePopup(this);
        resultRoot.SetActive(false);
        SoundManager.Instance.PlaySound(CloseSound, 1f);
    }

    public void BackKeyResponse() => OnCloseResult();
}
