/*
 * Serves the account calls: Register binds the handlers to operation names, and a handler reads
 * its arguments, checks them, reaches the accounts table inside a database Read or Write callback,
 * and returns a BackendReply or throws a BackendFault. Both ways of signing in end in
 * StartSession, whose token identifies the caller in later calls. Password hashing, session
 * changes and chat updates stay outside the database callbacks, and chat and sessions change only
 * once the database work they depend on has succeeded.
 */
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Guilds;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Storage;

namespace Voxelcrawl.Backend.Accounts;

/// <summary>Sign-up, sign-in (id and password, or a platform identity token), nicknames, log out and withdrawal.</summary>
internal sealed class AccountOperations(ServiceContext context)
{
    /// <summary>
    /// Also caps the email argument of ResetPassword.
    /// </summary>
    private const int MaxMemoLength = 256;
    private const int MaxReasonLength = 1000;

    public void Register(OperationTable table)
    {
        // The four handlers added with AddPublic never read call.Caller, since a client calls them
        // before it has a session; a handler that needs the caller belongs under Add.
        table.AddPublic(BackendOperations.CustomSignUp, SignUp);
        table.AddPublic(BackendOperations.CustomSignIn, SignIn);
        table.AddPublic(BackendOperations.FederatedSignIn, FederatedSignIn);
        table.Add(BackendOperations.GetUserInfo, GetUserInfo);
        // Setting the first nickname and replacing one are the same UPDATE, so both operations
        // share a handler.
        table.Add(BackendOperations.CreateNickname, ChangeNickname);
        table.Add(BackendOperations.UpdateNickname, ChangeNickname);
        table.Add(BackendOperations.GetPlayerKeyByNickname, GetPlayerKeyByNickname);
        table.Add(BackendOperations.LogOut, LogOut);
        table.Add(BackendOperations.Withdraw, Withdraw);
        table.Add(BackendOperations.UpdatePassword, UpdatePassword);
        table.AddPublic(BackendOperations.ResetPassword, ResetPassword);
        table.Add(BackendOperations.RefreshSession, RefreshSession);
        table.Add(BackendOperations.CheckSession, _ => BackendReply.Success());
    }

    private BackendReply SignUp(CallContext call)
    {
        // The caps are four times the rules' own, 128 for an id and 512 for a password, so a
        // somewhat overlong value still reaches CheckId or CheckPassword and gets the message that
        // names the range.
        var id = call.Args.Text("customId", CredentialRules.MaxIdLength * 4);
        var password = call.Args.Text("password", CredentialRules.MaxPasswordLength * 4);
        var memo = call.Args.OptionalText("memo", MaxMemoLength);
        CredentialRules.CheckId(id);
        CredentialRules.CheckPassword(password);
        // Hashing is slow on purpose; it runs outside the database lock.
        var hash = context.Hasher.Hash(password);
        // The block check, the duplicate check and the insert share one Write, so no other sign-up
        // can take the id between them.
        var key = context.Database.Write("sign-up", db =>
        {
            // No account exists yet, so null is passed and only the blocked identities are
            // consulted. The test is for null, not for empty text, because a block may have an
            // empty reason.
            if (AccountStore.BlockReason(db, AccountRecord.CustomProvider, id, null) is not null)
                throw new BackendFault(BackendStatus.Forbidden, BackendStatus.BlockedError, "this id is blocked");
            // The review id is refused even when no account row holds it.
            if (AccountStore.ByCustomId(db, id) is not null || id == context.World.ReviewCustomId) throw BackendFault.Conflict("this id is already taken");
            var playerKey = context.Keys.Next();
            AccountStore.Insert(db, playerKey, context.Now, id, hash, null, memo);
            return playerKey;
        });
        // The inDate value is the player key from Keys.Next, not a time; the creation time goes to
        // created_at. Sign-up opens no session, so the client signs in next.
        return BackendReply.Success(new JsonObject { ["inDate"] = key });
    }

    private BackendReply SignIn(CallContext call)
    {
        var id = call.Args.Text("customId", CredentialRules.MaxIdLength * 4);
        var password = call.Args.Text("password", CredentialRules.MaxPasswordLength * 4);
        // The block reason is fetched along with the account but held back until the password is
        // verified, so a caller without the password never learns of the block.
        var (account, blocked) = context.Database.Read(db =>
        {
            var found = AccountStore.ByCustomId(db, id);
            return (found, found is null ? null : AccountStore.BlockReason(db, AccountRecord.CustomProvider, id, found));
        });
        // Covers an unknown id and an account without a password alike; both get the message a
        // wrong password gets.
        if (account?.PasswordHash is null)
        {
            context.Hasher.Waste(password);
            throw BackendFault.Unauthorized("wrong id or password");
        }
        if (!context.Hasher.Verify(password, account.PasswordHash)) throw BackendFault.Unauthorized("wrong id or password");
        if (blocked is not null) throw Blocked(blocked);
        return StartSession(account);
    }

