/*
 * Finds a drawing for each sprite the world shop table names. All looks first in Offers, which
 * lists single designs by their full name, and then asks Box, which takes the name apart and
 * combines a kind of box with a tag. Both give a function that builds the badge when called, and
 * Offer puts the symbol on the shop plate for both. A name that neither knows is added to the
 * problem list.
 */
using Voxelcrawl.IconForge.Drawing;
using Voxelcrawl.IconForge.Style;
using Voxelcrawl.ModelForge;

namespace Voxelcrawl.IconForge.Catalogue;

/// <summary>
/// The shop's offers (the world shop table): stone packs that grow with the price; boxes of costumes, weapons,
/// skills or runes, each box wearing its kind, tagged with how it is paid for or how many it holds; packages.
/// </summary>
public static class ShopIcons
{
    public const string Section = "Shop offers";

    /// <summary>
    /// Keyed by the part of the name before "Box". A new kind needs one entry here and then has all
    /// the tags that Box knows.
    /// </summary>
    private static readonly Dictionary<string, (C Box, Func<Glyph> Emblem, C Ticket)> Boxes = new(StringComparer.Ordinal)
    {
        ["Acc"] = (C.Rose, Things.Hat, C.Rose),
        ["Weapon"] = (C.Orange, Emblems.Sword, C.Orange),
        ["Skill"] = (C.Blue, () => Things.Book(C.Royal), C.Blue),
        ["Rune"] = (C.Violet, Things.RuneGem, C.Violet),
    };

    /// <summary>
    /// Full sprite names, matched case-sensitively. Names listed here win over the pattern in Box.
    /// </summary>
    private static readonly Dictionary<string, Func<Badge>> Offers = new(StringComparer.Ordinal)
    {
        ["Shop_Stone_1"] = () => Offer(Things.Gems(1, C.Sky)),
        ["Shop_Stone_2"] = () => Offer(Things.Gems(2, C.Sky)),
        ["Shop_Stone_3"] = () => Offer(Things.Gems(3, C.Sky)),
        ["Shop_Stone_4"] = () => Offer(Things.Gems(4, C.Sky)),
        ["Shop_Stone_5"] = () => Offer(Glyph.Placed(Things.Sack(), 0f, -0.12f, 0.95f).With(Things.Gems(3, C.Sky), 0f, 0.4f, 0.62f)),
        ["Shop_Stone_6"] = () => Offer(Glyph.Placed(Things.Chest(C.Wood, C.Gold), 0f, -0.2f, 0.9f).With(Things.Gems(4, C.Sky), 0f, 0.45f, 0.6f)),
        ["Shop_AdRemove"] = () => Offer(Things.NoAds()).Tag(Things.Gem(C.Sky), Ink.Of(C.Navy)),
        ["Shop_AdRemove_2"] = () => Offer(Things.NoAds()),
        ["Shop_Package_Bag"] = () => Offer(Things.Pack()).Tag(Things.Gem(C.Sky), Ink.Of(C.Navy)),
        ["Shop_Package_Trainer"] = () => Offer(Things.Dummy()).Tag(Things.Gem(C.Sky), Ink.Of(C.Navy)),
        ["Shop_StarterAttend"] = () => Offer(Things.Calendar()),
        ["Shop_Training"] = () => Offer(Things.Dumbbell()),
        ["Shop_Costume_1"] = () => Offer(Things.Gift(C.Pink, C.Gold, Things.Hat())).Count("1", Ink.Of(C.Rose)),
        ["Shop_Costume_2"] = () => Offer(Things.Gift(C.Pink, C.Gold, Things.Hat())).Count("2", Ink.Of(C.Rose)),
        ["Shop_Costume_3"] = () => Offer(Things.Gift(C.Pink, C.Gold, Things.Hat())).Count("3", Ink.Of(C.Rose)),
        ["Shop_GoldCube_1"] = () => Offer(Things.Cube(C.Gold)),
        ["Shop_GoldCube_2"] = () => Offer(CubePile()),
        ["Shop_GoldCube_Ad"] = () => Offer(Things.Cube(C.Gold)).Tag(Things.Play(), Ink.Of(C.Navy)),
        ["Shop_AccTicket"] = () => Offer(Things.Tickets(C.Rose, Things.Hat()), 0.72f),
        ["Shop_WeaponTicket"] = () => Offer(Things.Tickets(C.Orange, Emblems.Sword()), 0.72f),
        ["Shop_RuneTicket"] = () => Offer(Things.Tickets(C.Violet, Things.RuneGem()), 0.72f),
    };

    /// <summary>
    /// Lazy: problems are added while the caller walks the entries. Offers that share a sprite each
    /// yield an entry.
    /// </summary>
    public static IEnumerable<IconEntry> All(ShippedTables tables, ICollection<string> problems)
    {
        foreach (var row in tables.WorldShop.GetAllTable())
        {
            var name = row.itemImg;
            // Box runs only when Offers has no such name, and its null means that there is no
            // design at all.
            var design = Offers.GetValueOrDefault(name) ?? Box(name);
            if (design is null) problems.Add($"Table/WorldShop row {row.id} names the sprite '{name}', which has no design.");
            else yield return CurrencyIcons.Flat(name, Section, design);
        }
    }

    /// <summary>
    /// The scale leaves room for a tag on the plate; the ticket offers pass 0.72 to appear a little
    /// larger.
    /// </summary>
    private static Badge Offer(Glyph symbol, float scale = 0.66f) => new Badge(Plates.Shop).Symbol(symbol, scale);

    /// <summary>"Shop_WeaponBox_Ticket10": a box of the kind, tagged by how it is paid for or what it holds.</summary>
    private static Func<Badge>? Box(string name)
    {
        var parts = name.Split('_');
        // Exactly three parts are needed: "Shop_WeaponBox_Ticket10" gives "Shop", "WeaponBox" and
        // "Ticket10".
        if (parts.Length != 3 || parts[0] != "Shop" || !parts[1].EndsWith("Box", StringComparison.Ordinal)) return null;
        // Dropping the last three letters turns "WeaponBox" into "Weapon". This is in range
        // because the name was just found to end in "Box".
        if (!Boxes.TryGetValue(parts[1][..^3], out var kind)) return null;
        // Builds a new box at each call, so the tag added below belongs to one badge only.
        Badge Gift() => Offer(Things.Gift(kind.Box, C.Gold, kind.Emblem()));
        // The suffix is settled now, the badge drawn later, so an unknown suffix gives null at
        // once and All can report it. "10" and "Ticket10" both show the number 10; the disc tells
        // them apart, navy for the first and the kind's ticket colour for the second.
        return parts[2] switch
        {
            "1" or "10" => () => Gift().Count(parts[2], Ink.Of(C.Navy)),
            "Ad" => () => Gift().Tag(Things.Play(), Ink.Of(C.Navy)),
            "Gold" => () => Gift().Tag(Things.Cube(C.Gold), Ink.Of(C.Navy)),
            "Ticket" => () => Gift().Tag(Things.Ticket(kind.Ticket, new Glyph()), Ink.Of(C.Navy)),
            "Ticket10" => () => Gift().Count("10", Ink.Of(kind.Ticket)),
            _ => null,
        };
    }

    /// <summary>
    /// Two cubes side by side below and a third centred above them.
    /// </summary>
    private static Glyph CubePile() => Glyph.Placed(Things.Cube(C.Gold), -0.42f, -0.35f, 0.55f)
        .With(Things.Cube(C.Gold), 0.42f, -0.35f, 0.55f)
        .With(Things.Cube(C.Gold), 0f, 0.35f, 0.55f);
}
