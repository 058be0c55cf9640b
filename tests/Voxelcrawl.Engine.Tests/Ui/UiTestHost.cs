using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Engine.Tests.Ui;

/// <summary>
/// A headless game with scripted input, one UI root and helpers to put widgets on it. Text is measured with the
/// fixed-width metrics, so tests can state positions in round numbers.
/// </summary>
internal sealed class UiTestHost : IDisposable
{
    public UiTestHost(float stepSeconds = 1f / 60f)
    {
        Input = new ScriptedInput();
        Host = new GameHost(new HostOptions { Input = Input, StepSeconds = stepSeconds });
        Ui.TextMetrics = MonospaceTextMetrics.Instance;
        Root = UiRoot.Create("Root");
        Driver = new UiDriver(Host, Input);
    }

    public GameHost Host { get; }

    public ScriptedInput Input { get; }

    public UiRoot Root { get; }

    public UiDriver Driver { get; }

    public UiSystem Ui => UiSystem.For(Host.Context);

    public T Add<T>(string name, Vector2 position, Vector2 size, GameObject? parent = null) where T : Widget, new()
    {
        var w = UiTools.AddWidget<T>(parent ?? Root.GameObject, name);
        w.Size = size;
        w.Transform.LocalPosition = new Vector3(position, 0f);
        return w;
    }

    public Widget Box(string name, Vector2 position, Vector2 size, GameObject? parent = null, int depth = 0)
    {
        var w = Add<Widget>(name, position, size, parent);
        w.Collider = WidgetCollider.Box;
        w.Depth = depth;
        return w;
    }

    /// <summary>The window position of a canvas point.</summary>
    public Vector2 Screen(Vector2 canvas) => Ui.Camera.CanvasToScreen(canvas);

    public void Press(Vector2 screen) => Input.At(Input.NextFrame, s =>
    {
        s.SetPointerPosition(screen);
        s.SetPointerButton(0, true);
    });

    public void Move(Vector2 screen) => Input.MovePointer(screen);

    public void Release() => Input.At(Input.NextFrame, s => s.SetPointerButton(0, false));

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