    private BackendReply FederatedSignIn(CallContext call)
    {
        var token = call.Args.Text("token", PlatformTokenFormat.MaxTokenLength);
        var memo = call.Args.OptionalText("memo", MaxMemoLength);
        var key = context.Options.PlatformSigningKey;
        // Without a signing key no token can be checked, so the call ends as unavailable before
        // Verify runs.
        if (key is null || key.Length == 0)
            throw new BackendFault(BackendStatus.Unavailable, BackendStatus.UnavailableError, "federated sign-in is not set up");
        var check = PlatformTokenFormat.Verify(key, token, context.Clock.UtcNow, out var subject);
        if (check != PlatformTokenCheck.Valid) throw BackendFault.Unauthorized(TokenMessage(check));
        // Finding and creating share one Write, so two first sign-ins with the same subject cannot
        // both insert an account.
        var account = context.Database.Write("federated sign-in", db =>
        {
            var found = AccountStore.ByPlatformSubject(db, subject);
            var blocked = AccountStore.BlockReason(db, AccountRecord.PlatformProvider, subject, found);
            // Checked before the insert, so a blocked subject that has no account does not gain
            // one.
            if (blocked is not null) throw Blocked(blocked);
            if (found is not null) return found;
            // With no custom id and no hash, the new account can sign in only by platform token.
            // The memo is stored only here; later sign-ins ignore theirs. Insert returns the row
            // id, and reading the row back fills in the role it got by default.
            var id = AccountStore.Insert(db, context.Keys.Next(), context.Now, null, null, subject, memo);
            return AccountStore.ById(db, id)!;
        });
        return StartSession(account);
    }

    private BackendReply GetUserInfo(CallContext call)
    {
        // A session may still name an account whose row has been deleted; that caller is answered
        // as not signed in.
        var account = context.Database.Read(db => AccountStore.ById(db, call.Caller.AccountId))
                      ?? throw BackendFault.Unauthorized("the account no longer exists");
        return BackendReply.Success(new JsonObject
        {
            ["row"] = new JsonObject
            {
                ["nickname"] = account.Nickname ?? "",
                ["inDate"] = account.Key,
                ["subscriptionType"] = account.CustomId is not null ? "customSignUp" : "platform",
                ["emailForFindPassword"] = "",
            },
        });
    }

    private BackendReply ChangeNickname(CallContext call)
    {
        // The cap is far above the six characters allowed, so that an overlong name reaches
        // CheckNickname, whose "too long" the game looks for.
        var nickname = call.Args.Text("nickname", 1000);
        CredentialRules.CheckNickname(nickname);
        CredentialRules.CheckNotReserved(nickname, context.World.ReservedNicknameKeys);
        var accountId = call.Caller.AccountId;
        context.Database.Write("nickname", db =>
        {
            // Both checks leave out the caller's own account, so a player may send the same name
            // again or go from "Rook" to "R00k", which both fold to "rook". The exact lookup also
            // catches a stored name whose folded key has not been filled in yet.
            var holder = AccountStore.ByNickname(db, nickname);
            if (holder is not null && holder.Id != accountId) throw BackendFault.Conflict("nickname is already taken");
            // "R00k" beside "Rook" would let one player pass for the other in chat and on the boards.
            if (AccountStore.NicknameKeyTaken(db, NameFold.Key(nickname), accountId)) throw BackendFault.Conflict("nickname looks like one already taken");
            AccountStore.SetNickname(db, accountId, nickname);
        });
        // Runs after the write, so a refused name never shows in chat.
        context.Chat.Rename(accountId, nickname);
        return BackendReply.Success();
    }

    /// <summary>
    /// Looks up the nickname column rather than the folded key, so "R00k" does not lead to the
    /// player "Rook".
    /// </summary>
    private BackendReply GetPlayerKeyByNickname(CallContext call)
    {
        var nickname = call.Args.Text("nickname", 1000);
        var account = context.Database.Read(db => AccountStore.ByNickname(db, nickname))
                      ?? throw BackendFault.NotFound("no player has that nickname");
        // The key goes out as a table of one row with its value wrapped by Cell.Text, unlike the
        // bare string in GetUserInfo.
        return BackendReply.Success(new JsonObject { ["rows"] = new JsonArray(new JsonObject { ["inDate"] = Cell.Text(account.Key) }) });
    }

