using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Sandbox.Gallery;

/// <summary>
/// One model of the gallery: its label, what it is, its model table or template path, a costume's socket, and for a
/// weapon held by the first hero how far its right arm is raised (degrees about x).
/// </summary>
internal sealed record GalleryCell(string Label, GalleryCell.Kind What, string Path, AccType Socket = AccType.Max, float ArmPitch = 0f)
{
    /// <summary>Cell sizes in world units: a 32-cell body is 3.2 high, a weapon up to 4.8; the label sits below.</summary>
    public const float Width = 3.4f;
    public const float FigureHeight = 4.2f;
    public const float WeaponHeight = 5.3f;
    public const float LabelHeight = 0.45f;

    public enum Kind
    {
        Figure,
        Weapon,
        Costume,
        Held,
    }
}
