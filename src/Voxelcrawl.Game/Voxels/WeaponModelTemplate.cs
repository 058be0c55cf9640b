using System.Numerics;

namespace Voxelcrawl.Game.Voxels;

/// <summary>
/// The weapon templates "Weapon/" + a weapon's model name: one volume with its "Hitbox" box, filled from the model
/// table of the same path under "Table/Model/". "Weapon/DefaultWeapon" is the shape a custom weapon starts from.
/// A weapon points along +Y from its grip, its edge or limbs along X; held in the weapon socket (turned by Euler
/// (0, −90, −90)) it points forward with X downward, so a bow lies along X with its string toward −Y.
/// </summary>
public static class WeaponModelTemplate
{
    public const string Folder = "Weapon/";
    public const string DefaultWeaponPath = Folder + "DefaultWeapon";

    /// <summary>32 × 48 × 16 cells; the grip's middle sits on the object's origin.</summary>
    public static readonly ModelVolumeShape Shape = new(32, 48, 16, new Vector3(16f, 12f, 8f));

    /// <summary>A weapon object from the model table "Table/Model/" + <paramref name="inPath"/>.</summary>
    public static Tessadine.Volume Build(string inPath) => Shape.Build(inPath, inHitbox: true, inObjectName: inPath);
}
