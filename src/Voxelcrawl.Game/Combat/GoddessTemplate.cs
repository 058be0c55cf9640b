using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// "Character/Goddess": the goddess wearing the shipped goddess model, a box that her set-up removes and a HUD
/// pivot above her head for her speech bubbles. The model tables must be loaded before she is made.
/// </summary>
public static class GoddessTemplate
{
    public const string Path = "Character/Goddess";
    public const string ModelName = "Goddess_1";
    public static readonly Vector3 PivotHeight = new(0f, 3.8f, 0f);

    /// <summary>A template already registered under the path (a test's own figure) is left in place.</summary>
    public static void Register()
    {
        if (PrefabRegistry.Find(Path) is null) PrefabRegistry.Register(Path, Build);
    }

    public static GameObject Build()
    {
        var go = new GameObject("Goddess");
        go.AddComponent<BoxCollider>();
        DialogFigure.Build<AGoddessActor>(go, ModelName, PivotHeight);
        return go;
    }
}
