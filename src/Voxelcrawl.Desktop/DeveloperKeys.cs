using Raylib_cs;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Engine.Services.Ads;
using Voxelcrawl.Engine.Services.Purchases;

namespace Voxelcrawl.Desktop;

/// <summary>
/// Keys for trying the game's edge cases on the desktop: F6 and F7 preview the ad overlay and the payment sheet (the
/// answer only goes to the log), F8 cuts or restores the network the platform services see, F9 shows the colliders,
/// triggers and walkable grid.
/// </summary>
internal sealed class DeveloperKeys
{
    public const KeyboardKey AdPreviewKey = KeyboardKey.F6;
    public const KeyboardKey PaymentPreviewKey = KeyboardKey.F7;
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
        if (Raylib.IsKeyPressed(AdPreviewKey))
        {
            new UiAdPresenter().Present(AdKind.Rewarded, DesktopAdService.RewardedSeconds,
                watched => host.Log.Info(watched ? "Ad preview watched to the end (F6)." : "Ad preview closed early (F6)."));
        }
        if (Raylib.IsKeyPressed(PaymentPreviewKey))
        {
            new UiPurchaseConfirmation().Confirm(new StoreProduct("preview_product", "$0.99"),
                accepted => host.Log.Info(accepted ? "Payment preview confirmed (F7)." : "Payment preview cancelled (F7)."));
        }
        if (Raylib.IsKeyPressed(PhysicsViewKey)) physicsView = !physicsView;
        shapes.Clear();
        if (!physicsView) return;
        PhysicsDebugDraw.Collect(host.Context, shapes);
        NavigationDebugDraw.Collect(host.Context, shapes);
    }
}
