/*
 * Stops a change right after its first write by throwing from the service's AfterWrite hook, then
 * checks that nothing of the change remains. Each test prepares its state, arms the hook with the
 * change's name, expects the call to throw SimulatedCrash, and hands a check to OnLiveAndImage.
 * That method runs the check on the live service and again on a second service opened on the crash
 * image. The image field carries the path from the hook to the check, so the hook must be armed
 * before the call and the check must come after it.
 */
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Tests.Support;
using static Voxelcrawl.Backend.Tests.Support.TestBackend;

namespace Voxelcrawl.Backend.Tests.Storage;

/// <summary>
/// A change stopped between its statements, as a crash would stop it: the live store rolls back, and what a power
/// cut at that moment would leave on disk opens to the state before the change.
/// </summary>
public sealed class CrashTests : IDisposable
{
    private readonly TestBackend backend = new();
    private string? image;

    public void Dispose() => backend.Dispose();

    private sealed class SimulatedCrash : Exception;

    private void CrashAfterFirstStatementOf(string change) =>
        backend.Service.Faults.AfterWrite = (name, count) =>
        {
            if (name != change || count != 1) return;
            // The image is taken before the throw, while the change is still half done; the throw
            // makes the live store roll back, and that moment would be gone.
            image = backend.Store.CrashImage(backend.Folder);
            throw new SimulatedCrash();
        };

    /// <summary>Runs <paramref name="check"/> on the live service and on the crash image, each with its own signed-in client.</summary>
    private void OnLiveAndImage(string customId, Action<BackendClient> check)
    {
        backend.Service.Faults.AfterWrite = null;
        var live = backend.Client();
        // Signing in is part of the proof: after a stopped withdrawal it succeeds only if the
        // account and its password are still there.
        Ok(live.CustomSignIn(customId, Password));
        check(live);

        Assert.NotNull(image);
        using var restored = backend.OpenAt(image);
        var client = new BackendClient(new InProcessTransport(restored));
        Ok(client.CustomSignIn(customId, Password));
        check(client);
    }

    [Fact]
    public void An_insert_stopped_after_its_row_record_leaves_no_row()
    {
        var player = backend.Player();
        CrashAfterFirstStatementOf("insert row");

        Assert.Throws<SimulatedCrash>(() =>
            player.InsertRow("UserLoginData", new BackendParameters().Add("AccountData", "{}").Add("WeaponData", "{}").Add("RuneData", "{}")));

        // "player1" is the name TestBackend gives the first player it signs up.
        OnLiveAndImage("player1", client => Assert.Empty(Ok(client.GetMyRows("UserLoginData")).Rows));
    }

    [Fact]
    public void A_claim_of_all_mail_stopped_after_the_first_claim_claims_nothing()
    {
        var player = backend.Player();
        backend.Service.Operator.SendMail("one", "first", "Stone", 10, TimeSpan.FromDays(1));
        backend.Service.Operator.SendMail("two", "second", "GoldCube", 20, TimeSpan.FromDays(1));
        CrashAfterFirstStatementOf("claim all mail");

        Assert.Throws<SimulatedCrash>(() => player.ClaimAllMail());

        OnLiveAndImage("player1", client => Assert.Equal(2, Ok(client.GetMail()).Rows.Count));
    }

    [Fact]
    public void A_contribution_stopped_between_member_and_guild_totals_changes_neither()
    {
        var master = backend.Player("Master");
        Ok(master.CreateGuild("Keepers", 2, "KR", new BackendParameters()));
        // This contribution completes before the hook is armed, so both totals start at 10. The
        // second one is stopped after one write; a total of 20 on either the guild or the member
        // would show that half of it was kept.
        Ok(master.ContributeGoods(1, 10));
        CrashAfterFirstStatementOf("contribute goods");

        Assert.Throws<SimulatedCrash>(() => master.ContributeGoods(1, 10));

        OnLiveAndImage("player1", client =>
        {
            Assert.Equal(10, Cell.GetNumber(Ok(client.GetMyGuildGoods()).Json["goods"], "totalGoods1Amount"));
            // The guild's inDate is the key its member list is asked by; the master is the only
            // member, so Single finds the row that holds the member's total.
            var key = Cell.GetText(Ok(client.GetMyGuild()).Json["guild"], "inDate")!;
            Assert.Equal(10, Cell.GetNumber(Ok(client.GetGuildMembers(key)).Rows.Single(), "totalGoods1Amount"));
        });
    }

    [Fact]
    public void A_withdrawal_stopped_part_way_keeps_the_whole_account()
    {
        var player = backend.Player("Stayer");
        Ok(player.InsertRow("UserLoginData", new BackendParameters().Add("AccountData", "{}")));
        CrashAfterFirstStatementOf("withdraw");

        Assert.Throws<SimulatedCrash>(() => player.Withdraw());

        OnLiveAndImage("player1", client =>
        {
            Assert.Single(Ok(client.GetMyRows("UserLoginData")).Rows);
            Assert.Equal("Stayer", Ok(client.GetUserInfo()).Json["row"]!["nickname"]!.GetValue<string>());
        });
    }
}
