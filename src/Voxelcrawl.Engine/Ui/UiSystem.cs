using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui.Drawing;
using Voxelcrawl.Engine.Ui.Events;
using Voxelcrawl.Engine.Ui.Text;

namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// The UI of one game: its roots, the window size, text metrics and sprite atlas, the input blocker and the
/// frame's draw list. In the input phase it turns pointer input into widget events and reports the back key;
/// in the tween phase, after every update, it lays the widgets out and, for a window that draws the UI, builds the
/// draw list; without one the list is built only if read. Everything works without a window.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly List<UiRoot> roots = new();
    private readonly List<Toggle> toggles = new();
    private readonly LayoutPass layout = new();
    private readonly WidgetPainter painter = new();
    private readonly PointerInput pointer;
    private EngineContext? context;
    private ITextMetrics? textMetrics;
    private readonly DrawList drawList = new();
    private int drawnStamp = -1;
    private bool inputBlocked;

    public UiSystem()
    {
        Camera = new UiCamera(this);
        pointer = new PointerInput(this);
    }

    /// <summary>The UI of the game running on this thread.</summary>
    public static UiSystem Current => For(EngineContext.Current);

    public static UiSystem For(EngineContext context)
    {
        var system = context.GetSystem<UiSystem>();
        system.context ??= context;
        return system;
    }

    public FramePhase Phases => FramePhase.Input | FramePhase.Tween;

    /// <summary>The window in pixels; the desktop sets it every frame, headless runs keep 1280 x 720.</summary>
    public Vector2 ScreenSize { get; set; } = new(UiRoot.CanvasWidth, UiRoot.CanvasHeight);

    public UiCamera Camera { get; }

    /// <summary>
    /// What labels measure with: by default the shipped faces when the content folder has them (so a headless
    /// layout wraps as the window draws), else fixed-width metrics.
    /// </summary>
    public ITextMetrics TextMetrics
    {
        get => textMetrics ??= DefaultMetrics(Context.Content);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            textMetrics = value;
            MetricsVersion++;
        }
    }

    internal int MetricsVersion { get; private set; }

    public SpriteAtlas Atlas { get; set; } = SpriteAtlasBuilder.Default;

    /// <summary>
    /// The click blocker: while on, no widget is hovered, pressed or clicked and no field takes keys, except on
    /// roots that ignore it (<see cref="UiRoot.IgnoresInputBlocker"/>). One flag, not a counter. Switching it on
    /// ends a press in progress without a click. The back key still reports.
    /// </summary>
    public bool InputBlocked
    {
        get => inputBlocked;
        set
        {
            if (inputBlocked == value) return;
            inputBlocked = value;
            if (value) pointer.Cancel();
        }
    }

    /// <summary>The back key (Escape on the desktop) went down; raised whether or not input is blocked.</summary>
    public event Action? BackKeyPressed;

    /// <summary>Pixels a press must move before it becomes a drag (and is no longer a click).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Real seconds within which a second click on the same object is a double click.</summary>
    public float DoubleClickInterval { get; set; } = 0.35f;

    /// <summary>Window position of the last press, drag or release.</summary>
    public Vector2 LastTouchPosition => pointer.LastTouchPosition;

    public GameObject? HoveredObject => pointer.Hovered;

    public GameObject? PressedObject => pointer.Pressed;

    public bool IsDragging => pointer.IsDragging;

    /// <summary>The object the current drag's events go to (the pressed one, or the scroll view above it); null when nothing is dragged.</summary>
    public GameObject? DraggedObject => pointer.DragTarget;

    /// <summary>The object with the keyboard focus; setting it moves the focus and tells both objects.</summary>
    public GameObject? SelectedObject
    {
        get => pointer.Selected;
        set => pointer.Select(value);
    }

    public IReadOnlyList<UiRoot> Roots => roots;

    /// <summary>
    /// Build the draw list in every tween phase, as a window that draws the UI each frame needs it. Off (a headless
    /// run), the list is built from the latest layout when it is read, and a run that never reads it never builds it.
    /// </summary>
    public bool BuildsDrawListEachFrame { get; set; }

    /// <summary>What the latest layout draws.</summary>
    public DrawList DrawList
    {
        get
        {
            if (drawnStamp != layout.Stamp) BuildDrawList();
            return drawList;
        }
    }

    /// <summary>Counts layouts; widgets laid out in the latest one carry its number.</summary>
    public int LayoutStamp => layout.Stamp;

    /// <summary>Widgets of the latest layout in draw order, back to front.</summary>
    public ReadOnlySpan<Widget> LaidOutWidgets => layout.Widgets;

    /// <summary>Objects the latest layout laid out again; it copied the others, unchanged, from the layout before.</summary>
    internal int LaidOutNodes => layout.LaidOutNodes;

    internal List<Toggle> Toggles => toggles;

    internal float UnscaledDeltaTime => Context.Time.UnscaledDeltaTime;

    internal EngineContext Context => context ?? EngineContext.Current;

    public void Run(FramePhase phase)
    {
        context ??= EngineContext.Current;
        if (phase == FramePhase.Input)
        {
            var input = context.Input;
            if (input.GetKeyDown(Key.Escape)) RaiseBackKey();
            pointer.Process(input, context.Time.RealtimeSinceStartup);
        }
        else if (phase == FramePhase.Tween)
        {
            UpdateLayout();
            if (BuildsDrawListEachFrame) BuildDrawList();
        }
    }

    /// <summary>Lays every root out now, so rectangles and hit tests reflect changes made since the last frame.</summary>
    public void UpdateLayout() => layout.Run(this, roots);

    /// <summary>Rebuilds <see cref="DrawList"/> from the latest layout.</summary>
    public void BuildDrawList()
    {
        var list = drawList;
        drawnStamp = layout.Stamp;
        list.Clear();
        list.ScreenSize = ScreenSize;
        list.Viewport = Camera.Viewport;
        list.Atlas = Atlas;
        var toScreen = Camera.CanvasToScreenMatrix;
        float pixels = Camera.PixelsPerUnit;
        var widgets = layout.Widgets;
        for (int i = 0; i < widgets.Length; i++)
        {
            var w = widgets[i];
            if (w.culled || w.finalAlpha <= 0.001f) continue;
            var panel = w.panel!;
            var clip = panel.hasClip
                ? new ClipState(true, Camera.CanvasToScreen(panel.clipCanvas), panel.softnessCanvas * pixels)
                : ClipState.None;
            painter.Begin(this, list, w, toScreen, clip);
            w.Fill(painter);
        }
    }

    /// <summary>The object of the topmost widget with a touch area at a window position, or null.</summary>
    public GameObject? Raycast(Vector2 screenPosition) => RaycastWidget(screenPosition)?.GameObject;

    public Widget? RaycastWidget(Vector2 screenPosition) => RaycastWidget(screenPosition, aboveBlockerOnly: false);

    /// <summary>The topmost hit; with <paramref name="aboveBlockerOnly"/>, only among roots that ignore the input blocker.</summary>
    internal Widget? RaycastWidget(Vector2 screenPosition, bool aboveBlockerOnly)
    {
        var canvas = Camera.ScreenToCanvas(screenPosition);
        var widgets = layout.Widgets;
        for (int i = widgets.Length - 1; i >= 0; i--)
        {
            var w = widgets[i];
            if (w.Collider == WidgetCollider.None || !w.ColliderEnabled || w.culled || w.IsDestroyed) continue;
            if (aboveBlockerOnly && !w.aboveBlocker) continue;
            var panel = w.panel!;
            if (panel.hasClip && !Contains(panel.clipCanvas, canvas)) continue;
            if (w.HitTest(canvas)) return w;
        }
        return null;
    }

    internal void AddRoot(UiRoot root)
    {
        if (roots.Contains(root)) return;
        int at = roots.Count;
        while (at > 0 && roots[at - 1].Depth > root.Depth) at--;
        roots.Insert(at, root);
    }

    internal void RemoveRoot(UiRoot root) => roots.Remove(root);

    private static ITextMetrics DefaultMetrics(ContentRoot content)
    {
        foreach (var file in FontSet.FaceFiles)
        {
            if (!File.Exists(Path.Combine(content.Directory, file))) return MonospaceTextMetrics.Instance;
        }
        return new FontSetTextMetrics(FontSet.ForContent(content));
    }

    private static bool Contains(Rect r, Vector2 p) => p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax;

    private void RaiseBackKey()
    {
        try
        {
            BackKeyPressed?.Invoke();
        }
        catch (Exception e)
        {
            Context.Log.Exception(e, "back key");
        }
    }
}
