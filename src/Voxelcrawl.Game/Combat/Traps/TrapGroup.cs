using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Combat.Traps;

/// <summary>The traps of one template (a spike group), started together.</summary>
public class TrapGroup : Behaviour
{
    public List<ATrapActor> trapList = new();

    /// <summary>Readies every trap of the group, in list order.</summary>
    public void SetInit()
    {
        foreach (var trap in trapList) trap.InitTrap();
    }
}
