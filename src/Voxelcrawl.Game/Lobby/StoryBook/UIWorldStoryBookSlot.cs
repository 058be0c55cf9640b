/*
 * Binds one story row and its owning book to a slot in SetInit, then hands that row back to the
 * book when the button is clicked.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Lobby;

/// <summary>One page of the story book; every page can be chosen.</summary>
public class UIWorldStoryBookSlot : Behaviour
{
    public Label title = null!;
    public Button clickButton = null!;
    public GameObject disableMark = null!;
    public TStoryBook storyBook = null!;
    public UIWorldStoryBook eventSender = null!;

    public void SetInit(UIWorldStoryBook inBook, TStoryBook inRow)
    {
        clickButton.OnClick.Set(OnClickBtn);
        storyBook = inRow;
        eventSender = inBook;
        title.Text = inRow.storyTitle;
        disableMark.SetActive(false);
    }

    /// <summary>
    /// Reads the fields at click time, so calling SetInit again changes which row is selected.
    /// </summary>
    public void OnClickBtn() => eventSender.OnSelectSlot(storyBook);
}
