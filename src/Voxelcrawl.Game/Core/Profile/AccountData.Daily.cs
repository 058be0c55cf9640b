namespace Voxelcrawl.Game.Core;

/// <summary>The daily and half-day resets of tickets, ad counts and daily missions.</summary>
public partial class AccountData
{
    /// <summary>
    /// Resets by server time (the device's UTC time offline), then saves. Tickets are set, not added, so that
    /// leftovers never pile up. A new day is a different day of the month: screens and the server copy keep days
    /// as those numbers.
    /// </summary>
    public void UpdateTicketDay()
    {
        var now = LocalPlayer.BackEndManager.Time();
        if (now.Day != lastUpTicketDay)
        {
            randomDungeonUpdateHour = 0;
            infiniteTicket = DailyTicketCount;
            defenseTicket = DailyTicketCount;
            randomDungeonTicket = HalfDayTicketCount;
            bossTowerTicket = HalfDayTicketCount;
            lobbyRewardCount = DailyLobbyRewardCount;
            lastUpTicketDay = now.Day;
            dailyMonsterKill = 0;
            dailyBossKill = 0;
            dailyWeaponSell = 0;
            dailyRuneSell = 0;
            dailyDungeonClear = 0;
            dailyRuneDungeonClear = 0;
            dailyDefenseEnter = 0;
            recieveDailyMissionIDs = new List<int>();
            accADSCount = DailyAdsCount;
            weaponADSCount = DailyAdsCount;
            runeADSCount = DailyAdsCount;
        }

        int halfDay = now.Hour / 12;
        if (randomDungeonUpdateHour != halfDay)
        {
            randomDungeonTicket = HalfDayTicketCount;
            bossTowerTicket = HalfDayTicketCount;
            randomDungeonUpdateHour = halfDay;
        }

        Save();
    }
}
