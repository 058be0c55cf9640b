/*
 * Turns arrays of story data into three lists of table rows: conversation lines, theater events
 * and story book pages. The three public methods each build a fresh list and can be called in any
 * order. Conversations walks Script and then the ending, and passes each line to Row, which puts
 * its text on the side that speaks. Theater ties events to conversations by group number alone, so
 * a nonzero number in Events has to match a group in Script; nothing here checks it.
 */
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.TableForge.Design;
using static Voxelcrawl.Game.Core.GameDefine;
using static Voxelcrawl.TableForge.Design.ScriptLine;

namespace Voxelcrawl.TableForge.Tables;

/// <summary>
/// The story: every theater conversation (the lobby's once-only scenes, the prologue, the stage tutorial and the
/// ending), the theater events and the story book. Lines of a group get row ids from the group's own base; the
/// ending's lines have the fixed ids 10000000 to 10000026 its scene reads one by one.
/// </summary>
public static class StoryRows
{
    /// <summary>
    /// Base is one below the first row id: group 100000 with base 30_100_000 gets rows 30100001 to
    /// 30100005. Bases must stay far enough apart for their lines; 34_000_000 and 34_000_100 leave
    /// room for 100 before ids collide. A row id comes from the line's position, so a line inserted
    /// in the middle shifts the ids, and with them the text ids, of the lines after it in its
    /// group. Groups 110000 to 110008 and 200000 to 200003 have no entry in Events.
    /// </summary>
    private static readonly (int Group, int Base, ScriptLine[] Lines)[] Script =
    [
        (100000, 30_100_000, [LumiSays(Emotion.Happy, TheaterDirection.FadeOut), HeroTo(Lumi, Emotion.Shocked), LumiSays(Emotion.Sad), LumiSays(), HeroTo(Lumi, Emotion.Cool)]),
        (120000, 30_120_000, [LumiSays(), LumiSays(Emotion.Happy)]),
        (300000, 30_300_000, [LumiSays(Emotion.Sad), LumiSays(), HeroTo(Lumi, Emotion.Angry)]),
        (400000, 30_400_000, [LumiSays(), LumiSays(Emotion.Happy)]),
        (500000, 30_500_000, [LumiSays(), LumiSays(Emotion.Happy)]),
        (600000, 30_600_000, [LumiSays(Emotion.Shocked), LumiSays()]),
        (700000, 30_700_000, [LumiSays(Emotion.Bigsmile), HeroTo(Lumi, Emotion.Happy), LumiSays()]),
        (800000, 30_800_000, [PockSays(Emotion.Happy), PockSays()]),
        (900000, 30_900_000, [PockSays(Emotion.Cool), PockSays(Emotion.Happy)]),
        (1000000, 31_000_000, [LumiSays(Emotion.Kiss)]),
        (1100000, 31_100_000, [LumiSays(), LumiSays(Emotion.Happy)]),
        (1200000, 31_200_000, [LumiSays(Emotion.Happy), LumiSays()]),
        (1300000, 31_300_000, [LumiSays(), LumiSays(Emotion.Cool)]),
        (1400000, 31_400_000, [LumiSays(), LumiSays(Emotion.Happy)]),
        (1600000, 31_600_000, [LumiSays(), LumiSays()]),
        (1700000, 31_700_000, [LumiSays(), LumiSays()]),
        (1800000, 31_800_000, [LumiSays(Emotion.Shocked), LumiSays()]),
        (1900000, 31_900_000, [LumiSays()]),
        (2000000, 32_000_000, [LumiSays(Emotion.Shocked), LumiSays()]),
        (2100000, 32_100_000, [LumiSays(Emotion.Happy), LumiSays()]),
        (2200000, 32_200_000, [PockSays(Emotion.Cool), PockSays(Emotion.Happy)]),
        (2300000, 32_300_000, [LumiSays()]),
        (2400000, 32_400_000, [LumiSays()]),
        (2500000, 32_500_000, [LumiSays()]),
        (2600000, 32_600_000, [LumiSays(), LumiSays(Emotion.Happy)]),
        (110000, 33_000_000, [new(Wanderer, YoungHero, false, Emotion.Normal, TheaterDirection.FadeOut), new(Wanderer, YoungHero, true), new(Wanderer, YoungHero, false, Emotion.Sad)]),
        (110002, 33_000_200, [new(Wanderer, YoungHero, true, Emotion.Shocked, TheaterDirection.Shake), new(Wanderer, YoungHero, false, Emotion.Angry)]),
        (110004, 33_000_400, [new(Wanderer, YoungHero, false), new(Wanderer, YoungHero, true, Emotion.Cry), new(Wanderer, YoungHero, false)]),
        (110006, 33_000_600, [new(Wanderer, YoungHero, false), new(Wanderer, YoungHero, true, Emotion.Sad)]),
        (110008, 33_000_800, [new(Wanderer, YoungHero, true), new(Wanderer, YoungHero, true), new(Wanderer, YoungHero, true, Emotion.Sad)]),
        (200000, 34_000_000, [LumiSays(Emotion.Happy), LumiSays()]),
        (200001, 34_000_100, [LumiSays(Emotion.Happy), LumiSays()]),
        (200002, 34_000_200, [LumiSays(), LumiSays(Emotion.Happy)]),
        (200003, 34_000_300, [LumiSays(Emotion.Bigsmile)]),
    ];

