using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Events;

namespace Voxelcrawl.Game.Progression;

/// <summary>A click on a chat list writes the link under the finger to the log; nothing opens it.</summary>
public class UIChatCheckName : Behaviour, IClickHandler
{
    public const string UrlLog = "######## URL: ";

    /// <summary>The chat list whose label is clicked.</summary>
    public TextList? target;

    public void OnClick()
    {
        if (target?.Label is not { } label) return;
        var ui = UiSystem.Current;
        if (label.GetWordAt(ui.Camera.ScreenToCanvas(ui.LastTouchPosition)) is { } link) Debug.Log(UrlLog + link);
    }
}
