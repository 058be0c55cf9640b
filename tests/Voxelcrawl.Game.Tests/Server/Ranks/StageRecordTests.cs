/*
 * Checks the packing of a stage id and a play time into one 32-bit score, and the reading of both
 * back out of it. Higher stages give higher scores, and within a stage a shorter time scores
 * higher, so records can be ranked by plain number.
 */
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Tests.Server.Ranks;

public sealed class StageRecordTests
{
    /// <summary>
    /// For 31 seconds there are 6 full steps of five, so 999 - 6 = 993 and the record is 1205 *
    /// 1000 + 993 = 1205993. At 6000 seconds the 1200 steps would go below zero and are held at 0;
    /// a negative time is held at 999.
    /// </summary>
    [Theory]
    [InlineData(1205, 31.0, 1205993)]
    [InlineData(1205, 0.0, 1205999)]
    [InlineData(1205, 4.99, 1205999)]
    [InlineData(1205, 5.0, 1205998)]
    [InlineData(1205, 4995.0, 1205000)]
    [InlineData(1205, 6000.0, 1205000)]
    [InlineData(1205, -20.0, 1205999)]
    [InlineData(2147482, 0.0, 2147482999)]
    public void A_record_is_the_stage_id_times_1000_plus_999_less_a_step_per_five_seconds_held_to_0_to_999(int stage, double seconds, int score) =>
        Assert.Equal(score, StageRecord.Encode(stage, seconds));

    /// <summary>
    /// 1205993 ends in 993, which is 6 steps under 999 and reads back as 30 seconds.
    /// </summary>
    [Theory]
    [InlineData(1205993, 1205, 30)]
    [InlineData(1205999, 1205, 0)]
    [InlineData(1205000, 1205, 4995)]
    [InlineData(3000985, 3000, 70)]
    public void A_record_reads_back_as_its_stage_and_the_play_time_to_five_seconds(int score, int stage, int seconds) =>
        Assert.Equal((stage, seconds), (StageRecord.StageID(score), StageRecord.Seconds(score)));

    [Theory]
    [InlineData(0.0)]
    [InlineData(31.0)]
    [InlineData(1234.5)]
    public void A_time_read_back_is_at_most_five_seconds_short_of_the_time_played(double seconds)
    {
        // For example, 1234.5 seconds make 246 full steps, which read back as 1230, so 4.5 seconds
        // are lost.
        int back = StageRecord.Seconds(StageRecord.Encode(1205, seconds));
        Assert.InRange(seconds - back, 0, 5);
    }

    /// <summary>
    /// Stage 2147483 would give 2147483997 at 10 seconds, above the int limit of 2147483647. Zero
    /// and negative ids are refused as well.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1000)]
    [InlineData(2147483)]
    public void A_stage_id_that_makes_no_32_bit_record_is_refused(int stage) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => StageRecord.Encode(stage, 10));

    [Fact]
    public void A_play_time_that_is_not_a_number_and_a_negative_score_are_refused()
    {
        Assert.Throws<ArgumentException>(() => StageRecord.Encode(1205, double.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => StageRecord.StageID(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => StageRecord.Seconds(-1));
    }
}
