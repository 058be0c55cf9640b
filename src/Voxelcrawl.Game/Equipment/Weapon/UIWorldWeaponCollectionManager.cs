using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The weapon screen's collection popup. Until the catalogue exists it opens and closes as every weapon panel does;
/// the catalogue changes nothing the weapon screen shows, so closing refreshes nothing.
/// </summary>
public class UIWorldWeaponCollectionManager : UIWorldEquipmentPanel
{
    public GameObject collectionRoot = null!;
    public Button closeButton = null!;

    public UIWorldWeaponManager eventsender = null!;

    protected override GameObject PanelRoot => collectionRoot;

    public void SetInit(UIWorldWeaponManager inEventsender)
    {
        eventsender = inEventsender;
        closeButton.OnClick.Set(OnCloseCollection);
        ParkPanel();
    }

    public void ShowCollection() => OpenPanel();

    public void OnCloseCollection() => ClosePanel();

    protected override void OnPanelClosed()
    {
    }
}
