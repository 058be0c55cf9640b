using System.Numerics;

namespace Voxelcrawl.Engine.Input;

/// <summary>
/// Input for headless runs: actions queued for a frame are applied when that frame polls.
/// Keys and buttons stay as set until changed; <see cref="Tap"/> presses for one frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<(int Frame, Action<InputState> Apply)> queued = new();
    // Frames are numbered from 1, so before the first poll the next frame is 1.
    private int lastPolled;

    /// <summary>The next frame to be stepped.</summary>
    public int NextFrame => lastPolled + 1;

    public ScriptedInput At(int frame, Action<InputState> apply)
    {
        queued.Add((frame, apply));
        return this;
    }

    public ScriptedInput Press(Key key) => At(NextFrame, s => s.SetKey(key, true));

    public ScriptedInput Release(Key key) => At(NextFrame, s => s.SetKey(key, false));

    /// <summary>Presses the key on the next frame and releases it on the one after.</summary>
    public ScriptedInput Tap(Key key)
    {
        int frame = NextFrame;
        At(frame, s => s.SetKey(key, true));
        return At(frame + 1, s => s.SetKey(key, false));
    }

    public ScriptedInput MovePointer(Vector2 position) => At(NextFrame, s => s.SetPointerPosition(position));

    /// <summary>Moves the pointer, presses the button on the next frame and releases it on the one after.</summary>
    public ScriptedInput Click(Vector2 position, int button = 0)
    {
        int frame = NextFrame;
        At(frame, s =>
        {
            s.SetPointerPosition(position);
            s.SetPointerButton(button, true);
        });
        return At(frame + 1, s => s.SetPointerButton(button, false));
    }

    public ScriptedInput Type(string text) => At(NextFrame, s => s.AddText(text));

    public void Poll(InputState state, int frame)
    {
        lastPolled = frame;
        if (queued.Count == 0) return;
        for (int i = 0; i < queued.Count; i++)
        {
            if (queued[i].Frame <= frame) queued[i].Apply(state);
        }
        queued.RemoveAll(q => q.Frame <= frame);
    }
}