    // The ending, read by its scene as group 10000000 and then as rows 10000007 (eight), 10000015 (eight), 10000023 and 10000024 (three).
    private static readonly ScriptLine[] Ending =
    [
        new(HollowKing, Player, false, Emotion.Sick), HeroTo(HollowKing, Emotion.Angry), new(HollowKing, Player, false, Emotion.Silly),
        LumiSays(), HeroTo(Lumi, Emotion.Shocked), LumiSays(Emotion.Happy), LumiSays(Emotion.Cool),
        new(HollowKing, Player, false, Emotion.Shocked, TheaterDirection.Shake), HeroTo(HollowKing, Emotion.Angry), new(HollowKing, Player, false, Emotion.Angry),
        LumiSays(), HeroTo(Lumi, Emotion.Cool), new(HollowKing, Player, false, Emotion.Cry, TheaterDirection.Shake), LumiSays(Emotion.Angry), HeroTo(HollowKing, Emotion.Angry),
        HeroTo(Lumi, Emotion.Shocked), LumiSays(Emotion.Happy), HeroTo(Lumi, Emotion.Happy), LumiSays(), HeroTo(Lumi, Emotion.Sad), LumiSays(), HeroTo(Lumi, Emotion.Happy), LumiSays(Emotion.Happy),
        // The narrator speaks over the black cover: nobody stands on either side.
        new(0, 0, false, Emotion.Normal, TheaterDirection.Black),
        LumiSays(Emotion.Happy, TheaterDirection.FadeOut), HeroTo(Lumi, Emotion.Cool), LumiSays(Emotion.Kiss),
    ];

    /// <summary>
    /// Subtracting this from an ending row id gives the index into Ending, so row 10000015 is
    /// element 15.
    /// </summary>
    public const int EndingFirst = 10_000_000;

    /// <summary>
    /// Each group starts where the one before it stops, and the counts add up to the 27 lines of
    /// Ending (7 + 8 + 8 + 1 + 3). When a line is added or removed, the count of its group and the
    /// starts of the later groups have to move with it. A last count that is too high makes
    /// Conversations index past the array and throw; one too high earlier repeats row ids.
    /// </summary>
    private static readonly (int First, int Count)[] EndingGroups = [(10_000_000, 7), (10_000_007, 8), (10_000_015, 8), (10_000_023, 1), (10_000_024, 3)];

    /// <summary>
    /// The result is not in id order: the ending comes last, so row 34000301 is followed by row
    /// 10000000.
    /// </summary>
    public static List<TConversation> Conversations()
    {
        var rows = new List<TConversation>();
        foreach (var (group, first, lines) in Script)
        {
            // Numbering starts at base + 1 here, while the ending's rows below start at the
            // group's first id itself.
            for (int i = 0; i < lines.Length; i++) rows.Add(Row(first + i + 1, group, lines[i]));
        }
        foreach (var (first, count) in EndingGroups)
        {
            // An ending group is numbered by its first row id, so first serves as both. With first
            // 10000007 and i 2, row 10000009 in group 10000007 takes Ending[9].
            for (int i = 0; i < count; i++) rows.Add(Row(first + i, first, Ending[first - EndingFirst + i]));
        }
        return rows;
    }

    /// <summary>
    /// Spreads one line over the two sides of a row. The speaker's side gets the line's emotion and
    /// text, the listener's side gets Normal and text 0. The narrator's line has no model on either
    /// side but RightSpeaks is false, so its text still lands in conversation_1.
    /// </summary>
    private static TConversation Row(int id, int group, ScriptLine line)
    {
        // The text id is the row id plus a fixed offset, so renumbering a row also points it at a
        // different text.
        int text = TextIds.ConversationLine + id;
        return new TConversation
        {
            id = id, direction = line.Direction, groupID = group, modelID_1 = line.Left, modelID_2 = line.Right,
            emotionType_1 = line.RightSpeaks ? Emotion.Normal : line.Emotion, emotionType_2 = line.RightSpeaks ? line.Emotion : Emotion.Normal,
            conversation_1 = line.RightSpeaks ? 0 : text, conversation_2 = line.RightSpeaks ? text : 0,
        };
    }

