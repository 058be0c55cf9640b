using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The store receipts the shop has granted, kept under their own save key, apart from the profile: a profile
/// replaced by a server copy or a wipe must not let the store's redelivery of an old receipt grant it again.
/// </summary>
public sealed class ShopReceipts
{
    public const string SaveKey = "ShopReceipts";
    public const string UnreadableLog = "The granted store receipts cannot be read; receipts granted before are no longer known: ";

    private readonly HashSet<string> granted;

    private ShopReceipts(HashSet<string> inGranted) => granted = inGranted;

    public int Count => granted.Count;

    /// <summary>The receipts saved on this device; none when there are none or they cannot be read (reported).</summary>
    public static ShopReceipts Load()
    {
        var result = EngineContext.Current.Saves.Load<List<string>>(SaveKey);
        if (!result.HasValue && result.Error is not null) Debug.LogError(UnreadableLog + result.Error);
        return new ShopReceipts(result.Value is { } ids ? ids.ToHashSet(StringComparer.Ordinal) : new HashSet<string>(StringComparer.Ordinal));
    }

    public bool Contains(string inReceiptID) => granted.Contains(inReceiptID);

    /// <summary>Records the receipt as granted and saves the list at once.</summary>
    public void Add(string inReceiptID)
    {
        if (!granted.Add(inReceiptID)) return;
        EngineContext.Current.Saves.Save(SaveKey, granted.Order(StringComparer.Ordinal).ToList());
    }
}
