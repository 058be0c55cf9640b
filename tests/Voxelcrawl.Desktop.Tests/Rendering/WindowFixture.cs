using System.Collections.Concurrent;
using Raylib_cs;

namespace Voxelcrawl.Desktop.Tests.Rendering;

/// <summary>
/// One real window for the pixel tests, owned by a thread of its own: an OpenGL context belongs to the thread that
/// made it, while xunit may run each test on another. Without a display the tests are skipped, never passed.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 640;
    public const int Height = 360;

    private readonly BlockingCollection<Action> work = new();
    private readonly Thread? thread;
    private Exception? startFailure;

    public WindowFixture()
    {
        if (!HasDisplay) return;
        using var started = new ManualResetEventSlim();
        thread = new Thread(() =>
        {
            try
            {
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
                Raylib.InitWindow(Width, Height, "Voxelcrawl pixel tests");
                if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window did not open.");
            }
            catch (Exception e)
            {
                startFailure = e;
            }
            started.Set();
            foreach (var action in work.GetConsumingEnumerable()) action();
            if (startFailure is null) Raylib.CloseWindow();
        })
        { IsBackground = true, Name = "Pixel test window" };
        thread.Start();
        started.Wait();
    }

    /// <summary>A display to open windows on; on Linux the X or Wayland variables tell.</summary>
    public static bool HasDisplay =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Runs <paramref name="body"/> on the window's thread and returns its result, or rethrows its exception.</summary>
    public T Run<T>(Func<T> body)
    {
        if (startFailure is not null) throw new InvalidOperationException("The test window could not be opened.", startFailure);
        T result = default!;
        Exception? failure = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try
            {
                result = body();
            }
            catch (Exception e)
            {
                failure = e;
            }
            done.Set();
        });
        done.Wait();
        if (failure is not null) throw new AggregateException(failure);
        return result;
    }

    public void Dispose()
    {
        work.CompleteAdding();
        thread?.Join();
    }
}
