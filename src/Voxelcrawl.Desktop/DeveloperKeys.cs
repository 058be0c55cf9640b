using Raylib_cs;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Services;

namespace Voxelcrawl.Desktop;

/// <summary>
/// Keys for trying the game's edge cases on the desktop: F8 cuts or restores the network the platform services see,
/// F9 shows the colliders, triggers and walkable grid.
/// </summary>
internal sealed class DeveloperKeys
{
    public const KeyboardKey NetworkKey = KeyboardKey.F8;
    public const KeyboardKey PhysicsViewKey = KeyboardKey.F9;

    private bool physicsView;

    public void Apply(GameHost host)
    {
        var shapes = RenderSystem.Of(host.Context).DebugShapes;
        if (Raylib.IsKeyPressed(NetworkKey))
        {
            var network = PlatformServices.Current.Network;
            network.IsReachable = !network.IsReachable;
            host.Log.Info(network.IsReachable ? "Network restored (F8)." : "Network cut off (F8).");
        }
        if (Raylib.IsKeyPressed(PhysicsViewKey)) physicsView = !physicsView;
        shapes.Clear();
        if (physicsView) PhysicsDebugDraw.Collect(host.Context, shapes);
    }
}
