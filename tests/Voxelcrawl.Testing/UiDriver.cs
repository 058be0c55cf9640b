using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Testing;

/// <summary>
/// Drives screens in headless runs through the real input path: finds a widget by its path or name, and
/// clicks, drags and types with the host's <see cref="ScriptedInput"/>, stepping the host as a player's
/// frames would. A click fails loudly when something else lies over the widget's centre.
/// </summary>
public sealed class UiDriver
{
    private readonly GameHost host;
    private readonly ScriptedInput input;

    /// <param name="input">The scripted input the host was created with.</param>
    public UiDriver(GameHost host, ScriptedInput input)
    {
        this.host = host;
        this.input = input;
    }

    public UiSystem Ui => UiSystem.For(host.Context);

    /// <summary>
    /// The object at <paramref name="path"/>: names joined by '/', starting at a root's object name
    /// ("Dialog/Confirm/OkButton"), or one name searched for through every root. Null when none matches.
    /// </summary>
    public GameObject? Find(string path)
    {
        host.MakeCurrent();
        var roots = Ui.Roots;
        int slash = path.IndexOf('/');
        foreach (var root in roots)
        {
            var t = root.Transform;
            if (slash < 0)
            {
                if (t.Name == path) return t.GameObject;
                var found = t.FindDeep(path);
                if (found != null && found.GameObject.ActiveInHierarchy) return found.GameObject;
            }
            else if (t.Name == path[..slash])
            {
                var found = t.Find(path[(slash + 1)..]);
                if (found != null) return found.GameObject;
            }
        }
        return null;
    }

    public GameObject Get(string path) => Find(path) ?? throw new InvalidOperationException($"No UI object at '{path}'.");

    /// <summary>The window position of a widget's centre, after laying the UI out.</summary>
    public Vector2 ScreenCenterOf(GameObject go)
    {
        host.MakeCurrent();
        Ui.UpdateLayout();
        var widget = go.GetComponent<Widget>() ?? throw new InvalidOperationException($"'{go.Name}' has no widget.");
        return Ui.Camera.CanvasToScreen(widget.CanvasCenter);
    }

    /// <summary>Presses and releases over the widget at <paramref name="path"/>, stepping the two frames that takes.</summary>
    public void Click(string path) => Click(Get(path));

    public void Click(GameObject go)
    {
        var at = ReachableCenter(go);
        input.Click(at);
        host.Step(2);
    }

    /// <summary>Presses on the widget, moves the pointer by <paramref name="screenDelta"/> pixels (y down) over <paramref name="steps"/> frames and releases.</summary>
    public void Drag(string path, Vector2 screenDelta, int steps = 5) => Drag(Get(path), screenDelta, steps);

    public void Drag(GameObject go, Vector2 screenDelta, int steps = 5)
    {
        var start = ReachableCenter(go);
        DragAt(start, screenDelta, steps);
    }

    /// <summary>The same drag from a window position, whatever lies there.</summary>
    public void DragAt(Vector2 start, Vector2 screenDelta, int steps = 5)
    {
        steps = Math.Max(1, steps);
        input.At(input.NextFrame, s =>
        {
            s.SetPointerPosition(start);
            s.SetPointerButton(0, true);
        });
        host.Step();
        for (int i = 1; i <= steps; i++)
        {
            var p = start + screenDelta * (i / (float)steps);
            input.MovePointer(p);
            host.Step();
        }
        input.At(input.NextFrame, s => s.SetPointerButton(0, false));
        host.Step();
    }

    /// <summary>Types <paramref name="text"/> in one frame, as the window's character queue delivers it.</summary>
    public void Type(string text)
    {
        input.Type(text);
        host.Step();
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void TapKey(Key key)
    {
        input.Tap(key);
        host.Step(2);
    }

    private Vector2 ReachableCenter(GameObject go)
    {
        var at = ScreenCenterOf(go);
        var hit = Ui.Raycast(at);
        if (hit != go)
            throw new InvalidOperationException($"'{go.Name}' cannot be touched at its centre: {(hit is null ? "nothing there takes touches" : $"'{hit.Name}' lies over it")}.");
        return at;
    }
}
