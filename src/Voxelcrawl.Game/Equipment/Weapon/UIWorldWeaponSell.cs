using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The weapon screen's sell panel. Until the selling itself exists it opens and closes as every weapon panel does,
/// back to a rebuilt weapon screen.
/// </summary>
public class UIWorldWeaponSell : UIWorldEquipmentPanel
{
    public GameObject root = null!;
    public Button closeButton = null!;

    public UIWorldWeaponManager eventsender = null!;

    protected override GameObject PanelRoot => root;

    public void SetInit(UIWorldWeaponManager inEventsender)
    {
        eventsender = inEventsender;
        closeButton.OnClick.Set(OnCloseBtn);
        ParkPanel();
    }

    public void ShowWeaponSell() => OpenPanel();

    public void OnCloseBtn() => ClosePanel();

    protected override void OnPanelClosed() => eventsender.OnCloseEnchantSell();
}
