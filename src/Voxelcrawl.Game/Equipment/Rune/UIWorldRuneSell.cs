using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Equipment;

/// <summary>The rune tab's sell panel. Until it exists it only opens and closes, selling nothing.</summary>
public class UIWorldRuneSell : UIWorldEquipmentPanel
{
    public GameObject sellRoot = null!;
    public Button closeButton = null!;
    public UIWorldRuneManager eventsender = null!;

    protected override GameObject PanelRoot => sellRoot;

    public void SetInit(UIWorldRuneManager inEventsender)
    {
        eventsender = inEventsender;
        closeButton.OnClick.Set(OnCloseBtn);
        ParkPanel();
    }

    public void ShowRuneSell() => OpenPanel();

    public void OnCloseBtn() => ClosePanel();

    protected override void OnPanelClosed() => eventsender.OnClosePanel();
}
