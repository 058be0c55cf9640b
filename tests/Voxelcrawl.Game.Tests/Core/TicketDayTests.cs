/*
 * Checks when AccountData.UpdateTicketDay refills tickets and clears daily counters. The account
 * remembers the day of the month and the half of the day it last updated for: a changed day resets
 * everything, a changed half refills only the random dungeon and boss tower tickets. Tests usually
 * call UpdateAt to set a baseline, spend everything, then call it again at another time and look
 * at what came back.
 */
using System.Text.Json;
using Voxelcrawl.Engine.Storage;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Tests.Core.Tables;

namespace Voxelcrawl.Game.Tests.Core;

public sealed class TicketDayTests : IDisposable
{
    private static readonly DateTime Morning = new(2025, 3, 14, 9, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime Afternoon = new(2025, 3, 14, 13, 0, 0, DateTimeKind.Utc);

    private readonly TableFixture fixture = new();
    private readonly AccountData account;

    public TicketDayTests() => account = fixture.LoadProfile();

    public void Dispose() => fixture.Dispose();

    private void UpdateAt(DateTime time)
    {
        // The server clock has to be set first, as the update takes its day and hour from it.
        fixture.SetServerTime(time);
        account.UpdateTicketDay();
    }

    /// <summary>
    /// Moves every checked field off its reset value, zero for what is refilled and 4 or an entry
    /// for what is cleared, so a field the reset skips is noticed.
    /// </summary>
    private void SpendEverything()
    {
        account.infiniteTicket = account.defenseTicket = account.randomDungeonTicket = account.bossTowerTicket = 0;
        account.lobbyRewardCount = account.accADSCount = account.weaponADSCount = account.runeADSCount = 0;
        account.dailyMonsterKill = account.dailyBossKill = account.dailyWeaponSell = account.dailyRuneSell = 4;
        account.dailyDungeonClear = account.dailyRuneDungeonClear = account.dailyDefenseEnter = 4;
        account.recieveDailyMissionIDs.Add(7);
    }

    /// <summary>
    /// Comparing the whole serialized account also catches a change in a saved field that no
    /// assertion names.
    /// </summary>
    private string Json() => JsonSerializer.Serialize(account, SaveStore.DefaultOptions);

    [Theory]
    [InlineData(9, 0)]
    [InlineData(13, 1)]
    public void A_fresh_profile_gets_the_daily_reset_and_then_the_half_day_of_its_hour(int hour, int halfDay)
    {
        SpendEverything();
        UpdateAt(new DateTime(2025, 3, 14, hour, 0, 0, DateTimeKind.Utc));

        Assert.Equal((14, halfDay), (account.lastUpTicketDay, account.randomDungeonUpdateHour));
        Assert.Equal((3, 3, 1, 1, 5), (account.infiniteTicket, account.defenseTicket, account.randomDungeonTicket, account.bossTowerTicket, account.lobbyRewardCount));
        Assert.Equal((3, 3, 3), (account.accADSCount, account.weaponADSCount, account.runeADSCount));
        Assert.Equal([0, 0, 0, 0, 0, 0, 0],
            [account.dailyMonsterKill, account.dailyBossKill, account.dailyWeaponSell, account.dailyRuneSell, account.dailyDungeonClear, account.dailyRuneDungeonClear, account.dailyDefenseEnter]);
        Assert.Empty(account.recieveDailyMissionIDs);
        Assert.Equal(1, fixture.Saves());
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_second_call_in_the_same_half_day_changes_nothing_but_still_saves()
    {
        UpdateAt(Morning);
        SpendEverything();
        var before = Json();

        // 11:30 is still in the half that began the day, so nothing is refilled, yet the save
        // count rises to 2.
        UpdateAt(Morning.AddHours(2.5));

        Assert.Equal(before, Json());
        Assert.Equal(2, fixture.Saves());
    }

    [Fact]
    public void The_afternoon_after_a_morning_reset_refills_only_the_half_day_tickets()
    {
        UpdateAt(Morning);
        SpendEverything();

        UpdateAt(Afternoon);

        Assert.Equal((1, 1, 1), (account.randomDungeonTicket, account.bossTowerTicket, account.randomDungeonUpdateHour));
        Assert.Equal((0, 0, 0, 0), (account.infiniteTicket, account.defenseTicket, account.lobbyRewardCount, account.accADSCount));
        Assert.Equal(4, account.dailyMonsterKill);
        Assert.Equal([7], account.recieveDailyMissionIDs);
        Assert.Equal(2, fixture.Saves());
    }

    [Fact]
    public void Leftover_and_extra_tickets_are_set_back_rather_than_topped_up()
    {
        UpdateAt(Afternoon);
        account.infiniteTicket = 2;
        account.defenseTicket = 9;
        account.randomDungeonTicket = 4;
        account.bossTowerTicket = 1;

        // One day on and twelve hours back is 01:00 on the 15th, so both the day and the half
        // change. The 2 and the 9 both end at 3: tickets are assigned, not added or capped.
        UpdateAt(Afternoon.AddDays(1).AddHours(-12));

        Assert.Equal((15, 0), (account.lastUpTicketDay, account.randomDungeonUpdateHour));
        Assert.Equal((3, 3, 1, 1), (account.infiniteTicket, account.defenseTicket, account.randomDungeonTicket, account.bossTowerTicket));
    }

    [Fact]
    public void Only_the_day_of_the_month_tells_a_new_day()
    {
        UpdateAt(Morning);
        SpendEverything();

        // 14 April at 09:00 has the same day number and the same half as the first update, so a
        // whole month passes without a refill.
        UpdateAt(Morning.AddMonths(1));

        Assert.Equal((0, 0), (account.infiniteTicket, account.randomDungeonTicket));
        Assert.Equal(4, account.dailyMonsterKill);
    }
}
