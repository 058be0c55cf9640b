using System.Numerics;
using System.Text;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui.Events;
using Voxelcrawl.Engine.Ui.Text;

namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// A one-line text entry shown in a label. A press gives it the focus; while focused it takes the typed
/// text of the frame (any script), Backspace, Delete, the arrows, Home and End, and Enter to submit. Length
/// limits count characters as codepoints. What the player typed is shown escaped, so it can never open a
/// colour; a password field shows one mask character per character. Input is ignored while the blocker is on.
/// </summary>
public sealed class InputField : Behaviour, ISelectHandler
{
    private const float BlinkSeconds = 0.5f;

    private readonly List<int> codepoints = new();
    private string? cachedValue = "";
    private int caret;
    private float blink;
    private bool focused;
    private Sprite? caretSprite;

    public Label? Label { get; set; }

    /// <summary>Shown, in <see cref="DefaultColor"/>, while the field is empty and not focused.</summary>
    public string DefaultText { get; set; } = "";

    public Color DefaultColor { get; set; } = new(0.6f, 0.6f, 0.6f);

    public Color TextColor { get; set; } = Color.White;

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    public bool IsPassword { get; set; }

    public char PasswordMask { get; set; } = '*';

    /// <summary>Asked for every character before it is inserted; null refuses it.</summary>
    public InputValidator? Validator { get; set; }

    public EventCallbacks OnSubmit { get; } = new();

    public EventCallbacks OnChange { get; } = new();

    /// <summary>The caret, as a character index into <see cref="Value"/>.</summary>
    public int CaretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, codepoints.Count);
    }

    public int Length => codepoints.Count;

    public string Value
    {
        get => cachedValue ??= Compose(0, codepoints.Count);
        set
        {
            codepoints.Clear();
            caret = 0;
            AppendLimited(value ?? "", validate: false);
            caret = codepoints.Count;
            Changed(notify: true);
        }
    }

    public bool IsSelected
    {
        get => focused;
        set => UiSystem.For(GameObject.Context).SelectedObject = value ? GameObject : null;
    }

    protected override void Awake()
    {
        var widget = GetComponent<Widget>();
        if (widget is not null && widget.Collider == WidgetCollider.None) widget.Collider = WidgetCollider.Box;
    }

    protected override void Start() => Show();

    void ISelectHandler.OnSelect(bool selected)
    {
        focused = selected;
        if (selected) caret = codepoints.Count;
        blink = 0f;
        Show();
    }

    protected override void Update()
    {
        if (!focused) return;
        var ui = UiSystem.For(GameObject.Context);
        if (ui.SelectedObject != GameObject)
        {
            focused = false;
            Show();
            return;
        }
        blink += ui.UnscaledDeltaTime;
        if (ui.InputBlocked) return;
        var input = GameObject.Context.Input;
        bool edited = false;
        string typed = input.TypedText;
        if (typed.Length > 0) edited |= Insert(typed);
        if (input.GetKeyDown(Key.Backspace) && caret > 0)
        {
            codepoints.RemoveAt(--caret);
            edited = true;
        }
        if (input.GetKeyDown(Key.Delete) && caret < codepoints.Count)
        {
            codepoints.RemoveAt(caret);
            edited = true;
        }
        if (input.GetKeyDown(Key.Left)) MoveCaret(caret - 1);
        if (input.GetKeyDown(Key.Right)) MoveCaret(caret + 1);
        if (input.GetKeyDown(Key.Home)) MoveCaret(0);
        if (input.GetKeyDown(Key.End)) MoveCaret(codepoints.Count);
        if (edited) Changed(notify: true);
        if (input.GetKeyDown(Key.Enter)) OnSubmit.Invoke();
    }

    protected override void LateUpdate()
    {
        if (caretSprite != null) PlaceCaret();
    }

    /// <summary>Inserts text at the caret as if typed: limited, validated, line breaks and controls dropped.</summary>
    public bool Insert(string text)
    {
        int before = codepoints.Count;
        AppendLimited(text, validate: true);
        return codepoints.Count != before;
    }

    private void AppendLimited(string text, bool validate)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (MaxLength > 0 && codepoints.Count >= MaxLength) break;
            if (Rune.IsControl(rune)) continue;
            var accepted = rune;
            if (validate && Validator is not null)
            {
                var result = Validator(Value, caret, rune);
                if (result is null) continue;
                accepted = result.Value;
            }
            codepoints.Insert(Math.Min(caret, codepoints.Count), accepted.Value);
            caret = Math.Min(caret + 1, codepoints.Count);
            cachedValue = null;
        }
    }

    private void MoveCaret(int to)
    {
        caret = Math.Clamp(to, 0, codepoints.Count);
        blink = 0f;
        Show();
    }

    private void Changed(bool notify)
    {
        cachedValue = null;
        blink = 0f;
        Show();
        if (notify) OnChange.Invoke();
    }

    private void Show()
    {
        var label = Label;
        if (label == null) return;
        if (codepoints.Count == 0 && !focused)
        {
            label.Text = Markup.Escape(DefaultText);
            label.Color = DefaultColor with { A = label.Alpha };
        }
        else
        {
            label.Text = IsPassword ? new string(PasswordMask, codepoints.Count) : Markup.Escape(Value);
            label.Color = TextColor with { A = label.Alpha };
        }
        if (focused) EnsureCaret(label);
        if (caretSprite != null)
        {
            caretSprite.GameObject.SetActive(focused);
            if (focused) PlaceCaret();
        }
    }

    private void EnsureCaret(Label label)
    {
        if (caretSprite != null) return;
        var go = new GameObject("Caret");
        go.Transform.SetParent(label.Transform, false);
        caretSprite = go.AddComponent<Sprite>();
        caretSprite.SpriteName = "White";
        caretSprite.Pivot = Pivot.BottomLeft;
        caretSprite.Width = 2f;
    }

    private void PlaceCaret()
    {
        var label = Label;
        if (label == null || caretSprite == null) return;
        caretSprite.Depth = label.Depth + 1;
        caretSprite.Color = label.Color;
        caretSprite.Alpha = (int)(blink / BlinkSeconds) % 2 == 0 ? 1f : 0f;
        var pen = label.GetCaretLocalPosition(caret);
        float descent = label.LineHeight - label.Metrics.GetAscent(label.FinalFontSize);
        caretSprite.Height = label.LineHeight;
        caretSprite.Transform.LocalPosition = new Vector3(pen.X, pen.Y - descent, 0f);
    }

    private string Compose(int from, int to)
    {
        var sb = new StringBuilder();
        for (int i = from; i < to; i++) sb.Append(char.ConvertFromUtf32(codepoints[i]));
        return sb.ToString();
    }
}
