using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The weapon screen's upgrade panel. Until the upgrading itself exists it shows the weapon it was opened on and
/// closes as every weapon panel does, back to a rebuilt weapon screen.
/// </summary>
public class UIWorldWeaponUpgrade : UIWorldEquipmentPanel
{
    public GameObject root = null!;
    public UIWeaponInform selectWeaponInform = null!;
    public Button closeButton = null!;

    public WeaponData? selectWeaponData;
    public UIWorldWeaponManager eventsender = null!;

    protected override GameObject PanelRoot => root;

    public void SetInit(UIWorldWeaponManager inEventsender)
    {
        eventsender = inEventsender;
        closeButton.OnClick.Set(OnCloseBtn);
        ParkPanel();
    }

    public void ShowWeaponUpgrade(WeaponData inData)
    {
        selectWeaponData = inData;
        selectWeaponInform.SetWeaponInform(inData);
        OpenPanel();
    }

    public void OnCloseBtn() => ClosePanel();

    protected override void OnPanelClosed() => eventsender.OnCloseEnchantSell();
}
