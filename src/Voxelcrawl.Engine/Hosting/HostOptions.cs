using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Rendering;

namespace Voxelcrawl.Engine.Hosting;

/// <summary>How a game host is set up. Headless defaults: a fresh temporary data folder, fixed 60 Hz steps, seed 0.</summary>
public sealed record HostOptions
{
    /// <summary>The data folder; null makes a temporary one that the host deletes when disposed.</summary>
    public string? DataDirectory { get; init; }

    public ContentRoot? Content { get; init; }

    public int Seed { get; init; }

    /// <summary>The length of one headless step in seconds.</summary>
    public float StepSeconds { get; init; } = 1f / 60f;

    public IInputSource? Input { get; init; }

    /// <summary>What draws the frames; null draws and records nothing (a test that looks at the draw lists passes a recording <see cref="NullRenderBackend"/>).</summary>
    public IRenderBackend? Renderer { get; init; }

    /// <summary>The speakers; null plays nothing and records what was played.</summary>
    public IAudioBackend? Audio { get; init; }

    public bool LogToConsole { get; init; }

    /// <summary>A log file name inside the data folder, or null for none.</summary>
    public string? LogFileName { get; init; }

    /// <summary>Rethrow the first exception game code raised in a step, after the step ends (tests want faults loud).</summary>
    public bool RethrowExceptions { get; init; } = true;

    /// <summary>
    /// Work handed to worker threads comes back at the step after it was asked for, however slow the worker: the
    /// step waits for it. A headless run stays the same run on a loaded machine; a window leaves it off and never waits.
    /// </summary>
    public bool LockstepWorkers { get; init; }

    /// <summary>The most fixed steps one frame may run, so a long stall cannot spiral.</summary>
    public int MaxFixedStepsPerFrame { get; init; } = 8;
}
