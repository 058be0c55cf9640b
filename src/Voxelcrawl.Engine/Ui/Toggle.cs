using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui.Events;

namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// An on/off control: a click flips it, and its check mark shows while it is on. Toggles with the same
/// non-zero <see cref="Group"/> are radio buttons: turning one on turns the others off, and a click on the
/// one that is on leaves it on unless <see cref="OptionCanBeNone"/>.
/// </summary>
public sealed class Toggle : Behaviour, IClickHandler
{
    private bool value;
    private bool registered;
    private Widget? checkmark;

    public EventCallbacks OnChange { get; } = new();

    /// <summary>Shown (alpha 1) while on, hidden (alpha 0) while off.</summary>
    public Widget? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowMark();
        }
    }

    public int Group { get; set; }

    public bool OptionCanBeNone { get; set; }

    public bool Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without running <see cref="OnChange"/>.</summary>
    public void SetValueSilently(bool on) => Set(on, notify: false);

    protected override void Awake()
    {
        var widget = GetComponent<Widget>();
        if (widget is not null && widget.Collider == WidgetCollider.None) widget.Collider = WidgetCollider.Box;
    }

    protected override void OnEnable()
    {
        UiSystem.For(GameObject.Context).Toggles.Add(this);
        registered = true;
        ShowMark();
    }

    protected override void OnDisable()
    {
        if (registered) UiSystem.For(GameObject.Context).Toggles.Remove(this);
        registered = false;
    }

    void IClickHandler.OnClick()
    {
        if (!IsActiveAndEnabled) return;
        if (Group != 0 && value && !OptionCanBeNone) return;
        Value = !value;
    }

    private void Set(bool on, bool notify)
    {
        if (value == on) return;
        value = on;
        if (on && Group != 0)
        {
            var toggles = UiSystem.For(GameObject.Context).Toggles;
            for (int i = 0; i < toggles.Count; i++)
            {
                var other = toggles[i];
                if (!ReferenceEquals(other, this) && other.Group == Group && other.value) other.Set(false, notify);
            }
        }
        ShowMark();
        if (notify) OnChange.Invoke();
    }

    private void ShowMark()
    {
        if (checkmark != null) checkmark.Alpha = value ? 1f : 0f;
    }
}
