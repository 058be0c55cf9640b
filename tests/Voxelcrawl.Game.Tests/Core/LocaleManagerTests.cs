/*
 * Checks LocaleManager against an initialised game: looking up a text in the profile's language,
 * and writing counts with grouped digits. The language is never passed in; a test sets it on
 * LocalPlayer.Account and the lookup reads it from there.
 */
using System.Globalization;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Tests.Core;

// Over the fixture texts: 1 "시작"/"Start"/... in every language; 2 "무기"/"Weapon" with an empty Japanese cell.
public sealed class LocaleManagerTests : IDisposable
{
    private readonly TestGame game = new();

    /// <summary>
    /// xUnit creates the class anew for each case, so each starts with a fresh game and no language
    /// set by another case.
    /// </summary>
    public LocaleManagerTests() => game.Init();

    public void Dispose() => game.Dispose();

    private static LocaleManager Texts => LocalPlayer.LocaleManager;

    /// <summary>
    /// Values that are no language (Max, 12, -1) read the Korean text. An empty cell is returned as
    /// empty, without that fallback, and an id without a row comes back as its own digits.
    /// </summary>
    public static TheoryData<GameDefine.Locale, int, string> Texts_by_language => new()
    {
        { GameDefine.Locale.KR, 1, "시작" },
        { GameDefine.Locale.EN, 1, "Start" },
        { GameDefine.Locale.ID, 1, "Mulai" },
        { GameDefine.Locale.VN, 1, "Bắt đầu" },
        { GameDefine.Locale.JP, 2, "" },
        { GameDefine.Locale.JP, 1, "スタート" },
        { GameDefine.Locale.Max, 1, "시작" },
        { (GameDefine.Locale)12, 2, "무기" },
        { (GameDefine.Locale)(-1), 2, "무기" },
        { GameDefine.Locale.EN, 123456, "123456" },
        { GameDefine.Locale.KR, -7, "-7" },
    };

    [Theory]
    [MemberData(nameof(Texts_by_language))]
    public void A_text_is_the_cell_of_the_profile_language_or_the_id_when_there_is_no_row(GameDefine.Locale locale, int id, string expected)
    {
        LocalPlayer.Account.locale = locale;
        Assert.Equal(expected, Texts.GetLocaleString(id));
        Assert.False(game.Host.Log.Contains(CsvTable<TLocalize>.BadIdMessage));
    }

    [Fact]
    public void A_language_change_shows_in_the_next_lookup()
    {
        Assert.Equal("무기", Texts.GetLocaleString(2));
        LocalPlayer.Account.locale = GameDefine.Locale.DE;
        Assert.Equal("Waffe", Texts.GetLocaleString(2));
        // Replacing the whole account must work as well as changing its locale, so the manager may
        // not hold on to an earlier account or language.
        LocalPlayer.Account = new AccountData { locale = GameDefine.Locale.FR };
        Assert.Equal("Arme", Texts.GetLocaleString(2));
    }

    [Theory]
    [InlineData(0L, "0")]
    [InlineData(1L, "1")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1,000")]
    [InlineData(1234567L, "1,234,567")]
    [InlineData(-1000L, "-1,000")]
    [InlineData(long.MaxValue, "9,223,372,036,854,775,807")]
    [InlineData(long.MinValue, "-9,223,372,036,854,775,808")]
    public void Counts_group_digits_by_three_with_commas_whatever_the_current_culture(long count, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German groups with dots and French with spaces, so output that followed the current
            // culture would fail here. long.MinValue has no positive counterpart, so an
            // implementation may not simply negate first.
            foreach (var culture in new[] { CultureInfo.InvariantCulture, new CultureInfo("de-DE"), new CultureInfo("fr-FR") })
            {
                CultureInfo.CurrentCulture = culture;
                Assert.Equal(expected, Texts.GetLocaleCount(count));
                // The int overload is only tried for counts that fit; the cast would wrap the
                // others to a different number.
                if (count is >= int.MinValue and <= int.MaxValue) Assert.Equal(expected, Texts.GetLocaleCount((int)count));
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
