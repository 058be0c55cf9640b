using System.Numerics;
using Voxelcrawl.Engine.Input;

namespace Voxelcrawl.Engine.Scenes;

/// <summary>The running game's input for this frame.</summary>
public static class GameInput
{
    private static InputState State => EngineContext.Current.Input;

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>The phone's back key; Escape on the desktop.</summary>
    public static bool BackKeyDown => State.GetKeyDown(Key.Escape);

    public static Vector2 PointerPosition => State.PointerPosition;

    public static bool GetPointerButton(int button) => State.GetPointerButton(button);

    public static bool GetPointerButtonDown(int button) => State.GetPointerButtonDown(button);

    public static bool GetPointerButtonUp(int button) => State.GetPointerButtonUp(button);

    /// <summary>The mouse wheel's turn this frame, positive away from the user.</summary>
    public static float ScrollDelta => State.ScrollDelta;

    public static string TypedText => State.TypedText;
}
