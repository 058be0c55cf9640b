/*
 * Takes accounts through sign-up, sign-in, password change, refresh, log-out, block and
 * withdrawal, with a fresh backend for each test. backend.Client gives a client without a session,
 * while backend.Player makes an account, the first with the id player1, and signs it in with
 * Password. Ok and Refused assert on a reply and hand it back, so that its content can be checked
 * further. Where a client drops its token on log-out, the test keeps a copy and sends it straight
 * to the service, so that the server's own refusal is what gets tested.
 */
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Tests.Support;
using static Voxelcrawl.Backend.Tests.Support.TestBackend;

namespace Voxelcrawl.Backend.Tests.Accounts;

public sealed class SignInTests : IDisposable
{
    private readonly TestBackend backend = new();

    public void Dispose() => backend.Dispose();

    [Fact]
    public void Sign_up_then_sign_in_gives_a_session_that_later_calls_accept()
    {
        var client = backend.Client();
        // Signing up returns the new player's key but opens no session, so the client is still
        // signed out until the separate sign-in.
        var key = Ok(client.CustomSignUp("alice_01", "a long password")).Json["inDate"]!.GetValue<string>();
        Assert.False(client.IsSignedIn);

        Ok(client.CustomSignIn("alice_01", "a long password"));

        Assert.True(client.IsSignedIn);
        Assert.Equal(key, client.PlayerKey);
        var info = Ok(client.GetUserInfo()).Json["row"]!;
        Assert.Equal(key, info["inDate"]!.GetValue<string>());
        // A nickname not yet chosen is reported as empty text, not as null.
        Assert.Equal("", info["nickname"]!.GetValue<string>());
    }

    [Fact]
    public void Wrong_password_and_unknown_id_answer_alike()
    {
        Ok(backend.Client().CustomSignUp("alice_01", "a long password"));

        var wrong = Refused(backend.Client().CustomSignIn("alice_01", "another password"), BackendStatus.Unauthorized);
        var unknown = Refused(backend.Client().CustomSignIn("nobody_01", "a long password"), BackendStatus.Unauthorized);

        // Status and message both match, so the answer does not tell a caller whether an id
        // exists.
        Assert.Equal(wrong.Message, unknown.Message);
    }

    [Fact]
    public void Taken_id_is_refused_with_409()
    {
        Ok(backend.Client().CustomSignUp("alice_01", "a long password"));
        // The password differs from the first one, so the conflict rests on the id alone.
        Refused(backend.Client().CustomSignUp("alice_01", "other password"), BackendStatus.Conflict);
    }

    /// <summary>
    /// The first four rows spoil only the id, by length, a space or a quote; the last two keep a
    /// good id and spoil only the password, by length or a control character.
    /// </summary>
    [Theory]
    [InlineData("abc", "a long password")]
    [InlineData("has space", "a long password")]
    [InlineData("quote'id", "a long password")]
    [InlineData("x'; DROP TABLE accounts;--", "a long password")]
    [InlineData("alice_01", "short")]
    [InlineData("alice_01", "tab\tinside password")]
    public void Bad_ids_and_passwords_are_refused_with_400(string id, string password) =>
        Refused(backend.Client().CustomSignUp(id, password), BackendStatus.BadRequest);

    [Fact]
    public void Passwords_are_stored_only_as_salted_hashes()
    {
        Ok(backend.Client().CustomSignUp("alice_01", "a long password"));
        // Both accounts share one password on purpose: without a salt of their own their hashes
        // would be equal, and the last assertion would fail.
        Ok(backend.Client().CustomSignUp("bobby_02", "a long password"));

        var hashes = backend.Store.Query("SELECT password_hash FROM accounts WHERE custom_id IN ('alice_01', 'bobby_02')", r => r.GetString(0));

        Assert.Equal(2, hashes.Count);
        Assert.All(hashes, h => Assert.StartsWith("pbkdf2-sha256$1000$", h));
        Assert.All(hashes, h => Assert.DoesNotContain("a long password", h));
        Assert.NotEqual(hashes[0], hashes[1]);
    }

    [Fact]
    public void Blocked_accounts_are_refused_with_403_and_operator_blocks_end_live_sessions()
    {
        // The test has not blocked this id itself, so the block belongs to the world the backend
        // starts with.
        Refused(backend.Client().CustomSignUp("blocked.player", "a long password"), BackendStatus.Forbidden);

        var client = backend.Player("Rogue");
        Ok(client.GetUserInfo());
        backend.Service.Operator.BlockCustomId("player1", "abuse");

        // The two refusals differ: the ended session is simply unknown (401), while a new sign-in
        // with the right password is told of the block (403 with its error code).
        Refused(client.GetUserInfo(), BackendStatus.Unauthorized);
        var signIn = Refused(backend.Client().CustomSignIn("player1", Password), BackendStatus.Forbidden);
        Assert.Equal(BackendStatus.BlockedError, signIn.ErrorCode);
    }

