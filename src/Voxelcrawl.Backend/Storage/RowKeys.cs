using System.Globalization;
using Voxelcrawl.Backend.Hosting;

namespace Voxelcrawl.Backend.Storage;

/// <summary>
/// Issues row keys ("inDate"): the server time with seven decimals in UTC, always later than the previous key,
/// so keys are unique, sort as text in issue order and still read as dates. The same counter orders rank ties.
/// </summary>
internal sealed class RowKeys(ServerClock clock, long startTicks)
{
    private const string Format = "yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'";
    private long last = startTicks;

    public string Next() => ToText(NextTicks());

    public long NextTicks()
    {
        while (true)
        {
            var previous = Volatile.Read(ref last);
            var candidate = Math.Max(clock.UtcNow.UtcTicks, previous + 1);
            if (Interlocked.CompareExchange(ref last, candidate, previous) == previous) return candidate;
        }
    }

    private static string ToText(long ticks) => new DateTime(ticks, DateTimeKind.Utc).ToString(Format, CultureInfo.InvariantCulture);

    public static long ToTicks(string key) =>
        DateTime.ParseExact(key, Format, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal).Ticks;
}
