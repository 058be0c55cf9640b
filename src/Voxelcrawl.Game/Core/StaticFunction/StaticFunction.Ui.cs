using System.Collections;
using System.Numerics;
using System.Reflection;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Core;

/// <summary>Scene and UI utilities: the button pop, HUD placement over the world, child searches, layers, slot pooling and event binding.</summary>
public static partial class StaticFunction
{
    public const string DeactiveParentMessage = "오브젝트가 Deactive 되어있습니다 - ";
    public const string ChildNotFoundMessage = " 을 찾을 수 없습니다.";

    private const float PopScale = 1.2f;
    private const float PopSeconds = 0.1f;
    private const BindingFlags EventMethodFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Pops the component's object: up to 1.2 and back, on the component's own routine.</summary>
    public static void Tweenscale(Behaviour inMono) => inMono.StartCoroutine(Cor_Scale(inMono.GameObject));

    public static IEnumerator Cor_Scale(GameObject inObject)
    {
        var t = inObject.Transform;
        var grow = t.TweenScale(Vector3.One * PopScale, PopSeconds).SetEase(Ease.In);
        // Game time: a paused game holds the pop at its peak.
        yield return new WaitForSeconds(PopSeconds);
        // The wait is the grow's length, but routines resume before tweens step: finish the grow so every pop peaks at 1.2.
        grow.Kill(complete: true);
        t.TweenScale(Vector3.One, PopSeconds).SetEase(Ease.Out);
    }

    /// <summary>
    /// Puts a HUD element over a world point seen by the world camera, on whole canvas units (halves to even).
    /// False, with nothing moved, when either camera or the element is missing.
    /// </summary>
    public static bool GetWorldToUILocation(Camera? inWorldCamera, UiCamera? inUICamera, Vector3 inWorldPos, Transform? inTr)
    {
        if (inTr == null || inWorldCamera == null || inUICamera is null) return false;
        return inUICamera.PlaceOverViewportPoint(inWorldCamera.WorldToViewportPoint(inWorldPos), inTr);
    }

    /// <summary>
    /// The first active transform named <paramref name="inName"/> under the parent, the parent included, depth first.
    /// An inactive parent is warned about (its children cannot be found); no match is logged.
    /// </summary>
    public static Transform? FindChildrenTransform(Transform? inParent, string inName)
    {
        if (inParent != null)
        {
            if (!inParent.GameObject.ActiveInHierarchy) Debug.LogWarning(DeactiveParentMessage + inParent.Name);
            foreach (var t in inParent.GameObject.GetComponentsInChildren<Transform>())
            {
                if (t.Name == inName) return t;
            }
        }
        Debug.Log(inName + ChildNotFoundMessage);
        return null;
    }

    /// <summary>The first active object of the scene with this name.</summary>
    public static GameObject? FindSceneObject(string inName) => GameObject.Find(inName);

    /// <summary>The first active object named <paramref name="inName"/> below the parent, depth first; nothing for a missing parent or name.</summary>
    public static GameObject? FindChildObject(Transform? inParent, string? inName)
    {
        if (inParent == null || string.IsNullOrEmpty(inName)) return null;
        foreach (var t in inParent.GameObject.GetComponentsInChildren<Transform>())
        {
            if (t != inParent && t.Name == inName) return t.GameObject;
        }
        return null;
    }

    /// <summary>Back to the parent's origin, unscaled and unrotated.</summary>
    public static void ZeroSetting(GameObject inObject)
    {
        var t = inObject.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One;
        t.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Moves the object and every descendant switched on beneath it to the layer; switched-off branches keep theirs.</summary>
    public static void ChangeLayer(GameObject inObject, int inLayer)
    {
        inObject.Layer = inLayer;
        foreach (var child in inObject.Transform.Children)
        {
            if (child.GameObject.ActiveSelf) ChangeLayer(child.GameObject, inLayer);
        }
    }

    /// <summary>
    /// A slot for a list screen: the first idle one, or a new copy of the template under the parent; either way it
    /// joins the active list. The caller shows and fills it, and returns slots to the idle list when it rebuilds.
    /// </summary>
    /// <exception cref="InvalidOperationException">The template has no <typeparamref name="T"/>.</exception>
    public static T SetClassPool<T>(List<T> inActiveList, List<T> inDeactiveList, GameObject inTemplate, GameObject inParent) where T : Component
    {
        T item;
        if (inDeactiveList.Count > 0)
        {
            item = inDeactiveList[0];
            inDeactiveList.RemoveAt(0);
        }
        else
        {
            item = UiTools.AddChild(inParent, inTemplate).GetComponent<T>()
                ?? throw new InvalidOperationException($"The slot template {inTemplate.Name} has no {typeof(T).Name}.");
        }
        inActiveList.Add(item);
        return item;
    }

    /// <summary>
    /// Binds a widget event to one call of the target's method of that name with <paramref name="inValue"/>,
    /// replacing whatever the event called before. A target destroyed meanwhile is not called.
    /// </summary>
    /// <exception cref="MissingMethodException">The target has no method of that name taking such a value.</exception>
    public static void SetEvent<T>(EventCallbacks inEvent, Component inTarget, string inMethodName, T inValue)
    {
        object? boxed = inValue;
        var method = FindEventMethod(inTarget.GetType(), inMethodName, boxed?.GetType() ?? typeof(T))
            ?? throw new MissingMethodException(inTarget.GetType().Name, inMethodName);
        object?[] arguments = [boxed];
        inEvent.Set(() =>
        {
            if (inTarget != null) method.Invoke(inTarget, BindingFlags.DoNotWrapExceptions, null, arguments, null);
        });
    }

    private static MethodInfo? FindEventMethod(Type type, string name, Type valueType)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(EventMethodFlags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name) continue;
                var parameters = m.GetParameters();
                if (parameters.Length == 1 && parameters[0].ParameterType.IsAssignableFrom(valueType)) return m;
            }
        }
        return null;
    }
}
