/*
 * Scripts finger positions for chosen frames and checks the touches after each step. The list is
 * fetched once and read again each time, so it must be updated in place.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Input;

namespace Voxelcrawl.Engine.Tests.Input;

public class TouchInputTests
{
    [Fact]
    public void A_finger_reports_its_movement_in_the_frame_it_moved_only()
    {
        var input = new ScriptedInput();
        using var host = new GameHost(new HostOptions { Input = input });
        var touches = host.Context.Input.Touches;

        input.At(1, s => s.SetTouches(new Vector2(10f, 10f)));
        input.At(2, s =>
        {
            s.SetTouches(new Vector2(15f, 10f), new Vector2(50f, 50f));
            // Replaces the positions set just before in the same frame; the movement is still
            // measured from the previous frame, 20 - 10 = 10, not 5.
            s.SetTouches(new Vector2(20f, 10f), new Vector2(50f, 50f));
        });
        host.Step();
        Assert.Equal([new Touch(new Vector2(10f, 10f), Vector2.Zero)], touches);

        host.Step();
        Assert.Equal([new Touch(new Vector2(20f, 10f), new Vector2(10f, 0f)), new Touch(new Vector2(50f, 50f), Vector2.Zero)], touches);

        host.Step();
        Assert.All(touches, t => Assert.Equal(Vector2.Zero, t.DeltaPosition));
        Assert.Equal(2, touches.Count);

        input.At(input.NextFrame, s => s.SetTouches());
        host.Step();
        Assert.Empty(touches);
    }
}
