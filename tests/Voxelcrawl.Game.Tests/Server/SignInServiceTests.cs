/*
 * Checks signing in by platform token and by id and password, along with password changes, blocked
 * players and what the log may contain. The constructor starts the game, which already begins one
 * platform attempt; a test ends that attempt with Platform.Complete and then calls the hub's
 * wrappers. The game's own server answers within the call, so results are asserted straight away.
 * Here the failure callback of a sign-in runs after the popup opens, and several tests read the
 * popup inside the callback to prove it.
 */
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Server;

public sealed class SignInServiceTests : IDisposable
{
    private const string Id = "signin.player";
    private const string Password = "a long password";
    private const string PlatformPlayer = "platform-player-7";

    private readonly TestGame game = new();

    public SignInServiceTests() => game.Init();

    public void Dispose() => game.Dispose();

    private static BackEndManager Hub => LocalPlayer.Instance.backendManager;

    private static UIDialogConfirm Confirm => UIDialog.Instance.confirm;

    /// <summary>Signs in with the platform's token; true when the success callback ran.</summary>
    private static bool SignsIn(Action? inCallback, Action? inFail)
    {
        // Returning the flag right after the call works because the server's answer, and with it
        // the callback, arrives before GPGSLogin returns.
        bool signedIn = false;
        Hub.googleLoginBE.GPGSLogin(() =>
        {
            signedIn = true;
            inCallback?.Invoke();
        }, inFail);
        return signedIn;
    }

    /// <summary>
    /// The cast relies on the test game having put a scripted sign-in in place, whose attempts end
    /// only when a test completes them.
    /// </summary>
    private static ScriptedPlatformSignIn Platform => (ScriptedPlatformSignIn)PlatformServices.Current.SignIn;

    private IEnumerable<string> LogLines => game.Host.Log.Entries.Select(e => e.Message);

    private Backend.Operator.BackendOperator Operator => game.Server.Service!.Operator;

    /// <summary>A token the game's server trusts, as the platform would give one for its player.</summary>
    private string SignedToken() => new PlatformIdentity(game.Host.Context.Credentials, game.ServerTime).MintToken(PlatformPlayer);

    [Fact]
    public void The_first_platform_attempt_starts_with_the_hub_and_its_end_either_way_is_kept_for_good()
    {
        // This attempt was made by game.Init in the constructor; the test itself has started none
        // yet.
        Assert.Equal(1, Platform.Attempts);
        Assert.False(Hub.googleLoginBE.isGoogleLogin);

        Platform.Complete(false);

        // The flag turns true although the attempt failed, so it tells that the first attempt has
        // ended and not that a player is signed in.
        Assert.True(Hub.googleLoginBE.isGoogleLogin);
        Assert.Contains(BEGoogleLogin.SignInFailLog, LogLines);
        // Asking for a token without a signed-in player returns null and starts a second attempt,
        // which the count below shows. The flag stays true while that attempt is open.
        Assert.Null(Hub.googleLoginBE.GetToken());
        Assert.Equal(2, Platform.Attempts);
        Assert.True(Hub.googleLoginBE.isGoogleLogin);
        Assert.Contains(BEGoogleLogin.NotSignedInLog, LogLines);
    }

