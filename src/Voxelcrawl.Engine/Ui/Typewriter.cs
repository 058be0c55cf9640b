using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// Reveals the text of the label on its object a few characters at a time (a combining mark comes with its
/// letter). Starts when enabled and again whenever the label's text changes. Ignores the time scale unless
/// told otherwise, so conversations type on a paused game.
/// </summary>
public sealed class Typewriter : Behaviour
{
    private Label? label;
    private string? typing;
    private float elapsed;
    private int revealed;
    private int shownIndex;
    private bool active;

    public float CharsPerSecond { get; set; } = 20f;

    public bool IgnoreTimeScale { get; set; } = true;

    public EventCallbacks OnFinished { get; } = new();

    public bool IsActive => active;

    private Label? Label => label ??= GetComponent<Label>();

    /// <summary>Starts over from no characters shown.</summary>
    public void Restart()
    {
        var l = Label;
        if (l == null) return;
        typing = l.Text;
        elapsed = 0f;
        revealed = 0;
        shownIndex = 0;
        active = true;
        l.VisibleCharacters = 0;
    }

    /// <summary>Shows the whole text now and reports the end.</summary>
    public void Finish()
    {
        var l = Label;
        if (l == null || !active) return;
        active = false;
        l.VisibleCharacters = -1;
        OnFinished.Invoke();
    }

    protected override void OnEnable() => Restart();

    protected override void Update()
    {
        var l = Label;
        if (l == null) return;
        if (typing != l.Text) Restart();
        if (!active) return;
        elapsed += IgnoreTimeScale ? GameObject.Context.Time.UnscaledDeltaTime : Time.DeltaTime;
        l.UpdateTextLayout();
        int total = l.CharacterCount;
        int target = (int)(elapsed * CharsPerSecond);
        var metrics = l.Metrics;
        while (revealed < target && shownIndex < total)
        {
            shownIndex++;
            while (shownIndex < total && metrics.IsCombining(l.CodepointAt(shownIndex))) shownIndex++;
            revealed++;
        }
        l.VisibleCharacters = shownIndex;
        if (shownIndex >= total) Finish();
    }
}
