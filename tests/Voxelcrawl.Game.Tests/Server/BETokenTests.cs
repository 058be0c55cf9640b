/*
 * Exercises BEToken against a ServerGame: the app version check, coupons and the life of the
 * sign-in token. The server side is arranged through the operator and the device side through
 * PlatformServices, and both must be set before the call under test. Outcomes are read from the
 * callbacks, the confirmation dialog, the log and the recorded store links.
 */
using Voxelcrawl.Backend.Operator;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Tests.Server.ServerGame;

namespace Voxelcrawl.Game.Tests.Server;

public sealed class BETokenTests : IDisposable
{
    private readonly ServerGame server = new();

    public void Dispose() => server.Dispose();

    private BEToken Token => server.Hub.tokenBE;

    private BackendOperator Operator => server.Game.Server.Service!.Operator;

    private IEnumerable<string> LogLines => server.Game.Host.Log.Entries.Select(e => e.Message);

    private static RecordingUrlOpener Urls => (RecordingUrlOpener)PlatformServices.Current.Urls;

    /// <summary>
    /// Each call runs the version check again, so the latest version and the app version have to be
    /// in place first.
    /// </summary>
    private bool GoesOn() => Heard(Token.CheckVersion);

    private bool IsAlive()
    {
        bool? alive = null;
        // The answer must arrive before IsTokenAlive returns. If the callback has not run by then,
        // alive is still null and reading its value throws, which fails the test.
        Token.IsTokenAlive(a => alive = a);
        return alive!.Value;
    }

    /// <summary>
    /// Parts compare as numbers, so 1.12 is ahead of 1.9, which a text comparison would get wrong.
    /// The major number decides first, the third part is ignored (1.3.9 against 1.3.0 asks
    /// nothing), and a version with a missing or unreadable part never asks, even when "1" meets
    /// "0.1.0".
    /// </summary>
    [Theory]
    [InlineData("1.12.0", "1.9.5", true)]
    [InlineData("2.0.0", "1.9.5", true)]
    [InlineData("1.10", "1.9.9", true)]
    [InlineData("1.9.0", "2.0.0", false)]
    [InlineData("1.3.9", "1.3.0", false)]
    [InlineData("1.3.0", "1.3.9", false)]
    [InlineData("1", "0.1.0", false)]
    [InlineData("2.0.0", "1", false)]
    [InlineData("2.x.0", "1.9.5", false)]
    [InlineData("2.0.0", "1.9-beta", false)]
    public void The_app_updates_only_when_its_major_and_minor_number_are_behind(string latest, string app, bool asks)
    {
        Operator.SetLatestVersion(latest, 1);
        PlatformServices.Current.Device.AppVersion = app;

        Assert.True(GoesOn());

        Assert.Equal(asks, Confirm.IsOpen);
        if (asks) Assert.Equal(UIDialog.Localize(BEToken.UpdateMessage), Confirm.confirmDescLabel.Text);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_version_part_that_is_not_a_number_lets_the_game_go_on_and_says_why()
    {
        // Type 2 would stop the title if an update were found, so going on here shows that the
        // unreadable part ended the comparison.
        Operator.SetLatestVersion("2.x.0", 2);
        PlatformServices.Current.Device.AppVersion = "1.9.5";

        Assert.True(GoesOn());

        Assert.Contains(LogLines, l => l.StartsWith(BEToken.UnreadableVersionPartLog, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(0, true)]
    public void A_forced_update_stops_the_title_and_any_other_lets_it_go_on_behind_the_question(int type, bool goesOn)
    {
        Operator.SetLatestVersion("1.5", type);
        PlatformServices.Current.Device.AppVersion = "1.4";

        // Of the three types only 2 withholds the callback; the question is shown for them all,
        // because 1.5 is ahead of 1.4.
        Assert.Equal(goesOn, GoesOn());

        Assert.True(Confirm.IsOpen);
        // Showing the question must not open the store yet; the page opens only when the player
        // confirms.
        Assert.Empty(Urls.Opened);
        Confirm.OnConfirmBtn();
        Assert.Equal([TestGame.StorePage], Urls.Opened);
    }

    [Fact]
    public void A_failed_version_request_is_logged_and_lets_the_game_go_on()
    {
        server.FailNext(BackendOperations.GetLatestVersion);

        Assert.True(GoesOn());

        Assert.Contains(BEToken.VersionFailLog, LogLines);
        Assert.False(Confirm.IsOpen);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_coupon_grants_its_count_in_stones_whatever_it_holds_without_saving_or_calling_back()
    {
        // The coupon holds 100 GoldCube, yet the mail that comes back is 100 Stone: stones go from
        // 5 to 105 and the gold count stays as it was.
        Operator.AddCoupon("GOLD100", "Gold", [new OperatorSeed.CouponItem("GoldCube", 100)]);
        LocalPlayer.Account.stoneCount = 5;
        long gold = LocalPlayer.Account.goldCubeCount;
        // Taken as a baseline because the log may already hold earlier saves; the test compares
        // the two counts, not a fixed number.
        int saves = CallLog.Of(LocalPlayer.LocalData!).Count(nameof(LocalDataSetting.SaveAccountData));

        var mail = Answer<MailInfo>(granted => Token.UseCoupon("GOLD100", granted, () => Assert.Fail("no success callback"), () => Assert.Fail("no failure callback")));

        Assert.Equal((100, GameDefine.ItemType.Stone), (mail!.itemCount, mail.item.itemtype));
        Assert.Equal((105L, gold), (LocalPlayer.Account.stoneCount, LocalPlayer.Account.goldCubeCount));
        Assert.Equal(saves, CallLog.Of(LocalPlayer.LocalData!).Count(nameof(LocalDataSetting.SaveAccountData)));
        Assert.False(Confirm.IsOpen);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_coupon_used_twice_shows_the_failure_and_grants_nothing_the_second_time()
    {
        Operator.AddCoupon("ONCE", "Once", [new OperatorSeed.CouponItem("Stone", 10)]);
        Token.UseCoupon("ONCE", _ => { }, null, null);
        // Read after the first use, so the ten stones it granted are already in the baseline and
        // any second grant would show.
        long stones = LocalPlayer.Account.stoneCount;

        // Null means the granted callback heard no mail. The failure callback must stay silent as
        // well, leaving the 409 confirmation as the only sign.
        Assert.Null(Answer<MailInfo>(granted => Token.UseCoupon("ONCE", granted, null, () => Assert.Fail("no failure callback"))));

        Assert.Equal(stones, LocalPlayer.Account.stoneCount);
        Assert.StartsWith("UseCoupon Fail - 409\n", Confirm.confirmDescLabel.Text);
    }

    [Fact]
    public void The_token_is_alive_while_signed_in_and_a_refresh_keeps_it()
    {
        Assert.True(IsAlive());
        Token.RefreshToken();
        Assert.True(IsAlive());

        // Signs out through the client and not through the game's logout wrapper, so the next
        // answer depends on the session alone. A dead token is a plain false, without a dialog.
        Ok(server.Client.LogOut());

        Assert.False(IsAlive());
        Assert.False(Confirm.IsOpen);
        Assert.False(TestGame.BlockerOn);
    }
}
