using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// A book of the story pages of the story table: one slot per page, and the chosen page's text beside them. Nothing
/// opens it yet; a lobby layout can host it.
/// </summary>
public class UIWorldStoryBook : Behaviour
{
    public GameObject root = null!;
    public ScrollView scrollView = null!;
    public Grid grid = null!;
    public Label storyLabel = null!;
    public Button closeButton = null!;
    public GameObject storySlotPrefab = null!;

    public bool IsOpen => root.ActiveSelf;

    public void SetInit()
    {
        closeButton.OnClick.Set(OnCloseBtn);
        storySlotPrefab.SetActive(false);
        foreach (var row in LocalPlayer.TableManager.storyBookData.GetAllTable())
        {
            var slot = UiTools.AddChild(grid.GameObject, storySlotPrefab);
            slot.SetActive(true);
            slot.GetComponent<UIWorldStoryBookSlot>()!.SetInit(this, row);
            // Named by page id, so the grid's order by name is the table's.
            slot.Name = row.id.ToString("0000", CultureInfo.InvariantCulture);
        }
        grid.Reposition();
        scrollView.ResetPosition();
        root.SetActive(false);
    }

    public void ShowStoryBook()
    {
        root.SetActive(true);
        root.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>The page's text as the table writes it; it is not a text id.</summary>
    public void OnSelectSlot(TStoryBook inRow) => storyLabel.Text = inRow.storyContent;

    public void OnCloseBtn() => root.SetActive(false);
}