    private BackendReply LogOut(CallContext call)
    {
        // Ends this token only; other sessions of the same account stay open, unlike in Withdraw.
        context.Sessions.Remove(call.Caller.Token);
        context.Chat.Disconnect(call.Caller.Token);
        return BackendReply.Success();
    }

    private BackendReply Withdraw(CallContext call)
    {
        var reason = call.Args.OptionalText("reason", MaxReasonLength);
        var accountId = call.Caller.AccountId;
        context.Database.Write("withdraw", db =>
        {
            // The guild release and the log entry run while the account row still exists; the
            // delete comes last.
            GuildStore.ReleaseForWithdrawal(db, accountId);
            db.Execute("INSERT INTO logs (in_date, account_id, name, params) VALUES (@key, @id, 'Withdraw', @params)",
                ("@key", context.Keys.Next()), ("@id", accountId), ("@params", new JsonObject { ["reason"] = reason }.ToJsonString()));
            db.Execute("DELETE FROM accounts WHERE id = @id", ("@id", accountId));
        });
        // Withdrawal ends the account's sessions on every device, and chat is closed for each
        // token the store hands back, which may be none.
        foreach (var token in context.Sessions.RemoveAccount(accountId)) context.Chat.Disconnect(token);
        return BackendReply.Success();
    }

    private BackendReply UpdatePassword(CallContext call)
    {
        var oldPassword = call.Args.Text("oldPassword", CredentialRules.MaxPasswordLength * 4);
        var newPassword = call.Args.Text("newPassword", CredentialRules.MaxPasswordLength * 4);
        var accountId = call.Caller.AccountId;
        // A missing account and one without a password both give null here and end in the same
        // fault.
        var stored = context.Database.Read(db => AccountStore.ById(db, accountId))?.PasswordHash
                     ?? throw BackendFault.Precondition("this account signs in without a password");
        if (!context.Hasher.Verify(oldPassword, stored)) throw BackendFault.Unauthorized("wrong password");
        CredentialRules.CheckPassword(newPassword);
        var hash = context.Hasher.Hash(newPassword);
        context.Database.Write("password", db => db.Execute("UPDATE accounts SET password_hash = @h WHERE id = @id", ("@h", hash), ("@id", accountId)));
        return BackendReply.Success();
    }

    /// <summary>
    /// The service keeps no recovery addresses, so it has nowhere to send a new password; it says so the same way
    /// whether or not the id exists, so the answer tells nobody which ids are taken.
    /// </summary>
    private static BackendReply ResetPassword(CallContext call)
    {
        // Called for its checks alone: a malformed id or email gets its own fault, and a
        // well-formed request goes on to the refusal below without a database lookup.
        CredentialRules.CheckId(call.Args.Text("customId", CredentialRules.MaxIdLength * 4));
        call.Args.Text("email", MaxMemoLength);
        throw BackendFault.Precondition("no recovery address is on file for this id");
    }

    /// <summary>Sessions last until sign-out here, so a refresh hands back the session it was given.</summary>
    private static BackendReply RefreshSession(CallContext call) =>
        BackendReply.Success(new JsonObject { ["session"] = call.Caller.Token, ["inDate"] = call.Caller.PlayerKey });

    /// <summary>
    /// Checks nothing itself: callers must already have verified the password or token and ruled
    /// out a block.
    /// </summary>
    private BackendReply StartSession(AccountRecord account)
    {
        var session = context.Sessions.Create(account.Id, account.Key, account.IsReview);
        return BackendReply.Success(new JsonObject { ["session"] = session.Token, ["inDate"] = account.Key });
    }

    /// <summary>
    /// An empty reason means blocked without explanation; "spam" gives "account is blocked: spam".
    /// Null means not blocked and must not get here.
    /// </summary>
    private static BackendFault Blocked(string reason) =>
        new(BackendStatus.Forbidden, BackendStatus.BlockedError, reason.Length == 0 ? "account is blocked" : "account is blocked: " + reason);

    /// <summary>
    /// Called only for results other than Valid; one without a message of its own reads as
    /// malformed.
    /// </summary>
    private static string TokenMessage(PlatformTokenCheck check) => check switch
    {
        PlatformTokenCheck.BadSignature => "identity token signature does not match",
        PlatformTokenCheck.WrongAudience => "identity token is meant for another service",
        PlatformTokenCheck.Expired => "identity token has expired",
        PlatformTokenCheck.IssuedInFuture => "identity token is issued in the future",
        PlatformTokenCheck.LifetimeTooLong => "identity token is valid for longer than a day",
        _ => "identity token is malformed",
    };
}
