using System.Collections;

namespace Voxelcrawl.Engine.Scenes;

/// <summary>
/// A routine kept and restarted rather than made anew: a compiler-made iterator cannot start over, and a new one per
/// start is garbage when hundreds start every frame. Each move runs the next numbered step; a finished routine stays
/// finished until it begins again.
/// </summary>
public abstract class RoutineSteps : IEnumerator
{
    private readonly WaitForSeconds wait = new(0f);
    private int step;
    private bool finished;

    public object? Current { get; private set; }

    public IEnumerator Begin()
    {
        step = 0;
        finished = false;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        if (finished) return false;
        Current = null;
        // Marked finished before the step, so a last step that begins the routine again leaves the new start alone.
        finished = true;
        if (!Step(step++)) return false;
        finished = false;
        return true;
    }

    public void Reset() => Begin();

    /// <summary>Runs the step of that number (0 first); false ends the routine. Yields null unless it says otherwise.</summary>
    protected abstract bool Step(int step);

    /// <summary>Yields the routine's own wait, set to that span.</summary>
    protected bool Wait(float seconds)
    {
        wait.Seconds = seconds;
        Current = wait;
        return true;
    }

    /// <summary>Yields that instruction, or a frame for null.</summary>
    protected bool Yield(object? current)
    {
        Current = current;
        return true;
    }

    /// <summary>Makes the next move run that step instead of the following one.</summary>
    protected void GoTo(int next) => step = next;
}
