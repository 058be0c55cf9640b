/*
 * Checks how the player's profile travels to and from the server: saving, the abuse records,
 * loading the own or another player's row, and changing the nickname. Most tests shape the static
 * LocalPlayer.Account, call the wrapper, and then compare the row on the server, the logged
 * records, the popup and the local profile. A save compares against an existing row, so tests of
 * the comparison save twice: once to create the row and once with the values under test. Loads of
 * the own row fill GamePlayInfo.serverAccountData, while loads of another player's row replace
 * LocalPlayer.Account.
 */
using System.Reflection;
using System.Text.Json;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Storage;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;
using static Voxelcrawl.Game.Tests.Server.ServerGame;

namespace Voxelcrawl.Game.Tests.Server;

public sealed class BEGameInfoTests : IDisposable
{
    private readonly ServerGame server = new();

    public void Dispose() => server.Dispose();

    private BEGameInfo GameInfo => server.GameInfo;

    /// <summary>
    /// Returns null when the callback has not run by the time SaveMyData returns, so a missing
    /// callback fails the comparison with the expected result.
    /// </summary>
    private ServerSaveResult? Save()
    {
        ServerSaveResult? result = null;
        GameInfo.SaveMyData(r => result = r);
        return result;
    }

    /// <summary>
    /// Read afresh on each use, so after a load that replaces the account this gives the new
    /// object. Tests that check for replacement keep the earlier reference in a variable and
    /// compare identity.
    /// </summary>
    private static AccountData Local => LocalPlayer.Account;

    private IEnumerable<string> LogNames => server.Logs.Select(l => l.Name);

    /// <summary>
    /// Changes the current account in place and keeps its other fields. Growth is cleared and one
    /// slot gets level - 1, because GetGrowthLevel reads one higher than that: level 40 is stored
    /// as 39.
    /// </summary>
    private static void SetUp(int level, long stones, int accTicket = 0, int runeTicket = 0, int weaponTicket = 0)
    {
        var account = Local;
        Array.Clear(account.cubeGrowthLevel);
        account.cubeGrowthLevel[0] = level - 1;
        account.stoneCount = stones;
        account.accTicket = accTicket;
        account.runeTicket = runeTicket;
        account.weaponTicket = weaponTicket;
    }

    /// <summary>
    /// Returns null when the player has no row. Just the AccountData column is decoded, so the maps
    /// kept in other columns are not filled in here.
    /// </summary>
    private AccountData? ServerCopy()
    {
        var rows = Ok(server.Client.GetMyRows(BEGameInfo.TableName, 10)).Rows;
        // The read asks for up to ten rows so that a duplicate would show; a save that inserts a
        // second row instead of updating the first fails here.
        Assert.True(rows.Count <= 1);
        return rows.Count == 0 ? null : JsonSerializer.Deserialize<AccountData>(Cell.GetText(rows[0], BEGameInfo.AccountDataColumn)!, SaveStore.DefaultOptions);
    }

    /// <summary>
    /// Compares profiles as text, which also catches a changed order of map entries.
    /// </summary>
    private static string ProfileJson(AccountData account) => JsonSerializer.Serialize(account, SaveStore.DefaultOptions);

    [Fact]
    public void A_first_save_inserts_the_row_without_any_abuse_test()
    {
        // These stones and tickets would be logged if there were a server row to compare with.
        SetUp(200, 50000, accTicket: 30);

        Assert.Equal(ServerSaveResult.Written, Save());

        Assert.Equal(50000, ServerCopy()!.stoneCount);
        Assert.Empty(server.Logs);
        Assert.False(TestGame.BlockerOn);
    }

