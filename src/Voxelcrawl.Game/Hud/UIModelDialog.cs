using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Hud;

/// <summary>The model dialog. Until it exists no dialog ever plays, so it always stands at its end.</summary>
public class UIModelDialog : Behaviour
{
    /// <summary>No dialog is playing.</summary>
    public bool isEnd = true;
}
