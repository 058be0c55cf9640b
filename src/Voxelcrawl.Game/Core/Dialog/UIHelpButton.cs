using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>A screen's help button: opens the help page set for it.</summary>
public class UIHelpButton : Behaviour
{
    public GameDefine.HelpPage helpMessageType;
    public UICustomButton customButton = null!;

    protected override void Start() => customButton.onClickEvent = OnClickBtn;

    public void OnClickBtn() => HelpPageManager.Instance.ShowHelpPage(helpMessageType);
}