    [Fact]
    public void A_signed_in_platform_player_gives_its_token_and_starts_no_attempt()
    {
        Platform.Complete(true);
        // Input is blocked by hand first, so the last assertion shows that GetToken gives it back.
        UIDialog.Instance.SetDisableClick(true);

        Assert.Equal(Platform.Token, Hub.googleLoginBE.GetToken());

        Assert.Equal(1, Platform.Attempts);
        Assert.DoesNotContain(BEGoogleLogin.SignInFailLog, LogLines);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void The_server_sign_in_with_the_platform_token_calls_back_once_and_forgets_the_callback()
    {
        // The scripted token is replaced by one minted with the game's own credentials, which its
        // server can verify.
        Platform.Token = SignedToken();
        Platform.Complete(true);
        int called = 0;

        Assert.True(SignsIn(() => called++, () => Assert.Fail("no failure")));

        Assert.Equal(1, called);
        // The stored callback is cleared after use, so a later sign-in cannot run it again.
        Assert.Null(Hub.googleLoginBE.callBack);
        Assert.True(game.Server.Client.IsSignedIn);
        Assert.False(Confirm.IsOpen);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void The_server_sign_in_without_a_platform_player_starts_an_attempt_fails_and_calls_the_failure_after_the_popup()
    {
        Platform.Complete(false);
        bool? openAtFailure = null;

        Assert.False(SignsIn(() => Assert.Fail("no success"), () => openAtFailure = Confirm.IsOpen));

        // One attempt came from the start of the game and one from this sign-in. The server call
        // is still made without a token, which is why the popup shows the server's 400.
        Assert.Equal(2, Platform.Attempts);
        Assert.True(openAtFailure);
        Assert.Equal("로그인 실패 - 400\n'token' is required", Confirm.confirmDescLabel.Text);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_blocked_platform_player_is_told_only_that_it_is_blocked()
    {
        // The platform id is blocked before its player has ever signed in, and the otherwise valid
        // token is refused for that reason.
        Operator.BlockPlatformId(PlatformPlayer, "abuse");
        Platform.Token = SignedToken();
        Platform.Complete(true);
        var failed = new List<string?>();

        Assert.False(SignsIn(null, () => failed.Add(Confirm.confirmDescLabel.Text)));

        Assert.Equal([UIDialog.Localize(BackEndManager.ForbiddenMessage)], failed);
        // Counting the calls shows that the general failure popup was not opened before or after
        // the blocked one; the text alone would show only the last.
        Assert.Equal(1, CallLog.Of(Confirm).Count(nameof(UIDialogConfirm.ShowConfirm)));
    }

    [Fact]
    public void An_id_and_password_account_is_made_then_signed_in()
    {
        var calls = new List<string>();

        Hub.customLoginBE.Resist(Id, Password, () => calls.Add("made"));
        // Making an account does not report a sign-in, so Login follows as a step of its own. It
        // can come directly after, as the sign-up is already answered.
        Hub.customLoginBE.Login(Id, Password, () => calls.Add("signed in"), () => calls.Add("failed"));

        Assert.Equal(["made", "signed in"], calls);
        Assert.True(game.Server.Client.IsSignedIn);
        Assert.False(Confirm.IsOpen);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_refused_sign_up_shows_only_the_error_code_even_for_a_blocked_id()
    {
        // Takes the id, so that the same sign-up on the next line is refused as a duplicate.
        Hub.customLoginBE.Resist(Id, Password, null);
        Hub.customLoginBE.Resist(Id, Password, () => Assert.Fail("no success"));
        Assert.Equal("CustomSignUp Fail : " + BackendStatus.DuplicatedError, Confirm.confirmDescLabel.Text);

        Operator.BlockCustomId("blocked.one", "abuse");
        Hub.customLoginBE.Resist("blocked.one", Password, null);
        // Unlike at sign-in, a blocked id gets no blocked message here, only the error code after
        // the usual prefix.
        Assert.Equal("CustomSignUp Fail : " + BackendStatus.BlockedError, Confirm.confirmDescLabel.Text);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_wrong_password_shows_the_failure_confirmation_then_calls_the_failure()
    {
        Hub.customLoginBE.Resist(Id, Password, null);
        bool? openAtFailure = null;

        Hub.customLoginBE.Login(Id, "not the password", () => Assert.Fail("no success"), () => openAtFailure = Confirm.IsOpen);

        Assert.True(openAtFailure);
        Assert.Equal("CustomLogin Fail - 401\nwrong id or password", Confirm.confirmDescLabel.Text);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_blocked_account_shows_only_the_blocked_confirmation_then_calls_the_failure()
    {
        Hub.customLoginBE.Resist(Id, Password, null);
        // The account is made before the block and the password is right, so the block is the only
        // reason left for the refusal.
        Operator.BlockCustomId(Id, "abuse");
        var failed = new List<string?>();

        Hub.customLoginBE.Login(Id, Password, () => Assert.Fail("no success"), () => failed.Add(Confirm.confirmDescLabel.Text));

        Assert.Equal([UIDialog.Localize(BackEndManager.ForbiddenMessage)], failed);
        Assert.Equal(1, CallLog.Of(Confirm).Count(nameof(UIDialogConfirm.ShowConfirm)));
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_password_changes_with_the_old_one_and_is_confirmed_before_the_callback()
    {
        Hub.customLoginBE.Resist(Id, Password, null);
        // UpdatePassword takes no id, so it needs this sign-in to tell whose password is to
        // change.
        Hub.customLoginBE.Login(Id, Password, null, null);
        string? shownAtSuccess = null;

        Hub.customLoginBE.UpdatePassword(Password, "another long password", () => shownAtSuccess = Confirm.confirmDescLabel.Text, null);

        Assert.Equal(BECustomLogin.PasswordChanged, shownAtSuccess);
        // Signing in directly on the client with the new password proves that the server stored
        // it, apart from what the popup says.
        Assert.True(game.Server.Client.CustomSignIn(Id, "another long password").IsSuccess);
        Hub.customLoginBE.UpdatePassword("not the password", "a third long password", () => Assert.Fail("no success"), null);
        Assert.Equal("UpdatePassword Fail - 401\nwrong password", Confirm.confirmDescLabel.Text);
    }

    [Fact]
    public void A_password_reset_is_refused_by_this_server_which_keeps_no_addresses()
    {
        Hub.customLoginBE.Resist(Id, Password, null);
        bool failed = false;

        // The server answers 412 to the reset, and the wrapper treats this like other failures:
        // popup, failure callback, input given back.
        Hub.customLoginBE.ResetPassword(Id, "me@example.com", () => Assert.Fail("no success"), () => failed = true);

        Assert.True(failed);
        Assert.StartsWith("ResetPassword Fail - 412\n", Confirm.confirmDescLabel.Text);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void No_token_id_key_address_or_password_reaches_the_log()
    {
        string token = SignedToken();
        Platform.Token = token;
        Platform.Complete(true);
        // The calls from here on cover sign-ins that succeed and one that fails, a sign-up, a
        // reset and user info reads, so the lines logged on these different paths are searched.
        Hub.googleLoginBE.GetToken();
        Hub.googleLoginBE.GPGSLogin(null, null);
        Hub.userInfoBE.GetUserInfo(null, null);
        Hub.customLoginBE.Resist(Id, Password, null);
        Hub.customLoginBE.Login(Id, "not the password", null, null);
        Hub.customLoginBE.Login(Id, Password, null, null);
        Hub.customLoginBE.ResetPassword(Id, "me@example.com", null, null);
        Hub.userInfoBE.GetUserInfo(null, null);
        // Two further steps let the game run on before the log is searched.
        game.Host.Step(2);

        var client = game.Server.Client;
        // The player key and session token are read after the last sign-in and are non-null only
        // because it succeeded.
        string[] secrets = [token, PlatformPlayer, Id, Password, "me@example.com", client.PlayerKey!, client.SessionToken!];
        foreach (var line in LogLines)
        {
            foreach (var secret in secrets) Assert.DoesNotContain(secret, line, StringComparison.Ordinal);
        }
    }
}
