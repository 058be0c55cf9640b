namespace Voxelcrawl.TableForge.Design;

/// <summary>
/// Where the texts of table rows live in the localisation table. The ids the game code names (tips, messages,
/// questions, speech) keep their own numbers below these ranges; every row text is a base here plus the row's own id.
/// </summary>
public static class TextIds
{
    public const int UnitName = 11_000_000;
    public const int SkillName = 13_000_000;
    public const int WeaponName = 15_000_000;
    public const int StageTitle = 16_000_000;
    public const int ItemName = 17_000_000;
    public const int RelicName = 17_100_000;
    public const int RelicDesc = 17_200_000;
    public const int AccName = 17_300_000;
    public const int PassiveName = 17_400_000;
    public const int PassiveDesc = 17_500_000;
    public const int GrowthName = 17_600_000;
    public const int OptionName = 17_700_000;
    public const int OptionDesc = 17_800_000;
    public const int ShopName = 18_000_000;
    public const int ShopDesc = 18_100_000;
    public const int DailyMission = 18_200_000;

    /// <summary>A conversation line's text is this plus the line's row id.</summary>
    public const int ConversationLine = 900_000_000;
}
