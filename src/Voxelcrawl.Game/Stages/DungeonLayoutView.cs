/*
 * Turns each finished grid layout into one renderable object: the build callback wraps the
 * layout's arrays in a mesh, hangs it under this transform and remembers it so the next build can
 * remove it.
 */
using Voxelcrawl.Engine.Dungeons;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>Shows the floors, walls and door frames of every layout its generator builds, replacing the last one's.</summary>
public class DungeonLayoutView : Behaviour, IDungeonBuildListener
{
    public const string LayoutName = "DungeonLayout";

    private GameObject? shown;

    public void OnDungeonBuilt(DungeonGenerator generator, DungeonModel model)
    {
        // A model of another kind returns before the destroy, so the layout already shown stays
        // up.
        if (model is not GridDungeonModel grid) return;
        if (shown != null) Destroy(shown);
        var layout = grid.Mesh;
        var mesh = new Mesh(LayoutName) { Vertices = layout.Positions, Normals = layout.Normals, Colors32 = layout.Colors };
        // The index lists of the cell types are joined into one, so a single renderer and material
        // draw them all.
        mesh.Triangles = Enum.GetValues<GridCellType>().SelectMany(layout.GetIndices).ToArray();
        shown = new GameObject(LayoutName);
        shown.Transform.SetParent(Transform, false);
        shown.AddComponent<MeshFilter>().SharedMesh = mesh;
        shown.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.VoxelLit, LayoutName);
    }
}
