/*
 * Copies raylib's current keyboard, mouse and text input into the engine's state. Poll walks a
 * fixed table of key pairs, built once by BuildKeyMap, so a key missing from that table never
 * reaches the game from here.
 */
using Raylib_cs;
using Voxelcrawl.Engine.Input;

namespace Voxelcrawl.Desktop;

/// <summary>Reads the window's keyboard and mouse into the engine's input state once per frame.</summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();

    public void Poll(InputState state, int frame)
    {
        // Writes the held state of each mapped key, up as well as down, so a release is passed on
        // too.
        foreach (var (key, raylibKey) in Keys) state.SetKey(key, Raylib.IsKeyDown(raylibKey));
        state.SetPointerPosition(Raylib.GetMousePosition());
        state.SetPointerButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        state.SetPointerButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        state.SetPointerButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        state.AddScroll(Raylib.GetMouseWheelMove());
        // Raylib queues typed characters and returns 0 when the queue is empty, so several typed
        // within one frame all arrive. A code point above U+FFFF needs two chars, hence a string.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) state.AddText(char.ConvertFromUtf32(c));
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        // Relies on both enums numbering these keys in an unbroken run: i = 2 pairs C with C. The
        // digits and function keys below depend on the same.
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Backquote, KeyboardKey.Grave),
        ]);
        return map.ToArray();
    }
}
