namespace Voxelcrawl.Content.Tests.Tables;

/// <summary>The rows the game code names by id: they must exist whatever else the tables hold.</summary>
internal static class RequiredIds
{
    public static readonly int[] Units = [1, 501, 1000004];

    public static readonly int[] Weapons = [1, 105, 106, 109, 205, 209, 305, 309, 405, 409, 505, 509, 605, 609];

    public static readonly int[] Skills = [10002, 10003, 10004, 10013, 10025, 10038, 10040, 10041, 1000001];

    public static readonly int[] Stages = [1000, 1001, 2000, 3000, 4000, 5000, 6000, 7000, 100000, 100001, 200000, 200000001, 300000001];

    public static readonly int[] Drops = [1, 1001, 201000, 401000];

    public static readonly int[] Items = [2];

    public static readonly int[] Accessories = [1002, 1019, 1021, 2012, 2013, 3001, 3002, 4004, 4005, 4006, 5006, 5007, 5009];

    public static readonly int[] ShopRows = [203, 204, 301, 302, 303, 304];

    public static readonly int[] TrainingRows = [1000001];

    public static readonly int[] DailyMissions = [10001];

    /// <summary>Conversation groups the scenes and the theater play.</summary>
    public static readonly int[] ConversationGroups =
    [
        100000, 120000, 300000, 400000, 500000, 600000, 700000, 800000, 900000, 1000000, 1100000, 1200000, 1300000, 1400000,
        1600000, 1700000, 1800000, 1900000, 2000000, 2100000, 2200000, 2300000, 2400000, 2500000, 2600000,
        110000, 110002, 110004, 110006, 110008, 200000, 200001, 200002, 200003, 10000000,
    ];

    /// <summary>Conversation rows the ending reads one by one by id.</summary>
    public static IEnumerable<int> EndingRows => Enumerable.Range(10000000, 27);
}