    /// <summary>
    /// A level below the server's refuses the write. Level 10 to 71 is logged because it exceeds
    /// both 20 and 70. Level 40 to 90 exceeds twice the server's level, 80, but not 100, which is
    /// 60 more than it, so nothing is logged. Stones must pass both 10000 and the server's count
    /// plus 1000: over 9500, 10600 is logged and 10400 is not. Any ticket count above 20 is logged.
    /// </summary>
    [Theory]
    [InlineData(40, 0, 30, 0, 0, 0, 0, ServerSaveResult.Refused, "")]
    [InlineData(40, 0, 30, 20000, 21, 0, 0, ServerSaveResult.Refused, "AbuseStone,AbuseTicket")] // refused, yet the stone and ticket tests run
    [InlineData(10, 0, 71, 0, 0, 0, 0, ServerSaveResult.Written, "AbuseLevel")]                  // 71 > 20 and 71 > 70
    [InlineData(10, 0, 70, 0, 0, 0, 0, ServerSaveResult.Written, "")]                            // 70 is not above 70
    [InlineData(40, 0, 90, 0, 0, 0, 0, ServerSaveResult.Written, "")]                            // above server + 60, not above twice it
    [InlineData(10, 9500, 10, 10600, 0, 0, 0, ServerSaveResult.Written, "AbuseStone")]           // 10600 > 10000 and 10600 > 10500
    [InlineData(10, 9500, 10, 10400, 0, 0, 0, ServerSaveResult.Written, "")]
    [InlineData(10, 0, 10, 10001, 0, 0, 0, ServerSaveResult.Written, "AbuseStone")]
    [InlineData(10, 9500, 10, 10000, 0, 0, 0, ServerSaveResult.Written, "")]                     // not above 10000
    [InlineData(10, 0, 10, 0, 20, 20, 20, ServerSaveResult.Written, "")]
    [InlineData(10, 0, 10, 0, 21, 0, 0, ServerSaveResult.Written, "AbuseTicket")]
    [InlineData(10, 0, 10, 0, 0, 21, 0, ServerSaveResult.Written, "AbuseTicket")]
    [InlineData(10, 0, 10, 0, 0, 0, 21, ServerSaveResult.Written, "AbuseTicket")]
    [InlineData(10, 0, 71, 20000, 0, 30, 0, ServerSaveResult.Written, "AbuseStone,AbuseLevel,AbuseTicket")]
    public void A_save_over_the_row_writes_only_with_as_much_growth_and_logs_what_looks_like_abuse(
        int serverLevel, long serverStones, int myLevel, long myStones, int accTicket, int runeTicket, int weaponTicket, ServerSaveResult expected, string logs)
    {
        // The first save creates the row to compare with. It runs no abuse test, so it adds
        // nothing to the logs checked below.
        SetUp(serverLevel, serverStones);
        Assert.Equal(ServerSaveResult.Written, Save());
        SetUp(myLevel, myStones, accTicket, runeTicket, weaponTicket);

        Assert.Equal(expected, Save());

        // Joining the names checks their order as well: stones, then level, then tickets.
        Assert.Equal(logs, string.Join(",", LogNames));
        var copy = ServerCopy()!;
        // A refused save must leave the earlier stones and level on the server, even when it
        // logged records.
        Assert.Equal(expected == ServerSaveResult.Written ? myStones : serverStones, copy.stoneCount);
        Assert.Equal(expected == ServerSaveResult.Written ? myLevel : serverLevel, copy.GetGrowthLevel());
        Assert.False(TestGame.BlockerOn);
        Assert.False(Confirm.IsOpen);
    }

    [Fact]
    public void The_level_record_names_both_levels_and_the_wallet()
    {
        SetUp(10, 0);
        GameInfo.SaveMyData();
        SetUp(71, 5);
        // Stone, silver and gold get different values, so a mix-up between the fields would show
        // in the record.
        Local.silverCubeCount = 6;
        Local.goldCubeCount = 7;

        GameInfo.SaveMyData();

        Assert.Equal("""{"MyLevel":{"N":71},"ServerLevel":{"N":10},"Stone":{"N":5},"Silver":{"N":6},"Gold":{"N":7}}""",
            server.Logs.Single().Parameters.ToJsonString());
    }

