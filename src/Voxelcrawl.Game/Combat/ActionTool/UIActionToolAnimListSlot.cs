using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Combat.ActionTool;

/// <summary>One clip of the picker's list: its name on a button.</summary>
public class UIActionToolAnimListSlot : Behaviour
{
    public Label nameLabel = null!;
    public Button selectButton = null!;

    /// <summary>The clip's place in the whole list of clips.</summary>
    public int animIndex;

    public UIActionToolAnimList? animList;

    public void SetSlot(UIActionToolAnimList inList, int inIndex, string inName)
    {
        animList = inList;
        animIndex = inIndex;
        nameLabel.Text = inName;
        selectButton.OnClick.Set(OnSelectBtn);
    }

    public void OnSelectBtn() => animList?.OnSelectSlot(animIndex);
}
