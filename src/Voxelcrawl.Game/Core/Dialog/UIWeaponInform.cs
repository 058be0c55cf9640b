using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>The weapon info panel of the dialog layer. Until its card exists it shows nothing on it.</summary>
public class UIWeaponInform : Behaviour
{
    public virtual void SetWeaponInform(WeaponData inWeapon)
    {
    }

    public virtual void SetWeaponInform(int inWeaponID)
    {
    }
}
