using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>An info panel of the dialog layer. Until its card exists it records what it is asked to show.</summary>
public class UISkillInform : Behaviour
{
    public readonly CallLog calls = new();

    public void SetSkillInform(int inSkillID) => calls.Add(nameof(SetSkillInform), inSkillID);
}
