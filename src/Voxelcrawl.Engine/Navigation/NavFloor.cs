using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Navigation;

/// <summary>
/// Marks a scene piece for the walkable grid: a floor to walk on (at the top of its collider) or, with
/// <see cref="Walkable"/> off, an area to keep out of (walls, pillars). The footprint is the world box of the
/// collider on the same object.
/// </summary>
public sealed class NavFloor : Component
{
    public bool Walkable { get; set; } = true;
}
