/*
 * Checks Transform's change flag, world and local poses, child lists and lookups, and the Euler
 * conversions of QuaternionUtil. Each test builds a small hierarchy of fresh GameObjects while a
 * GameHost is alive, and disposing the host ends the test. Poses are compared through AssertNear,
 * since rotations leave rounding errors, while child order is compared exactly against a plain
 * list. No test steps the host, so every effect checked here must show as soon as the call
 * returns.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Scenes;

public class TransformTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Has_changed_is_set_by_a_move_of_the_transform_or_any_parent_once_its_world_pose_was_read()
    {
        var root = new GameObject("root").Transform;
        var middle = new GameObject("middle").Transform;
        var leaf = new GameObject("leaf").Transform;
        middle.SetParent(root);
        leaf.SetParent(middle);
        // A new transform starts out flagged, so each check below has to clear the flag first.
        Assert.True(leaf.HasChanged);

        leaf.HasChanged = false;
        // This read matters: a parent's move flags the leaf only if the leaf's world pose was read
        // since its last change.
        _ = leaf.Position;
        root.LocalPosition = new Vector3(1f, 0f, 0f);
        Assert.True(leaf.HasChanged);

        // Cleared while its pose was not read since: the parents' next move still shows once the pose is read.
        leaf.HasChanged = false;
        root.LocalPosition = new Vector3(2f, 0f, 0f);
        Assert.False(leaf.HasChanged);
        Assert.Equal(new Vector3(2f, 0f, 0f), leaf.Position);
        middle.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        Assert.True(leaf.HasChanged);

        leaf.HasChanged = false;
        _ = leaf.Position;
        leaf.LocalScale = new Vector3(2f, 2f, 2f);
        Assert.True(leaf.HasChanged);
        Assert.True(root.HasChanged);
        root.HasChanged = false;
        leaf.LocalPosition = Vector3.One;
        // Changes travel down to children and not up, so moving the leaf leaves the root's flag
        // clear.
        Assert.False(root.HasChanged);
    }

    [Fact]
    public void The_change_flag_is_announced_only_when_it_goes_from_clear_to_set()
    {
        var root = new GameObject("root").Transform;
        var leaf = new GameObject("leaf").Transform;
        leaf.SetParent(root);
        int announced = 0;
        leaf.ChangeFlagged += () => announced++;

        leaf.LocalPosition = Vector3.One;
        // The flag has been set since creation, so this move does not take it from clear to set
        // and nothing is announced.
        Assert.Equal(0, announced);

        leaf.HasChanged = false;
        _ = leaf.Position;
        root.LocalPosition = new Vector3(1f, 0f, 0f);
        root.LocalPosition = new Vector3(2f, 0f, 0f);
        // The first move set the flag and the second found it set already, so two moves give one
        // announcement.
        Assert.Equal(1, announced);

        leaf.HasChanged = false;
        leaf.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        leaf.LocalScale = new Vector3(2f, 2f, 2f);
        Assert.Equal(2, announced);

        // Clearing is silent, even twice, and setting by hand announces once however often it is
        // repeated: 2 + 1 = 3.
        leaf.HasChanged = false;
        leaf.HasChanged = false;
        leaf.HasChanged = true;
        leaf.HasChanged = true;
        Assert.Equal(3, announced);
    }

    [Fact]
    public void World_pose_composes_parent_translation_rotation_and_scale()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        // Worked through: (0, 0, 1) doubled by the parent's scale is (0, 0, 2), turned 90 degrees
        // about Y is (2, 0, 0), and moved by the parent's position is (12, 0, 0).
        child.LocalPosition = new Vector3(0, 0, 1);

        // Turning 90 degrees about Y takes forward (+Z) to right (+X).
        AssertNear(new Vector3(12, 0, 0), child.Position);
        AssertNear(Vector3.UnitX, child.Forward);
        // A transform's own position is the origin of its local space. The same offset stands on
        // both sides, so what is checked is that the inverse gives zero.
        AssertNear(new Vector3(0, 0, 1), child.InverseTransformPoint(child.Position) + new Vector3(0, 0, 1));
        AssertNear(child.LocalPosition, parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_pose_as_asked()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(5, 1, 0);
        parent.EulerAngles = new Vector3(0, 45, 0);
        var a = new GameObject("a").Transform;
        a.Position = new Vector3(1, 2, 3);
        a.SetParent(parent, worldPositionStays: true);
        AssertNear(new Vector3(1, 2, 3), a.Position);

        var b = new GameObject("b").Transform;
        b.LocalPosition = new Vector3(1, 0, 0);
        b.SetParent(parent, worldPositionStays: false);
        AssertNear(new Vector3(1, 0, 0), b.LocalPosition);

        parent.Position += new Vector3(0, 10, 0);
        // The parent moved straight up by 10 without turning, so its child's world position goes
        // from (1, 2, 3) to (1, 12, 3).
        AssertNear(new Vector3(1, 12, 3), a.Position);
        // Here a is already a child of parent, so this would close a loop in the hierarchy and has
        // to be refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(a));
    }

    /// <summary>
    /// Children leave and join a holder in every position, move within it and are destroyed, as pooled effects do under
    /// their pool: the order of the rest, each one's index and its lookups stay those of a plain ordered list.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Children_keep_their_order_and_indices_through_any_mix_of_leaving_joining_and_moving(int seed)
    {
        var holder = new GameObject("holder").Transform;
        var elsewhere = new GameObject("elsewhere").Transform;
        // The reference list: each action is done to the holder and repeated here, and the two
        // must agree after every step.
        var model = new List<Transform>();
        var random = new Random(seed);
        int made = 0;
        for (int step = 0; step < 400; step++)
        {
            // Of the five values, 0 and 1 add a child, 2 takes one out, 3 moves one and 4 destroys
            // one. An empty model always adds, because the other actions need a child to pick.
            int action = random.Next(5);
            if (action <= 1 || model.Count == 0)
            {
                var child = new GameObject("child" + made++).Transform;
                child.SetParent(holder, false);
                model.Add(child);
            }
            else if (action == 2)
            {
                var child = model[random.Next(model.Count)];
                child.SetParent(elsewhere, false);
                model.Remove(child);
                // About half of those taken out return at once, and a returning child joins at the
                // end instead of at its old index.
                if (random.Next(2) == 0)
                {
                    child.SetParent(holder, false);
                    model.Add(child);
                }
            }
            else if (action == 3)
            {
                var child = model[random.Next(model.Count)];
                // Ranges from -1 to Count, so one step outside the valid indices on either side.
                // With 3 children, 3 is possible; after the Remove below the model holds 2, so it
                // is clamped to 2, the end, while -1 becomes 0.
                int to = random.Next(model.Count + 2) - 1;
                child.SetSiblingIndex(to);
                model.Remove(child);
                model.Insert(Math.Clamp(to, 0, model.Count), child);
            }
            else
            {
                var child = model[random.Next(model.Count)];
                // Destroyed immediately, because the child count is compared in this same pass
                // without a host step.
                EngineObject.DestroyImmediate(child.GameObject);
                model.Remove(child);
            }
            Assert.Equal(model.Count, holder.ChildCount);
            // A probe of -1 skips the check, so on some steps no index is read between two
            // changes.
            int probe = random.Next(model.Count + 1) - 1;
            if (probe >= 0) Assert.Equal(probe, model[probe].GetSiblingIndex());
        }
        Assert.Equal(model, holder.Children);
        for (int i = 0; i < model.Count; i++)
        {
            Assert.Same(model[i], holder.GetChild(i));
            Assert.Equal(i, model[i].GetSiblingIndex());
            // The counter in the names is never reset, so each name is unique and Find has one
            // possible answer.
            Assert.Same(model[i], holder.Find(model[i].GameObject.Name));
        }
    }

    [Fact]
    public void Find_by_name_and_path_and_look_at()
    {
        var root = new GameObject("root").Transform;
        var body = new GameObject("Body").Transform;
        body.SetParent(root);
        var arm = new GameObject("RightArm").Transform;
        arm.SetParent(body);
        Assert.Same(arm, root.Find("Body/RightArm"));
        // Find matches a direct child or a path from the root, while FindDeep searches further
        // down by bare name.
        Assert.Null(root.Find("RightArm"));
        Assert.Same(arm, root.FindDeep("RightArm"));

        root.LookAt(new Vector3(-3, 0, 0));
        AssertNear(-Vector3.UnitX, root.Forward);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 10, 200)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = QuaternionUtil.Euler(x, y, z);
        var back = QuaternionUtil.Euler(QuaternionUtil.ToEuler(q));
        // Compares the rotations and not the angles, because different Euler triples can describe
        // the same rotation.
        Assert.True(QuaternionUtil.Angle(q, back) < 0.01f, $"{QuaternionUtil.ToEuler(q)}");
    }

    [Fact]
    public void Euler_angles_survive_looking_straight_down()
    {
        // At a pitch of 90 degrees yaw and roll turn about the same axis, so the triple is not
        // unique and need not come back as 30 and 0. The tolerance is wider than in the round trip
        // above.
        var q = QuaternionUtil.Euler(90, 30, 0);
        Assert.True(QuaternionUtil.Angle(q, QuaternionUtil.Euler(QuaternionUtil.ToEuler(q))) < 0.05f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
