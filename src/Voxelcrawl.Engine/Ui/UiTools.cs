using System.Numerics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Ui;

/// <summary>Small helpers screens use when they build slots.</summary>
public static class UiTools
{
    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/> at its origin, unscaled, on the parent's layer.</summary>
    public static GameObject AddChild(GameObject parent, GameObject template) => Settle(EngineObject.Instantiate(template, parent.Transform), parent);

    public static GameObject AddChild(GameObject parent, Prefab template) => Settle(EngineObject.Instantiate(template, parent.Transform), parent);

    /// <summary>An empty child object at the parent's origin.</summary>
    public static GameObject AddChild(GameObject parent, string name = "GameObject")
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return Settle(go, parent);
    }

    /// <summary>A new child object carrying a component of type <typeparamref name="T"/>.</summary>
    public static T AddWidget<T>(GameObject parent, string name) where T : Component, new() => AddChild(parent, name).AddComponent<T>();

    private static GameObject Settle(GameObject go, GameObject parent)
    {
        var t = go.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
        go.Layer = parent.Layer;
        return go;
    }
}
