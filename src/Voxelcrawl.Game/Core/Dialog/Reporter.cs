using System.Collections.Concurrent;
using System.Numerics;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The in-game log viewer ("Log/Reporter"): the engine log's latest entries in a scrolling list, from the moment the
/// game started. It opens on demand, and in developer builds with <see cref="OpenKey"/>, which also closes it.
/// </summary>
public class Reporter : Behaviour
{
    public const string PrefabPath = "Log/Reporter";
    public const Key OpenKey = Key.F10;
    public const int ShownEntries = 300;
    public const int PanelDepth = 950;

#if DEBUG
    public const bool DeveloperBuild = true;
#else
    public const bool DeveloperBuild = false;
#endif

    /// <summary>Whether <see cref="OpenKey"/> opens and closes the viewer.</summary>
    public bool openByKey = DeveloperBuild;

    public GameObject panel = null!;
    public TextList logList = null!;

    // The log may be written from other threads; entries reach the list on the main thread only.
    private readonly ConcurrentQueue<LogEntry> pending = new();
    private EngineLog log = null!;

    public bool IsOpen => panel.ActiveSelf;

    public static string Line(LogEntry entry) => $"[{entry.Frame}] {entry.Level}: {entry.Message}";

    public void Show()
    {
        TakePending();
        panel.SetActive(true);
    }

    public void Close() => panel.SetActive(false);

    protected override void Awake()
    {
        Build();
        log = EngineContext.Current.Log;
        logList.Add(log.Entries.TakeLast(ShownEntries).Select(Line));
        log.Logged += pending.Enqueue;
    }

    protected override void Update()
    {
        if (openByKey && GameInput.GetKeyDown(OpenKey)) panel.SetActive(!panel.ActiveSelf);
        // A closed viewer only keeps what it would show: laying out its whole list again for every entry cost a busy
        // fight more than the fight itself.
        if (IsOpen) TakePending();
        else
        {
            while (!pending.IsEmpty && pending.Count > ShownEntries) pending.TryDequeue(out _);
        }
    }

    private void TakePending()
    {
        if (pending.IsEmpty) return;
        var lines = new List<string>();
        while (pending.TryDequeue(out var entry)) lines.Add(Line(entry));
        logList.Add(lines);
    }

    protected override void OnDestroy() => log.Logged -= pending.Enqueue;

    private void Build()
    {
        var back = UiTools.AddWidget<Sprite>(GameObject, "Panel");
        back.SpriteName = "RoundedRectSmall";
        back.Type = SpriteType.Sliced;
        back.Size = new Vector2(UiRoot.CanvasWidth - 80f, UiRoot.CanvasHeight - 80f);
        back.Color = new Color(0f, 0f, 0f, 0.85f);
        back.Depth = PanelDepth;
        // Touches on the viewer stay on it.
        back.Collider = WidgetCollider.Box;
        panel = back.GameObject;

        var label = UiTools.AddWidget<Label>(panel, "Log");
        label.Size = back.Size - new Vector2(40f, 90f);
        label.FontSize = 18;
        // Log text is shown as written, brackets included.
        label.SupportMarkup = false;
        label.Depth = PanelDepth + 1;
        label.Transform.LocalPosition = new Vector3(0f, -25f, 0f);
        logList = label.GameObject.AddComponent<TextList>();
        logList.ParagraphHistory = ShownEntries;
        logList.Label = label;

        var close = UiTools.AddWidget<Sprite>(panel, "Close");
        close.SpriteName = "RoundedRectSmall";
        close.Type = SpriteType.Sliced;
        close.Size = new Vector2(120f, 48f);
        close.Color = new Color(0.3f, 0.3f, 0.35f, 1f);
        close.Depth = PanelDepth + 2;
        close.Collider = WidgetCollider.Box;
        close.Transform.LocalPosition = new Vector3(back.Size.X / 2f - 80f, back.Size.Y / 2f - 34f, 0f);
        close.GameObject.AddComponent<Button>().OnClick.Set(Close);

        panel.SetActive(false);
    }
}
