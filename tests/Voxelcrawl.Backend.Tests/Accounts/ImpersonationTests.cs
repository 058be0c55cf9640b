/*
 * Checks which nicknames are refused because they could pass for the service, its staff or another
 * player, and which near misses are allowed. The status tells the reasons apart: Forbidden for
 * reserved names, Conflict for a look-alike of a player's name, BadRequest for characters outside
 * the letter rule. Each test works on a backend seeded with two residents and one reserved name,
 * and goes through the same client calls a player would make.
 */
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Operator;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Tests.Support;
using static Voxelcrawl.Backend.Tests.Support.TestBackend;

namespace Voxelcrawl.Backend.Tests.Accounts;

/// <summary>Names a player might take to pass for the service, its staff or another player.</summary>
public sealed class ImpersonationTests : IDisposable
{
    /// <summary>
    /// The cases below lean on these names: "K33PER" is refused through "Keeper", and "Brarn"
    /// through "Bram", since "rn" reads as "m".
    /// </summary>
    private readonly TestBackend backend = new(SmallWorld with
    {
        Players = [new OperatorSeed.PlayerSeed("sim-rook", "Rook", ChatResident: true), new OperatorSeed.PlayerSeed("sim-bram", "Bram")],
        ReservedNicknames = ["Keeper"],
    });

    public void Dispose() => backend.Dispose();

    private static string StoredNickname(BackendClient player) => Ok(player.GetUserInfo()).Json["row"]!["nickname"]!.GetValue<string>();

    [Theory]
    // The service's and its staff's names, in any case and with digits for letters.
    [InlineData("System", BackendStatus.Forbidden)]
    [InlineData("SYSTEM", BackendStatus.Forbidden)]
    [InlineData("5y5t3m", BackendStatus.Forbidden)]
    [InlineData("GM", BackendStatus.Forbidden)]
    [InlineData("gm", BackendStatus.Forbidden)]
    [InlineData("6M", BackendStatus.Forbidden)]
    [InlineData("GMKim", BackendStatus.Forbidden)]
    [InlineData("Adm1n", BackendStatus.Forbidden)]
    [InlineData("ADMlN", BackendStatus.Forbidden)]
    [InlineData("운영자", BackendStatus.Forbidden)]
    [InlineData("운영자님", BackendStatus.Forbidden)]
    [InlineData("관리자", BackendStatus.Forbidden)]
    // The operator's own staff name from the seed.
    [InlineData("Keeper", BackendStatus.Forbidden)]
    [InlineData("K33PER", BackendStatus.Forbidden)]
    // Look-alikes of residents' names.
    [InlineData("R00k", BackendStatus.Conflict)]
    [InlineData("ROOK", BackendStatus.Conflict)]
    [InlineData("rook", BackendStatus.Conflict)]
    [InlineData("Brarn", BackendStatus.Conflict)]
    [InlineData("8ram", BackendStatus.Conflict)]
    // Other scripts, full-width forms, invisible and control characters never pass the letter rule.
    [InlineData("Ѕystem", BackendStatus.BadRequest)]
    [InlineData("Rοοk", BackendStatus.BadRequest)]
    [InlineData("ＧＭ", BackendStatus.BadRequest)]
    [InlineData("G\u200BM", BackendStatus.BadRequest)]
    [InlineData("GM\0", BackendStatus.BadRequest)]
    [InlineData("\u202EMG", BackendStatus.BadRequest)]
    [InlineData("Ro\u0301ok", BackendStatus.BadRequest)]
    [InlineData("Rook\n", BackendStatus.BadRequest)]
    [InlineData("\u3164Rook", BackendStatus.BadRequest)]
    public void A_name_that_passes_for_the_service_its_staff_or_a_resident_is_refused(string nickname, string status)
    {
        var player = backend.Player("");

        // Creating and renaming are separate calls, so both are tried; a check missing from either
        // would let the name in.
        Refused(player.CreateNickname(nickname), status);
        Refused(backend.Player("Ember").UpdateNickname(nickname), status);

        // A refused name must leave nothing behind, so the nickname is still empty.
        Assert.Equal("", StoredNickname(player));
    }

    /// <summary>
    /// These mark how far the matching may reach. "Sigma" and "Ogma" hold "gm" inside the word and
    /// pass, while "GMKim" above starts with it and is refused; "Rooky" merely extends a resident's
    /// name, and "운영" is a reserved name less its last syllable.
    /// </summary>
    [Theory]
    [InlineData("Rock")]
    [InlineData("Rooky")]
    [InlineData("Sigma")]
    [InlineData("Ogma")]
    [InlineData("Sys")]
    [InlineData("운영")]
    [InlineData("Bran")]
    public void A_name_merely_near_a_reserved_or_resident_one_is_fine(string nickname)
    {
        var player = backend.Player("");

        Ok(player.CreateNickname(nickname));

        Assert.Equal(nickname, StoredNickname(player));
    }

    [Fact]
    public void A_look_alike_of_any_player_s_name_is_refused_but_a_player_may_respell_its_own()
    {
        var emma = backend.Player("Emma");

        Assert.Contains("looks like", Refused(backend.Player("").CreateNickname("EMMA"), BackendStatus.Conflict).Message);
        // The new spelling resembles the player's own present name, so the comparison has to leave
        // out the asker.
        Ok(emma.UpdateNickname("EMMA"));
        // The stored name is now "EMMA", so the earlier spelling is refused as its look-alike.
        Refused(backend.Player("").CreateNickname("Emma"), BackendStatus.Conflict);
    }

    [Fact]
    public void Names_stored_before_names_were_folded_are_folded_at_start()
    {
        backend.Player("Emma");
        // Clears the folded keys to imitate rows that have none; the restart has to fill them in
        // from the nicknames.
        backend.Store.Execute("UPDATE accounts SET nickname_key = NULL");

        backend.Restart();

        // "3mma" differs from "Emma" as plain text, so a conflict shows that the key was rebuilt.
        Refused(backend.Player("").CreateNickname("3mma"), BackendStatus.Conflict);
    }
}
