/*
 * Checks the basic nickname rules: blank and overlong names, the permitted characters, the
 * six-letter limit, uniqueness, and lookup of a player by name. Refusals are checked by status
 * and, where the game reads the message, by the words in it. Each case starts from a fresh
 * backend, so names taken in one cannot collide with another.
 */
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Tests.Support;
using static Voxelcrawl.Backend.Tests.Support.TestBackend;

namespace Voxelcrawl.Backend.Tests.Accounts;

public sealed class NicknameTests : IDisposable
{
    private readonly TestBackend backend = new();

    public void Dispose() => backend.Dispose();

    [Theory]
    [InlineData("", "blank")]
    [InlineData("   ", "blank")]
    [InlineData("abcdefghijklmnopqrstu", "too long")]
    public void Refusals_carry_the_words_the_game_looks_for(string nickname, string word)
    {
        var reply = Refused(backend.Player("").CreateNickname(nickname), BackendStatus.BadRequest);
        Assert.Contains(word, reply.Message);
    }

    /// <summary>
    /// Each name is within six letters, so length cannot be the reason for refusal. "ㄱㄴㄷ" is made
    /// of single Hangul letters, not whole syllables, and "ａｂｃ" of full-width forms.
    /// </summary>
    [Theory]
    [InlineData("abc_1")]
    [InlineData("abc 1")]
    [InlineData("abc\n")]
    [InlineData("ａｂｃ")]
    [InlineData("ㄱㄴㄷ")]
    [InlineData("😀")]
    public void Only_latin_letters_digits_and_hangul_syllables_are_stored(string nickname)
    {
        var player = backend.Player("");

        var reply = Refused(player.CreateNickname(nickname), BackendStatus.BadRequest);

        // The game tells refusals apart by these words, so a bad character must not be reported as
        // a length or blank problem.
        Assert.DoesNotContain("too long", reply.Message);
        Assert.DoesNotContain("blank", reply.Message);
        Assert.Equal("", Ok(player.GetUserInfo()).Json["row"]!["nickname"]!.GetValue<string>());
    }

    /// <summary>
    /// Six Hangul syllables take 18 bytes in UTF-8 and still pass, so the limit counts characters,
    /// not bytes.
    /// </summary>
    [Theory]
    [InlineData("abcdef", true)]
    [InlineData("가나다라마바", true)]
    [InlineData("abcdefg", false)]
    [InlineData("가나다라마바사", false)]
    public void Six_letters_is_the_longest_name(string nickname, bool stored)
    {
        var reply = backend.Player("").CreateNickname(nickname);

        if (stored) Ok(reply);
        else Assert.Contains("too long", Refused(reply, BackendStatus.BadRequest).Message);
    }

    [Fact]
    public void A_taken_nickname_is_refused_with_409_but_keeping_ones_own_is_fine()
    {
        var first = backend.Player("Ember");
        Refused(backend.Player("").CreateNickname("Ember"), BackendStatus.Conflict);
        // The name is taken, but by the asker itself, so this is no conflict.
        Ok(first.UpdateNickname("Ember"));
    }

    [Fact]
    public void Nicknames_lead_to_player_keys_and_user_info()
    {
        var player = backend.Player("가나다라마바");
        Assert.Equal("가나다라마바", Ok(player.GetUserInfo()).Json["row"]!["nickname"]!.GetValue<string>());

        var found = Ok(backend.Player().GetPlayerKeyByNickname("가나다라마바"));

        // The lookup reply carries the player key in its "inDate" field.
        Assert.Equal(player.PlayerKey, Cell.GetText(found.Rows[0], "inDate"));
        // "nobody" is a well-formed name of six letters, so the refusal means no such player, not
        // a bad name.
        Refused(player.GetPlayerKeyByNickname("nobody"), BackendStatus.NotFound);
    }
}
