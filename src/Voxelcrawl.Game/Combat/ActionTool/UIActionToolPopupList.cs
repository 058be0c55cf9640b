using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Combat.ActionTool;

/// <summary>
/// A choice among fixed texts: a button showing the chosen text opens the list of all of them, and choosing one shows
/// it, closes the list and reports the change. The action tool's speeds, buffs and trigger kinds are chosen so.
/// </summary>
public class UIActionToolPopupList : Behaviour
{
    public readonly List<string> items = new();

    /// <summary>Shows the chosen text.</summary>
    public Label valueLabel = null!;

    public Button openButton = null!;

    /// <summary>Holds one button per item, in item order; hidden while the list is closed.</summary>
    public GameObject listRoot = null!;

    public readonly List<Button> itemButtons = new();

    private string value = "";

    public EventCallbacks OnChange { get; } = new();

    /// <summary>The chosen text; setting it shows it without reporting a change.</summary>
    public string Value
    {
        get => value;
        set
        {
            this.value = value;
            valueLabel.Text = value;
        }
    }

    /// <summary>Chooses item <paramref name="inIndex"/> as a touch on its button does.</summary>
    public void Choose(int inIndex)
    {
        Value = items[inIndex];
        listRoot.SetActive(false);
        OnChange.Invoke();
    }

    /// <summary>Binds the buttons and closes the list.</summary>
    public void SetInit()
    {
        openButton.OnClick.Set(() => listRoot.SetActive(!listRoot.ActiveSelf));
        for (int i = 0; i < itemButtons.Count; i++)
        {
            int index = i;
            itemButtons[i].OnClick.Set(() => Choose(index));
        }
        listRoot.SetActive(false);
    }
}
