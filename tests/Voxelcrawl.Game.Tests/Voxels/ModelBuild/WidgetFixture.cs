using System.Globalization;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Game.Voxels.ModelBuild;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Voxels.ModelBuild;

/// <summary>
/// An initialised headless game with scripted input, a palette of <see cref="ColourCount"/> colours (row n is
/// (n, 2n, 3n)), a UI root and a recording screen, for the edit widgets on their own.
/// </summary>
internal sealed class WidgetFixture : IDisposable
{
    private readonly TableFixture tables = new();

    public WidgetFixture(int colourCount = 12)
    {
        ColourCount = colourCount;
        var rows = Enumerable.Range(1, colourCount).Select(n => string.Create(CultureInfo.InvariantCulture, $"{n},{n},{2 * n},{3 * n}"));
        tables.Write("ColorCsv/Color", ["#id,#colorR,#colorG,#colorB", "#int,#int,#int,#int", .. rows]);
        Game = new TestGame(new HostOptions { Content = new ContentRoot(tables.Directory), Input = Input });
        Game.Init();
        Root = UiRoot.Create("TestScreen");
        Screen = new GameObject("Screen").AddComponent<RecordingScreen>();
        Driver = new UiDriver(Game.Host, Input);
    }

    public int ColourCount { get; }

    public ScriptedInput Input { get; } = new();

    public TestGame Game { get; }

    public GameHost Host => Game.Host;

    public UiRoot Root { get; }

    public RecordingScreen Screen { get; }

    public UiDriver Driver { get; }

    public static Engine.Mathematics.Color Colour(int id) => new Engine.Mathematics.Color32((byte)id, (byte)(2 * id), (byte)(3 * id)).ToColor();

    /// <summary>The build scene's palette, set up for the recording screen.</summary>
    public UIColorSelect Palette()
    {
        var palette = ModelBuildLayout.BuildPalette(Root.GameObject);
        Screen.palette = palette;
        palette.SetInit(Screen);
        return palette;
    }

    /// <summary>The build scene's recent-colour strip, set up for the recording screen.</summary>
    public UIQuickColor Strip()
    {
        var strip = ModelBuildLayout.BuildQuickColor(Root.GameObject);
        Screen.strip = strip;
        strip.SetInit(Screen);
        return strip;
    }

    /// <summary>The build view over the whole screen, with an orbit root, an orthographic camera of size 5 and a lock button.</summary>
    public UIBuildCameraEvent View()
    {
        var view = ModelBuildLayout.BuildView(Root.GameObject);
        view.rotationRoot = new GameObject("RotationRoot").Transform;
        view.cameraRoot = new GameObject("Camera").AddComponent<Camera>();
        view.cameraRoot.Orthographic = true;
        view.cameraRoot.OrthographicSize = 5f;
        var lockButton = UiTools.AddWidget<Sprite>(Root.GameObject, "LockButton");
        lockButton.Size = new System.Numerics.Vector2(120f, 60f);
        lockButton.Transform.LocalPosition = new System.Numerics.Vector3(500f, -300f, 0f);
        view.lockButton = lockButton.GameObject.AddComponent<UICustomButton>();
        view.lockMark = UiTools.AddChild(lockButton.GameObject, "LockMark");
        view.SetInit(Screen);
        return view;
    }

    public void Dispose()
    {
        Game.Dispose();
        tables.Dispose();
    }
}
