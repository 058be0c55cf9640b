/*
 * Tests the action tool's camera: the preset buttons, turning by drag and moving by wheel. The
 * view is made of a root that carries the rotation and a camera placed relative to it, so presets
 * set both, a drag turns only the root, and the wheel moves only the camera.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Combat.ActionTool;

namespace Voxelcrawl.Game.Tests.Combat.ActionTool;

public sealed class ActionToolViewTests : IDisposable
{
    private readonly ActionToolFixture tool = new();

    public void Dispose() => tool.Dispose();

    private UIActionToolCameraDrag View => tool.Panel.cameraDrag;

    /// <summary>
    /// A quaternion and its negative describe the same rotation, so the absolute value of the dot
    /// product is compared with 1.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) => Assert.InRange(MathF.Abs(Quaternion.Dot(expected, actual)), 0.9999f, 1.0001f);

    [Theory]
    [InlineData("CentreView", 25f, -70f, 0f, 1f, -14f)]
    [InlineData("UpView", 90f, 90f, 0f, -1f, -14f)]
    [InlineData("DownView", 0f, -90f, 0f, 2f, -18f)]
    [InlineData("LeftView", 0f, 0f, -0.3f, -0.12f, -18f)]
    [InlineData("RightView", 0f, 180f, 0f, 2f, -18f)]
    public void Each_preset_button_puts_the_root_and_the_camera_at_its_pose(string button, float pitch, float yaw, float x, float y, float z)
    {
        // Turns the view away first, so that the button has to set the whole pose, even for the
        // centre preset the view opens on.
        View.OnDrag(new Vector2(40f, 25f));

        tool.Driver.Click(button);

        SameRotation(QuaternionUtil.Euler(pitch, yaw, 0f), View.cameraRoot.Rotation);
        Assert.Equal(new Vector3(x, y, z), View.cameraTransform.LocalPosition);
    }

    [Fact]
    public void The_view_opens_on_the_centre_preset()
    {
        SameRotation(QuaternionUtil.Euler(25f, -70f, 0f), View.cameraRoot.Rotation);
        Assert.Equal(new Vector3(0f, 1f, -14f), View.cameraTransform.LocalPosition);
    }

    [Fact]
    public void A_drag_turns_the_root_about_its_own_axes_by_a_fifth_of_a_degree_per_pixel_and_keeps_its_roll_at_0()
    {
        View.cameraRoot.Rotation = Quaternion.Identity;

        View.OnDrag(new Vector2(10f, 5f));

        // At 0.2 degrees a pixel, 10 pixels across give a yaw of 2 and 5 pixels up the y axis give
        // a pitch of -1.
        var expected = QuaternionUtil.Euler(-1f, 2f, 0f);
        SameRotation(expected, View.cameraRoot.Rotation);
        Assert.Equal(0f, View.cameraRoot.EulerAngles.Z, 3);
    }

    [Fact]
    public void Dragging_the_view_behind_the_panels_turns_the_camera()
    {
        var before = View.cameraRoot.Rotation;

        // Goes through scripted pointer input rather than OnDrag, so it also shows that the panels
        // leave this point of the screen free for the view.
        tool.Driver.DragAt(new Vector2(640f, 200f), new Vector2(60f, 0f));

        Assert.NotEqual(before, View.cameraRoot.Rotation);
        Assert.Equal(new Vector3(0f, 1f, -14f), View.cameraTransform.LocalPosition);
    }

    /// <summary>
    /// Only the sign of the wheel counts: 3 moves one unit just as 1 does, and -0.5 moves a whole
    /// unit back.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-0.5f, -1f)]
    public void The_wheel_moves_the_camera_one_unit_along_its_forward_axis_once_a_frame(float wheel, float moved)
    {
        var camera = View.cameraTransform;
        var start = camera.Position;
        var forward = camera.Forward;

        tool.Input.At(tool.Input.NextFrame, s => s.AddScroll(wheel));
        tool.Host.Step();

        Assert.Equal(moved, Vector3.Dot(camera.Position - start, forward), 4);
        // With the distance equal to the movement along the forward axis, there is no room for a
        // sideways shift.
        Assert.Equal(MathF.Abs(moved), Vector3.Distance(camera.Position, start), 4);
    }
}
