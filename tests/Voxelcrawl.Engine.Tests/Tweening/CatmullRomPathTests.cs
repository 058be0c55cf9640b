/*
 * Tests the curve that runs through a list of points, first by evaluating it directly and then by
 * moving an object along it in a stepped game host. Progress runs from 0 to 1 over the whole path,
 * and ProgressAtPoint gives the progress at which a given point is reached.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;

namespace Voxelcrawl.Engine.Tests.Tweening;

public class CatmullRomPathTests
{
    private static readonly Vector3[] Arc = [new(0f, 0f, 0f), new(4f, 6f, 0f), new(10f, 0f, 2f), new(12f, 1f, 2f)];

    /// <summary>
    /// With 1 subdivision the path has the least detail, yet it must still meet the points
    /// themselves.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void The_path_passes_through_every_point_in_order(int subdivisions)
    {
        var path = new CatmullRomPath(Arc, subdivisions);

        for (int i = 0; i < Arc.Length; i++) Assert.True(Vector3.Distance(Arc[i], path.Evaluate(path.ProgressAtPoint(i))) < 1e-4f);
        var progress = Enumerable.Range(0, Arc.Length).Select(path.ProgressAtPoint).ToArray();
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(0f, progress[0]);
        Assert.Equal(1f, progress[^1], 5);
    }

    [Fact]
    public void Between_points_the_path_bends_instead_of_cutting_straight_across()
    {
        var path = new CatmullRomPath(Arc, 10);
        float a = path.ProgressAtPoint(1), b = path.ProgressAtPoint(2);

        var middle = path.Evaluate((a + b) / 2f);

        // The chord's middle is (7, 3, 1); a straight path would pass through it, so the distance
        // shows the bend.
        var chordMiddle = (Arc[1] + Arc[2]) / 2f;
        Assert.True(Vector3.Distance(middle, chordMiddle) > 0.3f);
        // The straight legs add up to about 16.9, the least a path through these points could
        // measure.
        Assert.True(path.Length > Vector3.Distance(Arc[0], Arc[1]) + Vector3.Distance(Arc[1], Arc[2]) + Vector3.Distance(Arc[2], Arc[3]));
    }

    [Fact]
    public void A_path_tween_moves_an_object_from_the_first_point_through_the_middle_one_to_the_last()
    {
        using var host = new GameHost(new HostOptions { StepSeconds = 0.01f });
        var shot = new GameObject("shot").Transform;
        Vector3[] points = [new(0f, 0f, 0f), new(3f, 5f, 0f), new(7.5f, 0f, 0f)];
        shot.TweenPath(points, 0.6f, 10);

        float closest = float.MaxValue;
        // At 0.01 seconds a step, 0.6 seconds takes 60 steps; the 61st leaves room for rounding in
        // the summed time.
        for (int i = 0; i < 61; i++)
        {
            host.Step();
            closest = MathF.Min(closest, Vector3.Distance(shot.Position, points[1]));
        }

        // The position is sampled once per step, so the middle point may fall between two samples
        // and needs a wider tolerance than the end.
        Assert.True(closest < 0.1f);
        Assert.Equal(points[2], shot.Position);
        Assert.False(Tween.IsTweening(shot));
    }
}
