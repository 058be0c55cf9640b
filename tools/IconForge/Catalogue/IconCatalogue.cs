namespace Voxelcrawl.IconForge.Catalogue;

/// <summary>
/// Every sprite of the set, in the order of the sheet: what the game's lookups and screens name, then every picture
/// a table names, then the dialog's cards. Names a table carries without a design (or a render) are reported, not
/// drawn.
/// </summary>
public static class IconCatalogue
{
    public static IReadOnlyList<IconEntry> All(ShippedTables tables, ModelRenders renders, ICollection<string> problems)
    {
        var entries = CurrencyIcons.All(tables, problems)
            .Concat(BuffIcons.All(problems))
            .Concat(RuneIcons.All(problems))
            .Concat(EmotionIcons.All())
            .Concat(MarkIcons.All())
            .Concat(SkillIcons.All(tables, problems))
            .Concat(StatIcons.All(tables, problems))
            .Concat(RelicIcons.All(tables, problems))
            .Concat(OptionIcons.All(tables, problems))
            .Concat(ShopIcons.All(tables, problems))
            .Concat(StageIcons.All(tables, problems))
            .Concat(ModelIcons.All(tables, renders, problems))
            .Concat(CardPictures.All(problems))
            .ToList();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            if (!names.Add(entry.Name)) problems.Add($"The sprite '{entry.Name}' is designed twice.");
            if (entry.Name.Contains(',') || entry.Section.Contains(',')) problems.Add($"The sprite '{entry.Name}' of '{entry.Section}': the index holds no commas.");
        }
        foreach (var alias in entries.Where(e => e.SameAs is not null))
        {
            if (!entries.Any(e => e.Name == alias.SameAs && e.Draw is not null)) problems.Add($"'{alias.Name}' shares the picture of '{alias.SameAs}', which is not drawn.");
        }
        return entries;
    }
}
