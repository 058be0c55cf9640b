using System.Globalization;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;

namespace Voxelcrawl.Backend.Chat;

/// <summary>
/// A system line as a player's client hands it in, checked against its form. The balances an item announcement
/// ends with are for the service's log only: the relayed line stops before them.
/// </summary>
internal sealed record ChatAnnouncement(string Line, IReadOnlyList<long>? Balances)
{
    public const int BalanceCount = 4;

    /// <summary>Reads <paramref name="message"/> sent by <paramref name="sender"/>; anything off the form is refused with 400.</summary>
    public static ChatAnnouncement Read(string message, string sender)
    {
        if (message.StartsWith(ChatMarkers.Purchase, StringComparison.Ordinal))
        {
            if (message.Length == ChatMarkers.Purchase.Length) throw BackendFault.BadRequest("a purchase report needs a text after its marker");
            return new ChatAnnouncement(message, null);
        }
        if (!message.StartsWith(ChatMarkers.World, StringComparison.Ordinal))
            throw BackendFault.BadRequest($"an announcement starts with {ChatMarkers.World} or {ChatMarkers.Purchase}");

        // The text may hold "/" itself; the balances are what follows the last one.
        int slash = message.LastIndexOf('/');
        if (slash < ChatMarkers.World.Length) throw BackendFault.BadRequest("an item announcement ends with \"/\" and the sender's balances");
        string[] parts = message[(slash + 1)..].Split(',');
        var balances = new List<long>(BalanceCount);
        foreach (string part in parts)
        {
            if (!long.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out long balance)) break;
            balances.Add(balance);
        }
        if (parts.Length != BalanceCount || balances.Count != BalanceCount)
            throw BackendFault.BadRequest($"an item announcement ends with {BalanceCount} balances in decimal, joined by \",\"");

        string text = message[ChatMarkers.World.Length..slash];
        // Every announcement text names the player it is about; one naming only someone else would speak for them.
        if (!text.Contains(sender, StringComparison.Ordinal)) throw BackendFault.BadRequest("an item announcement names its sender");
        return new ChatAnnouncement(ChatMarkers.World + text, balances);
    }
}