    [Fact]
    public void A_failed_read_of_the_own_row_writes_nothing_rather_than_a_second_row()
    {
        SetUp(10, 0);
        GameInfo.SaveMyData();
        // The higher level would allow the write, and the stones and tickets would be logged, so
        // an unchanged row and empty logs show that the save stopped at the failed read.
        SetUp(20, 50000, accTicket: 30);
        server.FailNext(BackendOperations.GetMyRows);

        Assert.Equal(ServerSaveResult.Failed, Save());

        Assert.Equal(0, ServerCopy()!.stoneCount);
        Assert.Empty(server.Logs);
        Assert.Contains(server.Game.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith(BEGameInfo.SaveReadFailLog, StringComparison.Ordinal));
        Assert.False(Confirm.IsOpen);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_failed_read_before_the_first_save_inserts_nothing_either()
    {
        server.FailNext(BackendOperations.GetMyRows);

        Assert.Equal(ServerSaveResult.Failed, Save());

        // A failed read must not be taken for an empty table, which would lead to an insert.
        Assert.Null(ServerCopy());
    }

    [Theory]
    [InlineData(BackendOperations.InsertRow, false)]
    [InlineData(BackendOperations.UpdateRow, true)]
    public void A_refused_write_is_reported_as_failed_and_shows_nothing(string write, bool rowExists)
    {
        // The existing row decides which write is used: without one the save inserts, with one it
        // updates. The preparing save has to come before FailNext, or it would use up the planned
        // failure.
        if (rowExists) GameInfo.SaveMyData();
        server.FailNext(write);

        Assert.Equal(ServerSaveResult.Failed, Save());

        Assert.False(Confirm.IsOpen);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_server_copy_that_cannot_be_read_is_replaced_without_the_abuse_tests()
    {
        // Goes in through the client directly, because a profile saved by the wrapper would be
        // valid JSON.
        Ok(server.Client.InsertRow(BEGameInfo.TableName, new BackendParameters().Add(BEGameInfo.AccountDataColumn, "{not json")));
        SetUp(200, 50000, accTicket: 30);

        // The unreadable copy gives no level or stones to compare, so the row is overwritten and
        // nothing is logged. ServerCopy also confirms that there is still a single row.
        Assert.Equal(ServerSaveResult.Written, Save());

        Assert.Equal(50000, ServerCopy()!.stoneCount);
        Assert.Empty(server.Logs);
        Assert.Contains(server.Game.Host.Log.Entries, e => e.Message.StartsWith(BEGameInfo.UnreadableServerCopyLog, StringComparison.Ordinal));
    }

    [Fact]
    public void A_full_profile_comes_back_whole_except_the_weapon_collection_counts_and_the_local_profile_is_untouched()
    {
        var profile = FullProfile();
        // Taken before the weapon collection counts are added, because those are not sent and the
        // loaded profile must come back without them.
        string expected = ProfileJson(profile);
        profile.weaponCollectionCount[109] = new OrderedDictionary<int, int> { [2] = 3 };
        GameInfo.SaveMyData();
        // Taken after the counts are added, so the later comparison shows that the load left them
        // in the local profile.
        string local = ProfileJson(profile);
        bool called = false;

        GameInfo.LoadUserInfo(() => called = true, null);

        var loaded = LocalPlayer.GamePlayInfo.serverAccountData!;
        Assert.True(called);
        Assert.Equal(1, LocalPlayer.GamePlayInfo.accountDataCount);
        Assert.Equal(expected, ProfileJson(loaded));
        Assert.Empty(loaded.weaponCollectionCount);
        // Loading the own row fills serverAccountData and must leave the account object itself in
        // place.
        Assert.Same(profile, Local);
        Assert.Equal(local, ProfileJson(Local));
        // After a load, curIndate holds the key of the row that was read.
        Assert.Equal(Cell.GetText(Ok(server.Client.GetMyRows(BEGameInfo.TableName)).Rows[0], BEGameInfo.RowKeyColumn), GameInfo.curIndate);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void The_profile_column_holds_every_field_but_the_maps_in_declaration_order()
    {
        FullProfile();
        var columns = GameInfo.GetAccountParam().ToCells();

        Assert.Equal(["AccountData", "WeaponData", "RuneData", "AccData", "StageClear", "UnitCollection", "SkillCollection", "SkillLevel", "OnlyBuyOnceShopItem"],
            columns.Select(c => c.Key));
        var members = JsonDocument.Parse(Cell.GetText(columns, BEGameInfo.AccountDataColumn)!).RootElement.EnumerateObject().Select(m => m.Name).ToList();
        // Reflection promises no order for GetFields; sorting by metadata token gives the order of
        // declaration.
        var fields = typeof(AccountData).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToList();
        // The type name of a generic map ends in its arity, as in OrderedDictionary`2, so the test
        // matches the start of the name.
        Assert.Equal(fields.Where(f => !f.FieldType.Name.StartsWith("OrderedDictionary", StringComparison.Ordinal)).Select(f => f.Name), members);
        // The eight maps of the other columns and the weapon-collection counts, which travel nowhere.
        Assert.Equal(9, fields.Count(f => f.FieldType.Name.StartsWith("OrderedDictionary", StringComparison.Ordinal)));
        Assert.Equal(("userNickName", "loginDate"), (members[0], members[^1]));
        Assert.Equal("""{"dataList":[{"key":1000,"value":3},{"key":1001,"value":1}]}""", Cell.GetText(columns, BEGameInfo.StageClearColumn));
    }

    [Fact]
    public void A_row_without_a_column_leaves_that_map_empty_and_lists_come_back_under_their_UID()
    {
        var profile = FullProfile();
        var columns = GameInfo.GetAccountParam().ToCells();
        var withoutRunes = new BackendParameters();
        foreach (var (name, _) in columns)
            if (name != BEGameInfo.RuneDataColumn) withoutRunes.Add(name, Cell.GetText(columns, name)!);
        Ok(server.Client.InsertRow(BEGameInfo.TableName, withoutRunes));

        GameInfo.LoadUserInfo(null, null);

        var loaded = LocalPlayer.GamePlayInfo.serverAccountData!;
        Assert.Empty(loaded.runeDatas);
        Assert.Equal(profile.weaponDatas.Keys, loaded.weaponDatas.Keys);
        // Weapons must return under the key they had, so each key has to equal the UID of its
        // entry.
        Assert.All(loaded.weaponDatas, e => Assert.Equal(e.Key, e.Value.UID));
        Assert.Equal(5, loaded.accCollections[5].posX);
    }

    [Fact]
    public void A_load_without_a_row_calls_back_and_changes_nothing_else()
    {
        var before = new AccountData();
        var info = LocalPlayer.GamePlayInfo;
        info.serverAccountData = before;
        // The count of 5 must drop to 0 while the earlier serverAccountData object stays, which
        // shows that the two are handled separately when no row exists.
        info.accountDataCount = 5;
        bool called = false;

        GameInfo.LoadUserInfo(() => called = true, () => Assert.Fail("no failure"));

        Assert.True(called);
        Assert.Equal(0, info.accountDataCount);
        Assert.Same(before, info.serverAccountData);
        Assert.False(Confirm.IsOpen);
        Assert.False(TestGame.BlockerOn);
    }

    /// <summary>
    /// The cases are text where a number belongs, a JSON null for the whole profile, a UID that is
    /// no number inside a list, and an array where an object is expected.
    /// </summary>
    [Theory]
    [InlineData(BEGameInfo.AccountDataColumn, "{\"stoneCount\": \"many\"}")]
    [InlineData(BEGameInfo.AccountDataColumn, "null")]
    [InlineData(BEGameInfo.WeaponDataColumn, "{\"dataList\": [{\"UID\": \"x\"}]}")]
    [InlineData(BEGameInfo.StageClearColumn, "[1, 2]")]
    public void A_row_that_cannot_be_read_fails_the_load_and_leaves_both_profiles(string column, string text)
    {
        FullProfile();
        var columns = GameInfo.GetAccountParam().ToCells();
        var broken = new BackendParameters();
        // Replaces the text of one column and keeps the others valid, so the failure can come from
        // that column alone.
        foreach (var (name, _) in columns) broken.Add(name, name == column ? text : Cell.GetText(columns, name)!);
        Ok(server.Client.InsertRow(BEGameInfo.TableName, broken));
        var before = new AccountData();
        LocalPlayer.GamePlayInfo.serverAccountData = before;
        var local = Local;
        var order = new List<string>();

        GameInfo.LoadUserInfo(() => order.Add("success"), () => order.Add("failure, popup shown: " + Confirm.IsOpen));
        Assert.Equal(["failure, popup shown: False"], order);
        // The status is 200 because the request itself succeeded; the failure arises when the
        // reply is decoded.
        Assert.Equal(BEGameInfo.LoadFailPrefix + "200\n" + ServerCall.UnreadableReplyMessage, Confirm.confirmDescLabel.Text);
        Assert.Same(before, LocalPlayer.GamePlayInfo.serverAccountData);

        var other = server.OtherPlayer("Rival");
        // The same broken row is loaded as another player's, a path that would replace the local
        // account. The account must remain the same object, and null callbacks are accepted.
        Ok(other.InsertRow(BEGameInfo.TableName, broken));
        GameInfo.LoadOtherUserInfo(other.PlayerKey!, null, null);
        Assert.Same(local, Local);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_failed_load_calls_the_failure_first_then_shows_the_status_and_message()
    {
        server.FailNext(BackendOperations.GetMyRows, BackendStatus.Unavailable, "maintenance");
        // Starts as true so that the assertion below also fails when the callback never runs.
        bool openAtFailure = true;

        GameInfo.LoadUserInfo(() => Assert.Fail("no success"), () => openAtFailure = Confirm.IsOpen);

        Assert.False(openAtFailure);
        Assert.Equal("GetMyPublicContents Fail - 503\nmaintenance", Confirm.confirmDescLabel.Text);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void Another_player_s_row_loads_by_key_as_the_local_profile_and_is_not_saved_locally()
    {
        var other = OtherWithRow("Rival", stones: 777);
        var saves = EngineContext.Current.Saves;
        // Notes whether a local save existed beforehand, because the load must neither create one
        // nor write the other player's 777 stones into it.
        bool hadSave = saves.Load<AccountData>(LocalDataSetting.AccountDataKey).HasValue;

        GameInfo.LoadOtherUserInfo(other.PlayerKey!, null, null);

        Assert.Equal((777L, "Rival"), (Local.stoneCount, Local.userNickName));
        // The current row key now belongs to the other player's row, since that is the row just
        // read.
        Assert.Equal(Ok(other.GetMyRows(BEGameInfo.TableName)).Rows[0]!["inDate"]!["S"]!.GetValue<string>(), GameInfo.curIndate);
        var stored = saves.Load<AccountData>(LocalDataSetting.AccountDataKey);
        Assert.Equal(hadSave, stored.HasValue);
        if (stored.HasValue) Assert.NotEqual(777L, stored.Value!.stoneCount);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_nickname_finds_the_row_to_load_and_an_unknown_one_does_nothing_silently()
    {
        OtherWithRow("Rival", stones: 777);
        var local = Local;

        // No player has this nickname, so the lookup ends without a popup, and the account stays
        // the same object.
        GameInfo.LoadOtherUserInfoNickName("Nobody");
        Assert.Same(local, Local);
        Assert.False(Confirm.IsOpen);
        Assert.False(TestGame.BlockerOn);

        GameInfo.LoadOtherUserInfoNickName("Rival");
        Assert.Equal(777, Local.stoneCount);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void Another_player_s_row_is_readable_by_key_but_only_its_owner_writes_it()
    {
        var other = OtherWithRow("Rival", stones: 777);
        var row = Ok(server.Client.GetPlayerRows(BEGameInfo.TableName, other.PlayerKey!)).Rows.Single();
        string key = Cell.GetText(row, BEGameInfo.RowKeyColumn)!;

        // The key is valid and the row was just read with it, so the Forbidden status comes from
        // ownership and not from a missing row.
        var write = server.Client.UpdateRow(BEGameInfo.TableName, key, new BackendParameters().Add(BEGameInfo.AccountDataColumn, "{\"stoneCount\":1}"));

        Assert.Equal(BackendStatus.Forbidden, write.StatusCode);
        Assert.Contains("\"stoneCount\":777", Cell.GetText(Ok(other.GetMyRows(BEGameInfo.TableName)).Rows[0], BEGameInfo.AccountDataColumn));
    }

    [Fact]
    public void A_taken_nickname_calls_the_failure_then_shows_409_and_the_message_and_changes_nothing()
    {
        // Registers the nickname with another player first, so the request below collides with it
        // and gets 409.
        server.OtherPlayer("Rival");
        Local.userNickName = "Player";
        bool openAtFailure = true;

        GameInfo.UpdateNickname("Rival", () => Assert.Fail("no success"), () => openAtFailure = Confirm.IsOpen);

        Assert.False(openAtFailure);
        Assert.Equal("UpdateNickname Fail - 409\nnickname is already taken", Confirm.confirmDescLabel.Text);
        Assert.Equal("Player", Local.userNickName);
        Assert.Empty(server.Logs);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_new_nickname_is_logged_with_the_old_one_dated_by_the_server_saved_and_confirmed_before_the_callback()
    {
        Local.userNickName = "Player";
        // The two clocks differ by day, 27 against 2, so the stored update day shows which one was
        // used. At 23:00 UTC, a conversion to a zone an hour or more ahead would give 28.
        server.Game.ServerTime.Now = new DateTimeOffset(2025, 3, 27, 23, 0, 0, TimeSpan.Zero);
        server.Game.DeviceTime.Now = new DateTimeOffset(2025, 3, 2, 12, 0, 0, TimeSpan.Zero);
        string? shownAtSuccess = null;

        LocalPlayer.BackEndManager.gameInfoBE.UpdateNickname("Ari", () => shownAtSuccess = Confirm.IsOpen ? Confirm.confirmDescLabel.Text : null, null);

        // On success the confirmation is already open when the callback runs, the reverse of the
        // order on failure.
        Assert.Equal(UIDialog.Localize(BEGameInfo.NicknameChangedMessage), shownAtSuccess);
        Assert.Equal("""{"Nick":{"S":"Player"},"ChangeNick":{"S":"Ari"}}""", server.Logs.Single().Parameters.ToJsonString());
        Assert.Equal(("Ari", 27), (Local.userNickName, Local.nickNameUpdateDay));
        Assert.Equal("Ari", EngineContext.Current.Saves.Load<AccountData>(LocalDataSetting.AccountDataKey).Value!.userNickName);
        Assert.Equal("Ari", Ok(server.Client.GetUserInfo()).Json["row"]!["nickname"]!.GetValue<string>());
        Assert.False(TestGame.BlockerOn);
    }

    /// <summary>A player with a row of its own holding <paramref name="stones"/>; the local profile is left as it was.</summary>
    private BackendClient OtherWithRow(string nickname, long stones)
    {
        var other = server.OtherPlayer(nickname);
        var mine = Local;
        // GetAccountParam takes no argument and builds its columns from LocalPlayer.Account, so
        // the account is swapped for the insert and the caller's object is put back afterwards.
        LocalPlayer.Account = new AccountData { userNickName = nickname, stoneCount = stones };
        Ok(other.InsertRow(BEGameInfo.TableName, GameInfo.GetAccountParam()));
        LocalPlayer.Account = mine;
        return other;
    }

    /// <summary>A profile with something in every column, maps in an order that is not sorted.</summary>
    private static AccountData FullProfile()
    {
        // Nine billion does not fit in an int, so the round trip also covers the 64-bit range.
        var account = new AccountData { userNickName = "Ari", stoneCount = 12345, goldCubeCount = 9_000_000_000, equipWeaponUID = 3, equipWeaponUID_2 = 5 };
        account.cubeGrowthLevel[3] = 7;
        account.theater[2] = true;
        account.equipSkills = [10003, 10013, 10025];
        account.weaponCollect.Add(1092);
        // UID 5 is added before 3, so a load that sorted by key would change the order and fail
        // the text comparison.
        account.weaponDatas[5] = new WeaponData { UID = 5, id = 309, level = 2, grade = GameDefine.Grade.Magic, optionIDS = [1, 2, 3, 4, 5], cP = 0.125f };
        account.weaponDatas[3] = new WeaponData { UID = 3, id = 109, level = 1, isLock = true, aD = 10_000_000_000 };
        account.runeDatas[2] = new RuneData { UID = 2, slot = GameDefine.RuneSlot.Slot3, stats = [new() { type = GameDefine.RuneStat.Cri, stat = 0.1 }] };
        account.equipRunes[2] = 2;
        account.accCollections[5] = new AccData { UID = 5, id = 3001, type = GameDefine.AccType.Hand, posX = 5 };
        account.accCollections[1] = new AccData { UID = 1, id = 3002 };
        // These two entries are the ones expected, in this order, in the literal StageClear text
        // of the column test.
        account.stageClearData[1000] = 3;
        account.stageClearData[1001] = 1;
        account.unitCollections[12] = 4;
        account.skillCollections[7] = 40;
        account.skillLevels[10003] = 2;
        account.skillLevels[10002] = 1;
        account.onlyBuyOnceShopItem[205] = 0;
        // Installs the profile as the local account, which is why some callers ignore the return
        // value and go straight to GetAccountParam.
        LocalPlayer.Account = account;
        return account;
    }
}
