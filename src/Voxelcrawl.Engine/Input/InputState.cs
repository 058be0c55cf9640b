using System.Numerics;

namespace Voxelcrawl.Engine.Input;

/// <summary>What the player is pressing this frame and what changed since the last, filled by an <see cref="IInputSource"/>.</summary>
public sealed class InputState
{
    public const int PointerButtonCount = 3;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] previousKeys = new bool[KeyCount];
    private readonly bool[] buttons = new bool[PointerButtonCount];
    private readonly bool[] previousButtons = new bool[PointerButtonCount];
    private readonly System.Text.StringBuilder text = new();
    private readonly List<Touch> touches = new();

    /// <summary>The pointer (mouse or the first touch) in window pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public float ScrollDelta { get; private set; }

    /// <summary>Fingers on a touch screen, in the order they went down; the desktop's mouse is not one.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>Characters typed this frame, for text inputs.</summary>
    public string TypedText => text.ToString();

    internal void BeginFrame()
    {
        Array.Copy(keys, previousKeys, KeyCount);
        Array.Copy(buttons, previousButtons, PointerButtonCount);
        text.Clear();
        PointerDelta = Vector2.Zero;
        ScrollDelta = 0f;
        for (int i = 0; i < touches.Count; i++) touches[i] = touches[i] with { DeltaPosition = Vector2.Zero };
    }

    public void SetKey(Key key, bool down) => keys[(int)key] = down;

    public void SetPointerButton(int button, bool down) => buttons[button] = down;

    public void SetPointerPosition(Vector2 position)
    {
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
    }

    /// <summary>
    /// The fingers down now, in the order they went down; they stay until set again. A finger that keeps its place
    /// in the list moved from where it was; one new to the list has not moved yet.
    /// </summary>
    public void SetTouches(params ReadOnlySpan<Vector2> positions)
    {
        for (int i = 0; i < positions.Length; i++)
        {
            var moved = i < touches.Count ? touches[i].DeltaPosition + positions[i] - touches[i].Position : Vector2.Zero;
            var touch = new Touch(positions[i], moved);
            if (i < touches.Count) touches[i] = touch;
            else touches.Add(touch);
        }
        if (touches.Count > positions.Length) touches.RemoveRange(positions.Length, touches.Count - positions.Length);
    }

    public void AddScroll(float delta) => ScrollDelta += delta;

    public void AddText(char c) => text.Append(c);

    public void AddText(string s) => text.Append(s);

    public bool GetKey(Key key) => keys[(int)key];

    public bool GetKeyDown(Key key) => keys[(int)key] && !previousKeys[(int)key];

    public bool GetKeyUp(Key key) => !keys[(int)key] && previousKeys[(int)key];

    public bool GetPointerButton(int button) => buttons[button];

    public bool GetPointerButtonDown(int button) => buttons[button] && !previousButtons[button];

    public bool GetPointerButtonUp(int button) => !buttons[button] && previousButtons[button];
}
