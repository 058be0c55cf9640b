using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>The weapon info panel of the dialog layer. Until its card exists it records what it is asked to show.</summary>
public class UIWeaponInform : Behaviour
{
    public readonly CallLog calls = new();

    public void SetWeaponInform(WeaponData inWeapon) => calls.Add(nameof(SetWeaponInform), inWeapon);

    public void SetWeaponInform(int inWeaponID) => calls.Add(nameof(SetWeaponInform), inWeaponID);
}
