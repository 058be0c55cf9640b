using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Testing;

/// <summary>A piece on its own child object, as the HUD lays its pieces out.</summary>
internal static class HudPiece
{
    public static T Add<T>(Component owner, string name) where T : Component, new()
    {
        var piece = new GameObject(name);
        piece.Transform.SetParent(owner.Transform, false);
        return piece.AddComponent<T>();
    }
}
