using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>An info panel of the dialog layer. Until its card exists it records what it is asked to show.</summary>
public class UIWeaponCubeInform : Behaviour
{
    public readonly CallLog calls = new();

    public void SetWeaponCubeInform(int inOptionID) => calls.Add(nameof(SetWeaponCubeInform), inOptionID);
}
