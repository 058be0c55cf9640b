namespace Voxelcrawl.Engine.Scenes;

/// <summary>
/// Builds objects from templates. Creation callbacks of a template's components run once its whole hierarchy
/// has been built, so a component may look up its siblings and children in <c>Awake</c>.
/// </summary>
internal static class Instantiation
{
    public static GameObject FromPrefab(Prefab prefab, Transform? parent)
    {
        var context = EngineContext.Current;
        GameObject root;
        context.BeginDeferredAwake();
        try
        {
            root = prefab.Build();
            root.SourcePrefab = prefab;
            if (parent != null) root.Transform.SetParent(parent, false);
        }
        finally
        {
            context.EndDeferredAwake();
        }
        return root;
    }

    /// <summary>
    /// Copies a live object by building its template again and taking over its name, layer, local pose and active flag.
    /// Only template-built objects can be copied: the engine has no general deep copy of component state.
    /// </summary>
    public static GameObject Clone(GameObject original, Transform? parent)
    {
        if (original == null) throw new ArgumentNullException(nameof(original));
        var prefab = original.SourcePrefab
            ?? throw new InvalidOperationException($"'{original.Name}' was not built from a template and cannot be copied.");
        var copy = FromPrefab(prefab, null);
        copy.Name = original.Name + "(Clone)";
        copy.Layer = original.Layer;
        copy.Tag = original.Tag;
        var t = copy.Transform;
        t.LocalScale = original.Transform.LocalScale;
        if (parent != null)
        {
            t.SetParent(parent, false);
            t.LocalPosition = original.Transform.LocalPosition;
            t.LocalRotation = original.Transform.LocalRotation;
        }
        else
        {
            t.Position = original.Transform.Position;
            t.Rotation = original.Transform.Rotation;
        }
        copy.SetActive(original.ActiveSelf);
        return copy;
    }
}
