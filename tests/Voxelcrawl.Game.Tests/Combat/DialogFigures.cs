using System.Numerics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// Dialogue figures as their templates make them: the actor on the root, box colliders on the root and on a
/// "Wing" child, a "Model" child with the animation driver and, unless told otherwise, a "Hud_Pivot" child 2 above
/// the root. The scene's hero for the goddess is a bare hero with its HUD pivot 2.5 above it.
/// </summary>
internal static class DialogFigures
{
    public static readonly Vector3 PivotHeight = new(0f, 2f, 0f);
    public static readonly Vector3 HeroPivotHeight = new(0f, 2.5f, 0f);

    public static T Make<T>(bool withPivot = true, string name = "Figure") where T : ADialogActor, new()
    {
        var go = new GameObject(name);
        go.AddComponent<BoxCollider>();
        Child("Wing", go.Transform, new Vector3(0.5f, 1f, 0f)).GameObject.AddComponent<BoxCollider>();
        Child("Model", go.Transform, Vector3.Zero).GameObject.AddComponent<AnimEventController>();
        if (withPivot) Child(ADialogActor.HudPivotName, go.Transform, PivotHeight);
        return go.AddComponent<T>();
    }

    public static AHeroActor Hero(Vector3 position)
    {
        var hero = new GameObject("Hero").AddComponent<AHeroActor>();
        hero.Transform.Position = position;
        hero.hudTransform = Child("HudPivot", hero.Transform, HeroPivotHeight);
        return hero;
    }

    private static Transform Child(string name, Transform parent, Vector3 localPosition)
    {
        var child = new GameObject(name).Transform;
        child.SetParent(parent, false);
        child.LocalPosition = localPosition;
        return child;
    }
}
