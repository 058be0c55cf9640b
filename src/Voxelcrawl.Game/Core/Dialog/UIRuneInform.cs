using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>An info panel of the dialog layer. Until its card exists it shows nothing on it.</summary>
public class UIRuneInform : Behaviour
{
    public virtual void SetRuneInform(RuneData inRune)
    {
    }
}
