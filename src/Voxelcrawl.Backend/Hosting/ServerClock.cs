using System.Globalization;

namespace Voxelcrawl.Backend.Hosting;

/// <summary>The service's clock: UTC from a time provider, moved by an offset that tests and operators may set.</summary>
public sealed class ServerClock(TimeProvider source)
{
    private long offsetTicks;

    public TimeSpan Offset
    {
        get => TimeSpan.FromTicks(Interlocked.Read(ref offsetTicks));
        set => Interlocked.Exchange(ref offsetTicks, value.Ticks);
    }

    public DateTimeOffset UtcNow => source.GetUtcNow() + Offset;

    /// <summary>The date-and-time text of replies: ISO 8601 in UTC with the "Z" designator.</summary>
    public static string Format(DateTimeOffset time) =>
        time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
}
