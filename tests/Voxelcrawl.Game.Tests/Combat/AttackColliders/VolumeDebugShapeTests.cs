/*
 * Registers a bare attack-collider template, instantiates it once per Cube call and compares the
 * mesh on its filter, first within one game host and then after a second host has been made
 * current.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AttackColliders;

namespace Voxelcrawl.Game.Tests.Combat.AttackColliders;

/// <summary>Every attack volume of a game draws its debug box from one cube mesh; another game has its own.</summary>
public sealed class VolumeDebugShapeTests : IDisposable
{
    private const string Template = "DebugShapeProbe";
    private readonly GameHost host = new();

    public VolumeDebugShapeTests() => ColliderTemplates.Kind<AttackCollider>(Template, _ => { });

    public void Dispose() => host.Dispose();

    private static Mesh? Cube() =>
        EngineObject.Instantiate(PrefabRegistry.Find(ColliderTemplates.Folder + Template)!).GetComponent<MeshFilter>()!.SharedMesh;

    [Fact]
    public void Volumes_of_one_game_share_their_debug_cube_and_another_game_builds_its_own()
    {
        var first = Cube();
        Assert.NotNull(first);
        Assert.Same(first, Cube());

        using var other = new GameHost();
        // Switches hosts before the third instance is made, so its mesh is looked up for the
        // second game.
        other.MakeCurrent();
        var elsewhere = Cube();

        Assert.NotSame(first, elsewhere);
        // Equal vertices on distinct objects show a cube built again to the same shape.
        Assert.Equal(first!.Vertices, elsewhere!.Vertices);
    }
}
