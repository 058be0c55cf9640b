/*
 * Checks the records that the game's log wrapper sends to the server: their names, their typed
 * fields, and the limit on how often errors are reported. The constructor gives the player an
 * account with known values, each test calls the wrapper through LocalPlayer.BackEndManager.logBE,
 * and server.Logs shows what arrived. None of the log calls takes a callback, so a refused record
 * can only be noticed by its absence there.
 */
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;

namespace Voxelcrawl.Game.Tests.Server;

public sealed class BELogTests : IDisposable
{
    private readonly ServerGame server = new();

    /// <summary>
    /// The field initialiser has started the server before this body runs, so the account set here
    /// is the one in place during the tests. The stone count is beyond the range of a 32-bit
    /// integer and must reach the records unshortened. With growth levels of 3 and 1 the records
    /// expect Level 5, and with the two collection entries a CostumCount of 2.
    /// </summary>
    public BELogTests()
    {
        var account = new AccountData
        {
            userNickName = "", stoneCount = 12_000_000_000, silverCubeCount = 6, goldCubeCount = 7, accTicket = 21, runeTicket = 22, weaponTicket = 23,
        };
        account.cubeGrowthLevel[0] = 3;
        account.cubeGrowthLevel[5] = 1;
        account.accCollections[1] = new AccData { UID = 1 };
        account.accCollections[2] = new AccData { UID = 2 };
        LocalPlayer.Account = account;
    }

    public void Dispose() => server.Dispose();

    /// <summary>
    /// The fields are compared as JSON text, so their order and type tags count too: "S" marks text
    /// and "N" a number. The rune value 0.25 is therefore expected as text, while the stone count
    /// is a number.
    /// </summary>
    [Theory]
    [InlineData("nickname", "NicknameUpdate", """{"Nick":{"S":""},"ChangeNick":{"S":"Ari"}}""")]
    [InlineData("buy", "BuyShopLog_205", """{"ShopID":{"S":"205"},"Time":{"S":"03/14/2025 09:26:53"}}""")]
    [InlineData("in-app", "InAppShopLog_205", """{"Stone":{"N":12000000000}}""")]
    [InlineData("level", "AbuseLevel", """{"MyLevel":{"N":71},"ServerLevel":{"N":10},"Stone":{"N":12000000000},"Silver":{"N":6},"Gold":{"N":7}}""")]
    [InlineData("stone", "AbuseStone", """{"Level":{"N":5},"Stone":{"N":12000000000},"Silver":{"N":6},"Gold":{"N":7}}""")]
    [InlineData("ticket", "AbuseTicket",
        """{"Level":{"N":5},"Stone":{"N":12000000000},"Silver":{"N":6},"Gold":{"N":7},"Ticket_Acc":{"N":21},"Ticket_Rune":{"N":22},"Ticket_Weapon":{"N":23}}""")]
    [InlineData("account", "ChangeAccount", """{"Stone":{"N":12000000000},"CostumCount":{"N":2}}""")]
    [InlineData("rune", "ZangeRune", """{"Value":{"S":"0.25"}}""")]
    public void Each_record_has_its_name_and_its_fields_in_order_with_their_types(string record, string name, string fields)
    {
        var log = LocalPlayer.BackEndManager.logBE;
        switch (record)
        {
            case "nickname": log.ChangeNickname("Ari"); break;
            case "buy": log.BuyShopLog(205); break;
            case "in-app": log.ShopInAppLog(205); break;
            case "level": log.AbuseLevelLog(71, 10); break;
            case "stone": log.AbuseStoneLog(); break;
            case "ticket": log.AbuseTicketLog(); break;
            case "account": log.ChangeAccountLog(); break;
            case "rune": log.ChangeRuneLog(0.25); break;
        }

        // Single fails on no record as well as on two, so a record name missing from the switch
        // cannot pass unnoticed.
        var written = server.Logs.Single();
        Assert.Equal((name, fields), (written.Name, written.Parameters.ToJsonString()));
        Assert.Equal(server.Client.PlayerKey, written.PlayerKey);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void Error_records_wait_out_the_first_minute_and_then_come_at_most_one_a_minute()
    {
        var log = LocalPlayer.BackEndManager.logBE;
        var clock = server.Game.DeviceTime;
        var start = clock.Now;
        // The offset counts from the fixed start, not from the previous call, and the result is
        // the total number of records so far.
        int WrittenAfter(double seconds)
        {
            clock.Now = start + TimeSpan.FromSeconds(seconds);
            log.ErrorLog("condition", "trace");
            return server.Logs.Count;
        }

        Assert.Equal(0, WrittenAfter(30));
        Assert.Equal(0, WrittenAfter(60));
        // Exactly 60 seconds is not enough, but 61 is. This call comes one second after the
        // suppressed one at 60, so suppressed calls do not restart the wait.
        Assert.Equal(1, WrittenAfter(61));
        Assert.Equal(1, WrittenAfter(91));   // 30 s after the last
        Assert.Equal(2, WrittenAfter(122));  // 61 s after the last
        Assert.False(TestGame.BlockerOn);

        var fields = server.Logs[0].Parameters;
        Assert.Equal("LocalPlayerErorr", server.Logs[0].Name);
        Assert.Equal(["Nickname", "Desc", "Condition", "StackTrace"], fields.Select(f => f.Key));
        Assert.Equal(("condition", "trace"), (Cell.GetText(fields, "Condition"), Cell.GetText(fields, "StackTrace")));
        // The description must end in a slash and the app version, and must have some text before
        // that slash.
        string desc = Cell.GetText(fields, "Desc")!;
        Assert.EndsWith("/" + PlatformServices.Current.Device.AppVersion, desc, StringComparison.Ordinal);
        Assert.NotEqual('/', desc[0]);
    }

    /// <summary>
    /// The refusal is silent for the player: no popup opens, and input blocked for the call is
    /// given back.
    /// </summary>
    [Fact]
    public void A_record_the_server_refuses_leaves_input_enabled_and_shows_nothing()
    {
        server.FailNext(BackendOperations.InsertLog);

        LocalPlayer.BackEndManager.logBE.BuyShopLog(205);

        Assert.Empty(server.Logs);
        Assert.False(TestGame.BlockerOn);
        Assert.False(ServerGame.Confirm.IsOpen);
    }
}
