/*
 * Tests how the edit panel's text fields are written and read: vectors as three numbers joined by
 * underscores, whole numbers, enum names, and the rounding of record times. Text that cannot be
 * read must raise a FormatException, and for vectors its message starts with the field's name and
 * the quoted text. The helpers are called directly, without the tool's scene.
 */
using System.Numerics;
using Voxelcrawl.Game.Combat.ActionTool;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat.ActionTool;

public class ActionToolFieldTextTests
{
    /// <summary>
    /// Checks both directions with one text. Very small values may use an exponent, as 1E-05 does,
    /// but a million is written out in full.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, "0_1_0")]
    [InlineData(0.25f, -1f, 3.5f, "0.25_-1_3.5")]
    [InlineData(1e-5f, 1000000f, -0.1f, "1E-05_1000000_-0.1")]
    public void A_vector_shows_as_its_three_numbers_in_plain_text_joined_by_underscores_and_reads_back(float x, float y, float z, string text)
    {
        var v = new Vector3(x, y, z);

        Assert.Equal(text, ActionToolFieldText.Vector(v));
        Assert.Equal(v, ActionToolFieldText.ParseVector("offset", text));
    }

    [Fact]
    public void Pieces_after_the_third_are_ignored()
    {
        Assert.Equal(new Vector3(1f, 2f, 3f), ActionToolFieldText.ParseVector("scale", "1_2_3_4_x"));
    }

    /// <summary>
    /// "1_2_" does split into three pieces, but the last is empty. NaN and Infinity are refused
    /// even though float parsing can accept them, so a vector read from text holds finite numbers.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1_2")]
    [InlineData("1,2,3")]
    [InlineData("1_2_")]
    [InlineData("a_b_c")]
    [InlineData("1_NaN_3")]
    [InlineData("1_2_Infinity")]
    public void A_text_without_three_numbers_is_refused_with_the_fields_name(string text)
    {
        var e = Assert.Throws<FormatException>(() => ActionToolFieldText.ParseVector("rot", text));
        Assert.StartsWith($"rot \"{text}\"", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("3", 3)]
    [InlineData("-1", -1)]
    public void A_whole_number_reads(string text, int value) => Assert.Equal(value, ActionToolFieldText.ParseInt("hitLevel", text));

    [Theory]
    [InlineData("1.5")]
    [InlineData("two")]
    [InlineData("")]
    public void Anything_else_is_no_whole_number(string text) => Assert.Throws<FormatException>(() => ActionToolFieldText.ParseInt("hitLevel", text));

    [Fact]
    public void List_choices_read_by_their_exact_names_only()
    {
        Assert.Equal(Buff.Burn_1, ActionToolFieldText.ParseName<Buff>("buff", "Burn_1"));
        Assert.Throws<FormatException>(() => ActionToolFieldText.ParseName<Buff>("buff", "burn_1"));
        // Enum.Parse would accept a numeric text, so this shows that the helper matches names
        // only.
        Assert.Throws<FormatException>(() => ActionToolFieldText.ParseName<Buff>("buff", "10"));
        Assert.Throws<FormatException>(() => ActionToolFieldText.ParseName<AnimTriggerType>("trigger", "Burn_1"));
    }

    /// <summary>
    /// 0.125 is an exact tie and goes to the even 0.12, while 0.135001 is just past halfway and
    /// goes up to 0.14.
    /// </summary>
    [Theory]
    [InlineData(0.04f, 0.04f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.125f, 0.12f)]
    [InlineData(0.135001f, 0.14f)]
    [InlineData(1.005f, 1f)]
    public void Record_times_are_the_nearest_hundredth_as_the_float_nearest_it(float seconds, float expected)
    {
        Assert.Equal(expected, ActionToolRecords.RoundTime(seconds));
    }
}
