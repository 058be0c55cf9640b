using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Ui.Events;

/// <summary>Delivers one event to the handlers on an object, logging (not spreading) what a handler throws.</summary>
internal static class UiEvents
{
    public static void Send<THandler, TArg>(GameObject? go, TArg arg, Action<THandler, TArg> call) where THandler : class
    {
        if (go == null) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || c is not THandler handler) continue;
            try
            {
                call(handler, arg);
            }
            catch (Exception e)
            {
                go.Context.Log.Exception(e, c.Name);
            }
            if (go.IsDestroyed) return;
        }
    }

    /// <summary>The object at or above <paramref name="go"/> (below its root) with a handler of drags, or of the wheel.</summary>
    public static GameObject? FindUpwards(GameObject go, bool scroll)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject;
            if (g.GetComponent<UiRoot>() is not null) return null;
            var components = g.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed) continue;
                if (c is EventListener listener)
                {
                    if (scroll ? listener.ListensForScroll : listener.ListensForDrag) return g;
                    continue;
                }
                if (scroll ? c is IScrollHandler : c is IDragStartHandler or IDragHandler or IDragEndHandler) return g;
            }
        }
        return null;
    }
}
