using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The frame every panel opened from an equipment screen shares: opening puts it on the back-key stack and shows its
/// root at the origin; the back key closes it as its close button does; closing hides it, takes it off the stack and
/// lets the screen beneath catch up with whatever the panel changed.
/// </summary>
public abstract class UIWorldEquipmentPanel : Behaviour, IBackKeyPopUp
{
    /// <summary>The panel's root object, parked hidden at the origin by its set-up.</summary>
    protected abstract GameObject PanelRoot { get; }

    public void BackKeyResponse() => ClosePanel();

    /// <summary>The set-up's part of the frame: the root at its origin, hidden.</summary>
    protected void ParkPanel()
    {
        PanelRoot.Transform.LocalPosition = Vector3.Zero;
        PanelRoot.SetActive(false);
    }

    protected void OpenPanel()
    {
        BackKeyManager.Instance.PushPopup(this);
        PanelRoot.Transform.LocalPosition = Vector3.Zero;
        PanelRoot.SetActive(true);
    }

    protected void ClosePanel()
    {
        PanelRoot.SetActive(false);
        BackKeyManager.Instance.RemovePopup(this);
        OnPanelClosed();
    }

    /// <summary>The screen beneath, brought up to date once the panel has closed.</summary>
    protected abstract void OnPanelClosed();
}
