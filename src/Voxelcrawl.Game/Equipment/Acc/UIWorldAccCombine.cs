using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The costume tab's combine popup. Until combining exists it only opens and closes, and its closing lets the tab
/// catch up as a combine would.
/// </summary>
public class UIWorldAccCombine : UIWorldEquipmentPanel
{
    public GameObject root = null!;
    public Button closeButton = null!;
    public UIWorldAccManager eventsender = null!;

    protected override GameObject PanelRoot => root;

    public virtual void SetInit(UIWorldAccManager inEventsender)
    {
        eventsender = inEventsender;
        closeButton.OnClick.Set(OnCloseBtn);
        ParkPanel();
    }

    public virtual void ShowCombine() => OpenPanel();

    public void OnCloseBtn() => ClosePanel();

    protected override void OnPanelClosed()
    {
        eventsender.CreateAccList();
        eventsender.SetSelectMark();
    }
}
