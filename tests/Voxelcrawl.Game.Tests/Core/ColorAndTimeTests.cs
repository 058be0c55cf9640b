/*
 * Checks the colour lookups for grades, ranks and animation events, the conversion between hex
 * text and colours, and the reading of server times. The lookups are static but depend on colours
 * written when a GamePlayInfo is made, so the constructor makes one before any test runs.
 */
using System.Globalization;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Core;
using Grade = Voxelcrawl.Game.Core.GameDefine.Grade;

namespace Voxelcrawl.Game.Tests.Core;

public sealed class ColorAndTimeTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when
    /// GamePlayInfo is made.
    /// </summary>
    private readonly Engine.Hosting.GameHost host = new();

    // The runtime state writes the grade colours when it is made.
    public ColorAndTimeTests() => _ = new GamePlayInfo();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Grades_and_places_take_the_grade_colours_and_anything_else_the_normal_colour()
    {
        Assert.Equal(new Color32(255, 156, 0, 255), StaticFunction.GetGradeBgColor(Grade.Legend));
        // 9 is used as a grade without a colour of its own, so it falls back to the normal one.
        // Below, ranks 1 and 5 have colours, while 0 and 6 lie just outside the range and fall
        // back too.
        Assert.Equal(new Color32(200, 200, 200, 255), StaticFunction.GetGradeBgColor((Grade)9));
        Assert.Equal(new Color32(255, 96, 255, 255), StaticFunction.GetRankColor(1));
        Assert.Equal(new Color32(96, 211, 255, 255), StaticFunction.GetRankColor(5));
        Assert.Equal(StaticFunction.NormalColor, StaticFunction.GetRankColor(6));
        Assert.Equal(StaticFunction.NormalColor, StaticFunction.GetRankColor(0));
    }

    [Fact]
    public void Event_markers_have_one_colour_per_kind()
    {
        Assert.Equal(new Color(1f, 0f, 1f), StaticFunction.GetEventColor(GameDefine.AnimEventType.Effect));
        Assert.Equal(new Color(0f, 1f, 1f), StaticFunction.GetEventColor(GameDefine.AnimEventType.Sound));
        Assert.Equal(Color.White, StaticFunction.GetEventColor((GameDefine.AnimEventType)9));
    }

    [Theory]
    [InlineData("FF8C75", 255, 140, 117)]
    [InlineData("00a0ff", 0, 160, 255)]
    public void Hex_texts_read_as_opaque_colours_and_write_back_in_upper_case(string hex, byte r, byte g, byte b)
    {
        var color = StaticFunction.HexToColor(hex);
        Assert.Equal(new Color32(r, g, b, 255), color);
        Assert.Equal(hex.ToUpperInvariant(), StaticFunction.ColorToHex(color));
    }

    /// <summary>
    /// An offset is converted, so 10:20 at +09:00 becomes 01:20 UTC; a text without an offset is
    /// taken as UTC already and keeps its hour.
    /// </summary>
    [Theory]
    [InlineData("2024-03-05T10:20:30.000Z", 10)]
    [InlineData("2024-03-05T10:20:30+09:00", 1)]
    [InlineData("2024-03-05 10:20:30", 10)]
    public void Server_times_read_as_utc_whatever_the_device_calendar(string text, int hour)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // A device culture with another calendar would read the year as 2024 of that calendar.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("th-TH");
            var time = StaticFunction.GetServerTimeToDateTime(text);
            Assert.Equal(new DateTime(2024, 3, 5, hour, 20, 30, DateTimeKind.Utc), time);
            // DateTime equality ignores the kind, so it needs its own check.
            Assert.Equal(DateTimeKind.Utc, time.Kind);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
