namespace Voxelcrawl.Backend.Protocol;

/// <summary>
/// The markers that open the game's system chat lines. The service relays a line that starts with one only through
/// its announce operation, as its own line; in any other line the markers are plain text.
/// </summary>
public static class ChatMarkers
{
    /// <summary>An item announcement: the marker, the text, "/" and the sender's four balances, which the service keeps to itself.</summary>
    public const string World = "[SYSTEM119]";

    /// <summary>A purchase report: relayed as it is, and never shown by a receiver.</summary>
    public const string Purchase = "[SYSTEM110]";

    /// <summary>True when the line must go through the announce operation.</summary>
    public static bool IsMarked(string line) =>
        line.StartsWith(World, StringComparison.Ordinal) || line.StartsWith(Purchase, StringComparison.Ordinal);
}
