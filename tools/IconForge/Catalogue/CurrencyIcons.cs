/*
 * Lists the icon entries for currencies, for the pictures the item table names, and for covers and
 * locks. All yields them in that order, as an iterator, so table problems are added to the
 * caller's list only while it enumerates. A name from the table becomes an alias of a currency, a
 * badge from ItemDesigns, or a reported problem. Flat wraps a badge design as an entry and also
 * serves the buff icons and the loading mark.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.IconForge.Drawing;
using Voxelcrawl.IconForge.Style;
using Voxelcrawl.ModelForge;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.IconForge.Catalogue;

/// <summary>
/// Currencies and the things a run picks up, with the face-down covers of the results and the lock marks. The
/// currency names come from the game's own item-type lookup; the item names from the item table.
/// </summary>
public static class CurrencyIcons
{
    public const string Currencies = "Currencies";
    public const string Items = "Items picked up";
    public const string Covers = "Face-down cards and locks";

    public const string AdsIcon = "btnIconMedia";
    public const string RewardChest = "Icon_RewardChest";

    /// <summary>Names the item table gives the same thing as a currency already has, drawn once.</summary>
    private static readonly Dictionary<string, string> SameThing = new(StringComparer.Ordinal)
    {
        ["CubeSilver"] = StaticFunction.GetItemImgName(ItemType.SilverCube),
        ["CubeGold"] = StaticFunction.GetItemImgName(ItemType.GoldCube),
    };

    /// <summary>
    /// Keys are sprite names and must match the item table's spelling exactly, case included. A
    /// design whose name no row uses is never yielded. The values are functions, so a badge is
    /// built only when its entry is drawn.
    /// </summary>
    private static readonly Dictionary<string, Func<Badge>> ItemDesigns = new(StringComparer.Ordinal)
    {
        [GameDefine.GoldImgName] = () => new Badge(Plates.Item).Symbol(Things.Coins()),
        ["Item_Key"] = () => new Badge(Plates.Item).Symbol(Things.Key(), 0.66f, 0f, 0f),
        ["Icon_Chest1"] = () => new Badge(Plates.Item).Symbol(Things.Chest(C.WoodLight, C.Steel)),
        ["Item_Skill"] = () => new Badge(Plates.Item).Symbol(Things.Scroll()).Tag(Emblems.Glint(), Ink.Of(C.Royal)),
        ["Item_Potion"] = () => new Badge(Plates.Item).Symbol(Things.Potion(C.Red)),
        ["Item_MindStone_Red"] = () => new Badge(Plates.Item).Symbol(Things.Shard(C.Red)),
        ["Item_MindStone_Blue"] = () => new Badge(Plates.Item).Symbol(Things.Shard(C.Sky)),
        ["Item_Relic"] = () => new Badge(Plates.Item).Symbol(Things.Amulet()),
        ["Item_PassivePoint"] = () => new Badge(Plates.Item).Symbol(Things.Orb(C.Green)),
    };

    public static IEnumerable<IconEntry> All(ShippedTables tables, ICollection<string> problems)
    {
        // Names come from the game's lookup rather than literals, so an icon follows a renamed
        // sprite without a change here.
        yield return Flat(StaticFunction.GetItemImgName(ItemType.SilverCube), Currencies, () => new Badge(Plates.Currency).Symbol(Things.Cube(C.Silver)));
        yield return Flat(StaticFunction.GetItemImgName(ItemType.GoldCube), Currencies, () => new Badge(Plates.Currency).Symbol(Things.Cube(C.Gold)));
        yield return Flat(StaticFunction.GetItemImgName(ItemType.Stone), Currencies, () => new Badge(Plates.Currency).Symbol(Things.Gem(C.Sky), 0.66f, 0f, 0.05f));
        yield return Flat(StaticFunction.GetItemImgName(ItemType.AccTicket), Currencies, () => new Badge(Plates.Currency).Symbol(Things.Ticket(C.Rose, Things.Hat()), 0.7f));
        yield return Flat(StaticFunction.GetItemImgName(ItemType.WeaponTicket), Currencies, () => new Badge(Plates.Currency).Symbol(Things.Ticket(C.Orange, Emblems.Sword()), 0.7f));
        yield return Flat(StaticFunction.GetItemImgName(ItemType.RuneTicket), Currencies, () => new Badge(Plates.Currency).Symbol(Things.Ticket(C.Violet, Things.RuneGem()), 0.7f));
        // This name and the reward chest's are constants of this class instead of lookup results.
        yield return Flat(AdsIcon, Currencies, () => new Badge(Plates.Currency).Symbol(Things.Play(), 0.68f));
        yield return Flat(RewardChest, Currencies, () => new Badge(Plates.Reward).Symbol(Things.OpenChest(), 0.68f));

        // Several rows may share one picture; only the first yields an entry or a problem, so a
        // problem message gives the id of the first row with that name.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in tables.Item.GetAllTable())
        {
            var name = row.itemImg;
            if (!seen.Add(name)) continue;
            // The alias check comes before the designs, so a name in both maps would become an
            // alias. For example, a row with "CubeSilver" yields an entry that points to the
            // silver cube's currency name, and no second badge is designed for it.
            if (SameThing.TryGetValue(name, out var currency)) yield return IconEntry.Alias(name, Items, currency);
            else if (ItemDesigns.TryGetValue(name, out var design)) yield return Flat(name, Items, design);
            else problems.Add($"Table/Item row {row.id} names the sprite '{name}', which has no design.");
        }

        // The cover and lock names are literals that nothing here checks against the game, so a
        // renamed sprite must be changed by hand.
        yield return Flat("Icon_BookIcon", Covers, () => new Badge(Plates.Cover).Symbol(Things.Book(C.Royal)));
        yield return Flat("Icon_GemIcon6", Covers, () => new Badge(Plates.Cover).Symbol(Things.RuneGem()));
        yield return Flat("Icon_WinWarIcon", Covers, () => new Badge(Plates.Cover).Symbol(Arms.CrossedSwords(), 0.7f));
        yield return Flat("Icon_Lock", Covers, () => new Badge(Plates.Plain).Symbol(Things.Lock(false)));
        yield return Flat("Icon_LockOpenedIcon", Covers, () => new Badge(Plates.Plain).Symbol(Things.Lock(true)));
    }

    /// <summary>
    /// The design runs inside the entry's function, not here. Each call of that function builds a
    /// fresh Badge and draws it, so entries share no badge state and listing them costs no drawing.
    /// </summary>
    public static IconEntry Flat(string name, string section, Func<Badge> design) => new(name, section, () => design().Draw());
}
