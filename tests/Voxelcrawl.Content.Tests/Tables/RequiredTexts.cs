namespace Voxelcrawl.Content.Tests.Tables;

/// <summary>
/// Every text id the game code names: words and units the screens compose (1 to 999), loading and fail tips, the
/// chest titles, the slide messages (40xxx), confirmations (50xxx), questions (60xxx), mission titles (70xxx), stage
/// mission names (100000 to 100018), tutorial speech (90001xxx) and speech bubbles (91000xxx).
/// </summary>
internal static class RequiredTexts
{
    /// <summary>The corrupt-save notice the local save shows before it starts over with the default profile.</summary>
    public const int CorruptSave = 50027;

    public static IEnumerable<int> All =>
    [
        18, 46, 86, 96, 106, 107, 108, 109, 111, 113, 125, 126, 138, .. Range(158, 165), .. Range(214, 219), 227, .. Range(251, 255),
        .. Range(260, 262), .. Range(266, 268), 280, 282, 283, 284, 285, 300, 312, 325, 374, .. Range(393, 399), .. Range(400, 455),
        471, 479, .. Range(487, 498), 512, 513, 514, 515, 517, 520, 532, 542, 550, 551, 552, .. Range(571, 582),
        .. Range(10000, 10025), .. Range(20000, 20007),
        20000005, 20000006, 20000019, 20000021, 20000023, 20000025, 20000036, 20000038,
        30032, 30033, 30037,
        .. Range(40001, 40148).Except([40021, 40025, 40032, 40034, 40117, 40142]),
        .. Range(50001, 50026), CorruptSave,
        .. Range(60001, 60057),
        .. Range(70001, 70005), 70009, 70010, .. Range(70016, 70025),
        .. Range(100000, 100018),
        .. Range(90001301, 90001322), .. Range(90001401, 90001413), .. Range(90001501, 90001515), .. Range(91000000, 91000015),
    ];

    /// <summary>Format texts and the holes their callers fill.</summary>
    public static readonly (int Id, int Holes)[] Formats =
    [
        (512, 1), (514, 1), (515, 1), (517, 1), (532, 1), .. Range(487, 498).Select(id => (id, 1)),
        (30037, 1), (40002, 2), (40027, 1), (40044, 1), (40063, 1), (40079, 1), (40094, 1), (40121, 1), (40147, 1),
        (50014, 1), (50022, 4), (50023, 3), (50024, 1), (50025, 4),
        (70001, 1), (70002, 1), (70003, 1), (70004, 1), (70005, 1), (70025, 1),
    ];

    private static IEnumerable<int> Range(int first, int last) => Enumerable.Range(first, last - first + 1);
}
