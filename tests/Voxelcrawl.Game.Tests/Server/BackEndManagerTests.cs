/*
 * Covers BackEndManager, the hub that holds the server wrappers: its field table, the start of the
 * service, server time, the blocked-account check and the equipment snapshot. Every test gets its
 * own TestGame, initialised in the constructor and disposed afterwards. Server and device clocks
 * are set separately, because the time tests depend on which of them supplies the instant and
 * which the zone. Tests reach the hub either through the Hub helper or through
 * LocalPlayer.BackEndManager, whose mere reading turns the input blocker on.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;

namespace Voxelcrawl.Game.Tests.Server;

public class BackEndManagerTests : IDisposable
{
    private readonly TestGame game = new();

    public BackEndManagerTests() => game.Init();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Takes the manager from the LocalPlayer instance and not from the LocalPlayer.BackEndManager
    /// property, whose getter raises the input blocker.
    /// </summary>
    private static BackEndManager Hub => LocalPlayer.Instance.backendManager;

    [Fact]
    public void Every_read_of_the_server_layer_blocks_input_even_one_that_makes_no_call()
    {
        Assert.False(TestGame.BlockerOn);
        // The value is discarded because only the getter's side effect is wanted; localContent
        // sends nothing to the server.
        _ = LocalPlayer.BackEndManager.localContent;
        Assert.True(TestGame.BlockerOn);
    }

    [Fact]
    public void The_hub_holds_its_nineteen_wrappers_in_table_order_and_hands_itself_to_the_chat()
    {
        string[] order =
        [
            "customLoginBE BECustomLogin", "googleLoginBE BEGoogleLogin", "faceBookLoginBE BEFaceBookLogin", "tokenBE BEToken",
            "logoutBE BELogout", "nicknameBE BENickName", "noticeBE BENotice", "userInfoBE BEUserInfo", "eventBE BEEvent",
            "gameInfoBE BEGameInfo", "chatBE BEChatting", "mailBE BEMail", "modelBE BEModel", "randomRankBE BERandomRank",
            "stageRankBE BEStageRank", "logBE BELog", "guildBE BEGuild", "weaponBE BEWeapon", "bossTowerRank BEBossTowerRank",
        ];
        // GetFields promises no order, so the metadata token is used to restore the order of
        // declaration. Adding, moving, renaming or retyping a public instance field therefore
        // means changing the table above too.
        var fields = typeof(BackEndManager).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToList();

        Assert.Equal(order, fields.Select(f => f.Name + " " + f.FieldType.Name));
        Assert.All(fields, f => Assert.NotNull(f.GetValue(Hub)));
        // Compared by reference: the chat must hold the very LocalPlayer in use, not an equal one.
        Assert.Same(LocalPlayer.Instance, Hub.chatBE.localContent);
    }

    [Fact]
    public void The_started_service_reports_the_build_and_its_time_to_the_log()
    {
        // The start-up lines are written while frames run, so the host has to step before the log
        // is read.
        game.Host.Step(2);

        Assert.True(game.Server.IsInitialized);
        var lines = game.Host.Log.Entries.Select(e => e.Message).ToList();
        Assert.Contains(BackEndManager.HashCodeLog + game.Server.AppSignatureHash, lines);
        Assert.Contains("""{"utcTime":"2025-03-14T09:26:53.000Z"}""", lines);
    }

    [Fact]
    public void A_service_that_cannot_open_logs_the_failure_and_every_request_then_fails_on_its_own()
    {
        // Rethrowing is turned off so that the failed start can be read from the log instead of
        // ending the test as an exception.
        using var broken = new TestGame(new HostOptions { RethrowExceptions = false });
        // A folder where the database file should be: the service cannot open it.
        string path = broken.Host.Context.DataFolder.Resolve(BackendOptions.DefaultDatabaseFileName);
        Directory.CreateDirectory(path);
        using var server = new ServerConnection(new BackendOptions { DatabasePath = path }, broken.DeviceTime);
        // The connection must be installed before Init, so that the game starts with the one that
        // cannot open its database.
        server.Install(broken.Host.Context);

        broken.Init();
        broken.Host.Step(2);

        Assert.False(server.IsInitialized);
        Assert.Contains(broken.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message == BackEndManager.InitFailLog);
        var reply = server.Client.GetServerTime();
        // Even without a service a request returns an ordinary failed reply, so callers need no
        // exception handling for this case.
        Assert.Equal((BackendStatus.Unavailable, ServerConnection.NotStartedMessage), (reply.StatusCode, reply.Message));
    }

    /// <summary>
    /// The week ends at midnight between Sunday and Monday, so what is left is the rest of today
    /// plus 24 hours for each full day up to Sunday. Wednesday 21:30 leaves 2.5 hours of the day,
    /// and Thursday to Sunday add 96, giving 98.5.
    /// </summary>
    [Theory]
    [InlineData("2026-03-15T18:00:00Z", 0, 6.0, 6.0)]     // Sunday: the week ends at midnight
    [InlineData("2026-03-16T00:00:00Z", 0, 24.0, 168.0)]  // Monday at the turn of the week: a whole week left
    [InlineData("2026-03-16T09:00:00Z", 0, 15.0, 159.0)]  // Monday: six days beyond the day
    [InlineData("2026-03-18T21:30:00Z", 0, 2.5, 98.5)]    // Wednesday
    [InlineData("2026-03-15T18:00:00Z", 9, 21.0, 165.0)]  // Sunday evening in UTC is Monday 03:00 on a device nine hours ahead
    public void The_server_time_sets_what_is_left_of_the_local_server_day_and_week(string serverTime, int deviceOffsetHours, double dayHours, double weekHours)
    {
        var utc = DateTimeOffset.Parse(serverTime, CultureInfo.InvariantCulture);
        game.ServerTime.Now = utc;
        // Only the device's zone is changed, not its clock: the instant comes from the server, and
        // the zone decides which local day it falls on. Nine hours ahead, Sunday 18:00 becomes
        // Monday 03:00, leaving 21 + 144 = 165 hours of the week.
        game.DeviceTime.Zone = Zone(deviceOffsetHours);

        var now = LocalPlayer.BackEndManager.Time();

        Assert.Equal(utc.ToOffset(TimeSpan.FromHours(deviceOffsetHours)).DateTime, now);
        var info = LocalPlayer.GamePlayInfo;
        Assert.Equal(now, info.nowTime);
        Assert.Equal(TimeSpan.FromHours(dayHours), info.remainTodayEndTime);
        Assert.Equal(TimeSpan.FromHours(weekHours), info.remainThisWeekEndTime);
        // Reading LocalPlayer.BackEndManager raised the blocker, so Time has to lower it again
        // before it returns.
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void Without_the_server_the_device_clock_answers_in_local_time_the_countdowns_stay_and_nothing_shows()
    {
        var info = LocalPlayer.GamePlayInfo;
        // A recognisable value set beforehand: if the fallback recalculated the countdowns, three
        // hours would not survive.
        info.remainTodayEndTime = TimeSpan.FromHours(3);
        // The device clock stands at 09:26:53 UTC, so nine hours ahead the fallback has to answer
        // 18:26:53.
        game.DeviceTime.Zone = Zone(9);
        game.Server.Service!.Faults.Fail(BackendOperations.GetServerTime, BackendStatus.Unavailable, "down", times: 1);

        var answer = LocalPlayer.BackEndManager.Time();

        // The device's own time in its own zone, the kind of time a successful answer has, so a day cannot turn twice.
        Assert.Equal(new DateTime(2025, 3, 14, 18, 26, 53), answer);
        Assert.Equal(TimeSpan.FromHours(3), info.remainTodayEndTime);
        // nowTime keeps its default because only an answer from the server is stored there; the
        // fallback is just returned.
        Assert.Equal(default, info.nowTime);
        Assert.False(ServerGame.Confirm.IsOpen);
        Assert.False(TestGame.BlockerOn);
    }

    /// <summary>
    /// A stated offset is first taken out and the device's is then added: 18:00+02:00 is 16:00 UTC,
    /// and 01:00 the next day nine hours ahead. Text without a zone is left unshifted, and
    /// unreadable or empty text gives null.
    /// </summary>
    [Theory]
    [InlineData("2026-03-15T18:00:00Z", 9, "2026-03-16T03:00:00")]
    [InlineData("2026-03-15T18:00:00+02:00", 0, "2026-03-15T16:00:00")]
    [InlineData("2026-03-15T18:00:00+02:00", 9, "2026-03-16T01:00:00")]
    [InlineData("2026-03-15T18:00:00", 9, "2026-03-15T18:00:00")]    // no zone: read as it stands
    [InlineData("2026-03-15 18:00", 9, "2026-03-15T18:00:00")]
    [InlineData("not a time", 0, null)]
    [InlineData("", 0, null)]
    public void A_server_time_with_a_zone_moves_into_the_device_zone_and_one_without_stands(string text, int deviceOffsetHours, string? expected)
    {
        var read = BackEndManager.ReadServerTime(text, Zone(deviceOffsetHours));

        Assert.Equal(expected, read?.ToString("s", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Codes that are not numbers, and the empty one, must simply give false without throwing.
    /// </summary>
    [Theory]
    [InlineData("403", true)]
    [InlineData("401", false)]
    [InlineData("409", false)]
    [InlineData("x", false)]
    [InlineData("", false)]
    public void Only_the_blocked_account_status_is_reported_and_only_it_shows_a_confirmation(string code, bool blocked)
    {
        Assert.Equal(blocked, Hub.CheckFobidden(code));

        // The check has a side effect: the call that returns true has also opened the dialog, so a
        // caller need not show one.
        Assert.Equal(blocked, ServerGame.Confirm.IsOpen);
        if (blocked) Assert.Equal(UIDialog.Localize(BackEndManager.ForbiddenMessage), ServerGame.Confirm.confirmDescLabel.Text);
    }

    [Fact]
    public void The_equipment_snapshot_is_the_fixture_text_with_empty_slots_as_new_records()
    {
        var account = SnapshotProfile();

        var json = Hub.GetMyData();

        string fixture = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Server", "UserEquipData.json"));
        // The fixture is parsed and written out again, so its line breaks and indentation do not
        // matter, but the order of its properties does.
        Assert.Equal(JsonNode.Parse(fixture)!.ToJsonString(), json);
        Assert.Equal(account.userNickName, JsonNode.Parse(json)!["nickname"]!.GetValue<string>());
    }

    [Fact]
    public void A_slot_naming_a_record_the_profile_does_not_own_is_written_empty_and_logged()
    {
        var account = SnapshotProfile();
        // The profile owns weapons 3 and 5 and rune 7, so 99 and 98 point at nothing.
        account.equipWeaponUID = 99;
        account.equipRunes[0] = 98;

        var snapshot = JsonNode.Parse(Hub.GetMyData())!;

        Assert.Equal(0, snapshot["equipWeapon"]!["UID"]!.GetValue<long>());
        // Rune slots count from 0 in the account and from 1 in the snapshot, so equipRunes[0] is
        // written as rune_1. An empty slot is a record with UID 0, not a null.
        Assert.Equal(0, snapshot["rune_1"]!["UID"]!.GetValue<long>());
        var warnings = game.Host.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);
        Assert.Contains(BackEndManager.UnownedEquipLog + "99", warnings);
        Assert.Contains(BackEndManager.UnownedEquipLog + "98", warnings);
    }

    /// <summary>Two weapons, the second slot's rune and the body costume; the other slots empty.</summary>
    private static AccountData SnapshotProfile()
    {
        // The equipped UIDs must match keys added below, 3 and 5 here, or those slots would be
        // written empty and logged.
        var account = new AccountData { userNickName = "Ari", equipWeaponUID = 3, equipWeaponUID_2 = 5, equipSkills = [10003, 10013, 10025] };
        account.cubeGrowthLevel[0] = 4;
        account.cubeGrowthLevel[19] = 2;
        account.weaponDatas[3] = new WeaponData
        {
            UID = 3, id = 109, level = 2, grade = GameDefine.Grade.Hero, slot = 2, enchant = 5, upgrade = 40, selectWeaponSlot = 1, isLock = true,
            optionIDS = [11, 12, 0, 0, 0], aD = 120, aaD = 7, cP = 0.05f, aDP = 1.25f, asd = 1.1f, ar = 2.5f, aAP = 0.1f, aAR = 0.2f, aAS = 0.3f, option = 2,
        };
        account.weaponDatas[5] = new WeaponData { UID = 5, id = 309, level = 1, slot = 1, aDP = 1f, asd = 1f, ar = 2f };
        account.runeDatas[7] = new RuneData
        {
            UID = 7, slot = GameDefine.RuneSlot.Slot2, runeSet = GameDefine.RuneSet.CoolTime, grade = GameDefine.Grade.Legend, level = 3, isLock = true,
            stats = [new() { type = GameDefine.RuneStat.Hp, stat = 250 }, new() { type = GameDefine.RuneStat.CoolTime, stat = 0.125 }], open = 2, upgrade = 9,
        };
        // Index 1 is the second slot, which agrees with the rune's own Slot2.
        account.equipRunes[1] = 7;
        account.accCollections[4] = new AccData { UID = 4, grade = GameDefine.Grade.Magic, id = 2001, type = GameDefine.AccType.Body, posX = 1, posY = -2, posZ = 3 };
        account.equipAcc[(int)GameDefine.AccType.Body] = 4;
        // The account becomes the live one and is also returned, so a test can still alter it
        // before taking the snapshot.
        LocalPlayer.Account = account;
        return account;
    }

    /// <summary>
    /// Custom zones are made without daylight saving rules, so the offset is the same on every date
    /// and no zone data of the machine is needed.
    /// </summary>
    private static TimeZoneInfo Zone(int offsetHours) =>
        offsetHours == 0 ? TimeZoneInfo.Utc : TimeZoneInfo.CreateCustomTimeZone($"UTC+{offsetHours}", TimeSpan.FromHours(offsetHours), $"UTC+{offsetHours}", $"UTC+{offsetHours}");
}
