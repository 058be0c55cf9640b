using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>An info panel of the dialog layer. Until its card exists it shows nothing on it.</summary>
public class UISkillInform : Behaviour
{
    public virtual void SetSkillInform(int inSkillID)
    {
    }
}
