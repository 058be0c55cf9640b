/*
 * Checks how a grade's curve turns into a rolled value between a minimum and a maximum. Each test
 * starts the fixture, puts flat curves into the info's itemGradeRate, and calls StaticFunction,
 * which reads them from there. A flat curve gives the same share whatever the random draw, so the
 * results are exact.
 */
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using Grade = Voxelcrawl.Game.Core.GameDefine.Grade;

namespace Voxelcrawl.Game.Tests.Core;

public sealed class GradeRollTests : IDisposable
{
    private readonly TableFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The result is min + share * (max - min) cut to a whole number: 10 + 0.55 * 10 = 15.5 gives
    /// 15, and a share of 0.999 gives 19, so 20 needs a full share of 1.
    /// </summary>
    [Theory]
    [InlineData(0.55f, 15)]
    [InlineData(0.999f, 19)]
    [InlineData(0f, 10)]
    public void A_whole_number_roll_truncates_the_curve_share_of_the_range(float curveValue, int expected)
    {
        fixture.Start();
        fixture.Info.itemGradeRate[(int)Grade.Hero] = KeyframeCurve.Linear(0f, curveValue, 1f, curveValue);

        Assert.Equal(curveValue, StaticFunction.GetGradeRate(Grade.Hero), 4);
        Assert.Equal(expected, StaticFunction.GetRandomValue(Grade.Hero, 10, 20));
    }

    [Fact]
    public void A_fractional_roll_interpolates_at_the_curve_value_of_its_own_grade()
    {
        fixture.Start();
        fixture.Info.itemGradeRate[(int)Grade.Magic] = KeyframeCurve.Linear(0f, 0.25f, 1f, 0.25f);
        fixture.Info.itemGradeRate[(int)Grade.Legend] = KeyframeCurve.Linear(0f, 1f, 1f, 1f);

        // The float arguments pick the overload that does not truncate: 2 + 0.25 * 2 = 2.5.
        Assert.Equal(2.5f, StaticFunction.GetRandomValue(Grade.Magic, 2f, 4f));
        Assert.Equal(4f, StaticFunction.GetRandomValue(Grade.Legend, 2f, 4f));
    }
}