    public static TheoryData<string> SessionOperations()
    {
        // Member data is static and cannot use the instance's backend, so this one is opened just
        // to list the operation names and is disposed once they are copied.
        using var backend = new TestBackend();
        // The operations that work without a session. The rest come from the service's own list,
        // so a new operation is tested without a change here, and one meant to be open must be
        // added.
        var open = new[]
        {
            BackendOperations.CustomSignUp, BackendOperations.CustomSignIn, BackendOperations.FederatedSignIn,
            BackendOperations.GetServerTime, BackendOperations.GetLatestVersion, BackendOperations.GetTemporaryNotice,
            BackendOperations.ResetPassword,
        };
        var data = new TheoryData<string>();
        foreach (var name in backend.Service.OperationNames.Except(open)) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(SessionOperations))]
    public void Every_other_operation_needs_a_session(string operation)
    {
        // The request has no arguments, so the answer must be Unauthorized before any of them are
        // looked at.
        Refused(backend.Service.Handle(new BackendRequest(operation, null)), BackendStatus.Unauthorized);
        Refused(backend.Service.Handle(new BackendRequest(operation, "made-up-token")), BackendStatus.Unauthorized);
    }

    [Fact]
    public void Log_out_ends_the_session()
    {
        var client = backend.Player();
        // Kept because the client gives up its session on log-out; sending the old token directly
        // shows that the server has ended it too.
        var token = client.SessionToken;

        Ok(client.LogOut());

        Assert.False(client.IsSignedIn);
        Refused(backend.Service.Handle(new BackendRequest(BackendOperations.GetUserInfo, token)), BackendStatus.Unauthorized);
    }

    [Fact]
    public void Withdraw_removes_the_account_its_rows_and_frees_its_nickname()
    {
        var client = backend.Player("Leaver");
        // Noted before the withdrawal, so that another player can ask for the rows by it
        // afterwards.
        var key = client.PlayerKey!;
        Ok(client.InsertRow("UserLoginData", new BackendParameters().Add("AccountData", "{}")));

        Ok(client.Withdraw("no time to play"));

        var other = backend.Player();
        // Rows of a player who is gone come back as an empty list, whereas the nickname lookup
        // answers NotFound.
        Assert.Empty(Ok(other.GetPlayerRows("UserLoginData", key)).Rows);
        Refused(other.GetPlayerKeyByNickname("Leaver"), BackendStatus.NotFound);
        Ok(other.UpdateNickname("Leaver"));
        // A withdrawn account signs in no more and gets the status of an unknown id.
        Refused(backend.Client().CustomSignIn("player1", Password), BackendStatus.Unauthorized);
    }

    [Fact]
    public void A_password_changes_only_with_the_old_one_and_the_new_one_then_signs_in()
    {
        var client = backend.Player();

        Refused(client.UpdatePassword("not the password", "a brand new password"), BackendStatus.Unauthorized);
        Refused(client.UpdatePassword(Password, "short"), BackendStatus.BadRequest);
        // Signing in with the old password shows that neither refused attempt changed it.
        Ok(client.CustomSignIn("player1", Password));
        Ok(client.UpdatePassword(Password, "a brand new password"));

        Refused(backend.Client().CustomSignIn("player1", Password), BackendStatus.Unauthorized);
        Ok(backend.Client().CustomSignIn("player1", "a brand new password"));
    }

    [Fact]
    public void A_password_reset_is_refused_alike_for_known_and_unknown_ids_as_no_address_is_kept()
    {
        // Makes player1, the known id of the comparison.
        backend.Player();

        var known = Refused(backend.Client().ResetPassword("player1", "me@example.com"), BackendStatus.PreconditionFailed);
        var unknown = Refused(backend.Client().ResetPassword("nobody_01", "me@example.com"), BackendStatus.PreconditionFailed);

        Assert.Equal(known.Message, unknown.Message);
        // The refused reset has left the old password working.
        Ok(backend.Client().CustomSignIn("player1", Password));
    }

    [Fact]
    public void A_refresh_keeps_the_live_session_and_the_session_check_follows_it()
    {
        var client = backend.Player();
        var token = client.SessionToken;

        Ok(client.RefreshSession());
        Ok(client.CheckSession());
        // The refresh extends the same session and does not issue a new token, so copies of the
        // token stay usable until log-out.
        Assert.Equal(token, client.SessionToken);

        Ok(client.LogOut());
        Refused(backend.Service.Handle(new BackendRequest(BackendOperations.CheckSession, token)), BackendStatus.Unauthorized);
    }
}