    /// <summary>
    /// Group 0 matches nothing in Script, so DungeonEnter and BossAdvent get a row without a
    /// conversation. The order of this list sets only the order of the rows, not their ids.
    /// </summary>
    private static readonly (TheaterEvent Event, int Group)[] Events =
    [
        (TheaterEvent.LobbyStart, 100000), (TheaterEvent.FirstDie, 300000), (TheaterEvent.Craft, 400000), (TheaterEvent.BuffStone, 500000),
        (TheaterEvent.Defense, 600000), (TheaterEvent.FirstClear, 700000), (TheaterEvent.WorldShop, 800000), (TheaterEvent.Costum, 900000),
        (TheaterEvent.CostumEnd, 1000000), (TheaterEvent.EquipCostum, 1100000), (TheaterEvent.FirstDungeonClear, 1200000),
        (TheaterEvent.FirstTraining, 1300000), (TheaterEvent.FirstCraftHero, 1400000), (TheaterEvent.RuneOption, 1600000),
        (TheaterEvent.WeaponDesc, 1700000), (TheaterEvent.AccCombine, 2200000), (TheaterEvent.RankOpen, 1800000), (TheaterEvent.BossTower, 1900000),
        (TheaterEvent.RandomDungeonOpen, 2000000), (TheaterEvent.Guild, 2100000), (TheaterEvent.DefenceOpen, 2300000), (TheaterEvent.IdleOpen, 2400000),
        (TheaterEvent.OrbDungeonOpen, 2500000), (TheaterEvent.RandomDungeon, 2600000), (TheaterEvent.FirstLobbyEnd, 120000),
        (TheaterEvent.DungeonEnter, 0), (TheaterEvent.BossAdvent, 0),
    ];

    /// <summary>
    /// The id is the enum's number plus one, so an event of value 0 gets id 1, and renumbering
    /// TheaterEvent renumbers these rows. Start and end name the same group, as each event has one.
    /// Only Costum and FirstLobbyEnd get isSkip false.
    /// </summary>
    public static List<TTheaterEvent> Theater() => Events.Select(e => new TTheaterEvent
    {
        id = (int)e.Event + 1, eventType = e.Event, occurValue = 0, isSkip = e.Event is not (TheaterEvent.Costum or TheaterEvent.FirstLobbyEnd),
        startConversationID = e.Group, endConversationID = e.Group,
    }).ToList();

    /// <summary>The story book: one page for the sanctuary and one for each level, in the order the player reaches them.</summary>
    public static List<TStoryBook> StoryBook() =>
    [
        Page(1, 0, "The Sanctuary of Light", "Long ago the goddess Lumi raised a sanctuary above the six layers of the deep. There heroes rest and grow stronger between their descents."),
        Page(2, 1, "The Mossy Cellar", "The first layer is damp and green. Slimes and spore caps crowd its tunnels and the Slime King rules them from a pool of ooze."),
        Page(3, 2, "The Goblin Warrens", "Goblins dug these warrens to hoard stolen gold. Their warlord drums for war whenever strangers come near."),
        Page(4, 3, "The Bone Crypt", "Ancient kings were buried here with their guards. The Hollow King's whisper woke them and now the dead walk again."),
        Page(5, 4, "The Frost Caverns", "A bitter wind howls through caves of blue ice. Wolves hunt in packs and the Frost Giant sleeps beneath the glacier."),
        Page(6, 5, "The Ember Forge", "Rivers of lava feed a forge that never cools. Imps and golems serve the Forge Titan who hammers weapons for the dark."),
        Page(7, 6, "The Shadow Citadel", "At the bottom of the world stands the citadel of the Hollow King. Only a hero carrying true light can break his seal for good."),
    ];

    /// <summary>
    /// Title and content go into the row as plain text, unlike conversation lines, which carry a
    /// text id. In the pages above, open is the id minus one, from 0 for the sanctuary to 6 for the
    /// last level.
    /// </summary>
    private static TStoryBook Page(int id, int open, string title, string content) => new() { id = id, openCount = open, storyTitle = title, storyContent = content };
}
