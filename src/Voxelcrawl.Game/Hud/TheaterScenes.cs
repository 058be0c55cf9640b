/*
 * Tells TheaterManager.CheckTheater how to play each event: which seen flag to set, which
 * conversation to show, and what follows it. CheckTheater looks the row up through Find on every
 * call, and the rows themselves hold no state, since what has been seen is kept in the account. A
 * scene without a dialog also needs its own case in CheckTheater, which returns before it reads
 * the end step.
 */
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Hud;

/// <summary>The director's scenes by event; an event not listed has no scene.</summary>
public static class TheaterScenes
{
    /// <summary>
    /// Flag is an index into the account's theater array, so two rows sharing one would mark each
    /// other seen. A Chain row must supply its delegate, which CheckTheater calls unchecked; it
    /// receives the director and returns the step to store. None drops the caller's callback only
    /// on the first showing, as a seen scene still runs it.
    /// </summary>
    public static IReadOnlyList<TheaterScene> All { get; } =
    [
        new(TheaterEvent.LobbyStart, 0, 100000, TheaterSkip.FromCaller, TheaterEnd.Caller),
        new(TheaterEvent.DungeonEnter, 1, 0, TheaterSkip.NoDialog, TheaterEnd.Unchanged),
        new(TheaterEvent.BossAdvent, -1, 0, TheaterSkip.NoDialog, TheaterEnd.Unchanged),
        new(TheaterEvent.FirstDie, 2, 300000, TheaterSkip.FromCaller, TheaterEnd.Caller),
        new(TheaterEvent.Craft, 3, 400000, TheaterSkip.FromCaller, TheaterEnd.Caller),
        new(TheaterEvent.BuffStone, 4, 500000, TheaterSkip.FromCaller, TheaterEnd.Caller),
        new(TheaterEvent.Defense, 5, 600000, TheaterSkip.FromCaller, TheaterEnd.Caller),
        new(TheaterEvent.FirstClear, 7, 700000, TheaterSkip.FromCaller, TheaterEnd.Chain, static t => t.EndFirstClear),
        new(TheaterEvent.WorldShop, 8, 800000, TheaterSkip.FromCaller, TheaterEnd.Chain, static t => t.EndWorldShop),
        new(TheaterEvent.Costum, 9, 900000, TheaterSkip.Never, TheaterEnd.Chain, static t => t.EndCostum),
        new(TheaterEvent.CostumEnd, 10, 1000000, TheaterSkip.FromCaller, TheaterEnd.Chain, static t => t.EndCostumEnd),
        new(TheaterEvent.EquipCostum, 11, 1100000, TheaterSkip.FromCaller, TheaterEnd.None),
        new(TheaterEvent.FirstDungeonClear, 14, 1200000, TheaterSkip.FromCaller, TheaterEnd.Chain, static t => t.EndFirstDungeonClear),
        new(TheaterEvent.FirstTraining, 15, 1300000, TheaterSkip.FromCaller, TheaterEnd.None),
        new(TheaterEvent.FirstCraftHero, 16, 1400000, TheaterSkip.FromCaller, TheaterEnd.None),
        new(TheaterEvent.RuneOption, 17, 1600000, TheaterSkip.FromCaller, TheaterEnd.Caller),
        new(TheaterEvent.WeaponDesc, 18, 1700000, TheaterSkip.FromCaller, TheaterEnd.Caller),
        new(TheaterEvent.AccCombine, 19, 2200000, TheaterSkip.FromCaller, TheaterEnd.None),
        new(TheaterEvent.RankOpen, 21, 1800000, TheaterSkip.FromCaller, TheaterEnd.None),
        new(TheaterEvent.BossTower, 22, 1900000, TheaterSkip.FromCaller, TheaterEnd.None),
        new(TheaterEvent.RandomDungeonOpen, 23, 2000000, TheaterSkip.FromCaller, TheaterEnd.None),
        new(TheaterEvent.Guild, 24, 2100000, TheaterSkip.FromCaller, TheaterEnd.None),
        new(TheaterEvent.DefenceOpen, 25, 2300000, TheaterSkip.FromCaller, TheaterEnd.None),
        new(TheaterEvent.IdleOpen, 26, 2400000, TheaterSkip.FromCaller, TheaterEnd.None),
        new(TheaterEvent.OrbDungeonOpen, 27, 2500000, TheaterSkip.FromCaller, TheaterEnd.None),
        new(TheaterEvent.RandomDungeon, 28, 2600000, TheaterSkip.FromCaller, TheaterEnd.None),
        new(TheaterEvent.FirstLobbyEnd, 29, 120000, TheaterSkip.Never, TheaterEnd.Caller),
    ];

    public static TheaterScene? Find(TheaterEvent inEvent)
    {
        // Goes from the top and stops at the first match, so a second row for the same event would
        // never be reached.
        foreach (var scene in All)
        {
            if (scene.Event == inEvent) return scene;
        }
        // CheckTheater then returns at once, without running the caller's end callback.
        return null;
    }
}
