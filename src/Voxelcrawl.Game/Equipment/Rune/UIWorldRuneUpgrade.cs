using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Equipment;

/// <summary>The rune tab's upgrade panel. Until it exists it only shows the rune it was opened on and closes, spending nothing.</summary>
public class UIWorldRuneUpgrade : UIWorldEquipmentPanel
{
    public GameObject root = null!;
    public UIRuneInform selectRuneInform = null!;
    public Button closeButton = null!;
    public RuneData? selectRuneData;
    public UIWorldRuneManager eventsender = null!;

    protected override GameObject PanelRoot => root;

    public void SetInit(UIWorldRuneManager inEventsender)
    {
        eventsender = inEventsender;
        closeButton.OnClick.Set(OnCloseBtn);
        ParkPanel();
    }

    public void ShowWeaponUpgrade(RuneData inData)
    {
        OpenPanel();
        selectRuneData = inData;
        selectRuneInform.SetRuneInform(inData);
    }

    public void OnCloseBtn() => ClosePanel();

    protected override void OnPanelClosed() => eventsender.OnClosePanel();
}
