using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The skill catalogue: every collectable skill with the pieces held toward opening it, collected ones first. It is
/// made once with the lobby's equipment screen and never refilled, so its counts are those of the lobby's entry.
/// </summary>
public class UIWorldSkillCollection : UIWorldEquipmentPanel
{
    public GameObject root = null!;
    public ScrollView scrollView = null!;
    public Grid grid = null!;
    public GameObject collectionPrefab = null!;
    public Button closeButton = null!;

    public List<TSkillCollection> collectionList = new();
    public readonly List<UIWorldSkillCollectionSlot> collectionSlots = new();

    protected override GameObject PanelRoot => root;

    public void SetInit()
    {
        collectionList = LocalPlayer.TableManager.skillCollectionData.GetAllTable();
        closeButton.OnClick.Set(OnClose);
        CreateList();
        ParkPanel();
        collectionPrefab.SetActive(false);
    }

    /// <summary>One entry per row, without pooling: the catalogue lives as long as the lobby scene.</summary>
    public void CreateList()
    {
        foreach (var row in collectionList)
        {
            var go = UiTools.AddChild(grid.GameObject, collectionPrefab);
            go.SetActive(true);
            var slot = go.GetComponent<UIWorldSkillCollectionSlot>()!;
            slot.SetInit(row);
            collectionSlots.Add(slot);
        }
        grid.Reposition();
        scrollView.ResetPosition();
    }

    public void ShowSkillCollect() => OpenPanel();

    public void OnClose() => ClosePanel();

    protected override void OnPanelClosed()
    {
    }
}
