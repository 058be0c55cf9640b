using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui.Events;

namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// A clickable widget: runs <see cref="OnClick"/> on a click, and shows normal, hover, pressed and disabled
/// looks by tinting its target widget (and, when sprite names are given, swapping its sprite). Needs a widget
/// with a touch area on the same object; one is given a box if it has none.
/// </summary>
public sealed class Button : Behaviour, IPressHandler, IHoverHandler, IClickHandler
{
    private bool interactable = true;
    private bool hovered;
    private bool pressed;
    private bool captured;
    private Color normalColor = Color.White;
    private string? normalSprite;

    public EventCallbacks OnClick { get; } = new();

    /// <summary>The widget whose look changes; the widget on this object unless set.</summary>
    public Widget? Target { get; set; }

    public Color HoverColor { get; set; } = new(0.88f, 0.88f, 0.88f);

    public Color PressedColor { get; set; } = new(0.72f, 0.72f, 0.72f);

    public Color DisabledColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    public string? HoverSprite { get; set; }

    public string? PressedSprite { get; set; }

    public string? DisabledSprite { get; set; }

    /// <summary>The colour of the target when idle; taken from it the first time the look changes.</summary>
    public Color NormalColor
    {
        get => normalColor;
        set
        {
            if (!captured) CaptureNormalLook();
            normalColor = value;
            Refresh();
        }
    }

    /// <summary>Off, the button shows its disabled look and ignores clicks.</summary>
    public bool IsEnabled
    {
        get => interactable;
        set
        {
            interactable = value;
            Refresh();
        }
    }

    /// <summary>Takes the target's current colour and sprite as the normal look.</summary>
    public void CaptureNormalLook()
    {
        var target = ResolveTarget();
        if (target is null) return;
        normalColor = target.Color;
        normalSprite = (target as Sprite)?.SpriteName;
        captured = true;
    }

    protected override void Awake()
    {
        var widget = GetComponent<Widget>();
        if (widget is not null && widget.Collider == WidgetCollider.None) widget.Collider = WidgetCollider.Box;
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable()
    {
        hovered = false;
        pressed = false;
        Refresh();
    }

    void IPressHandler.OnPress(bool isPressed)
    {
        pressed = isPressed && IsActiveAndEnabled;
        Refresh();
    }

    void IHoverHandler.OnHover(bool isOver)
    {
        hovered = isOver && IsActiveAndEnabled;
        Refresh();
    }

    void IClickHandler.OnClick()
    {
        if (IsActiveAndEnabled && interactable) OnClick.Invoke();
    }

    private Widget? ResolveTarget() => Target ?? GetComponent<Widget>();

    private void Refresh()
    {
        var target = ResolveTarget();
        if (target is null) return;
        if (!captured)
        {
            // The look is taken when it first changes, so a screen may colour the button after adding it.
            if (interactable && !pressed && !hovered) return;
            CaptureNormalLook();
        }
        string? sprite = normalSprite;
        Color color = normalColor;
        if (!interactable)
        {
            color = DisabledColor;
            sprite = DisabledSprite ?? normalSprite;
        }
        else if (pressed)
        {
            color = PressedColor;
            sprite = PressedSprite ?? normalSprite;
        }
        else if (hovered)
        {
            color = HoverColor;
            sprite = HoverSprite ?? normalSprite;
        }
        target.Color = color with { A = target.Alpha };
        if (target is Sprite s && sprite is not null) s.SpriteName = sprite;
    }
}
