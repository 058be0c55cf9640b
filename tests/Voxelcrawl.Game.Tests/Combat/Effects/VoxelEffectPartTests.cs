/*
 * Checks three building blocks of effects: the mesh VoxelCells makes, the playback of EffectTween
 * and the levelling done by EffectUpright. The tween tests get their object from Shape, which sets
 * the values and then switches the object off and on to start the play with them. They step the
 * host and read the outcome from the transform and from the alpha of the renderer's material. A
 * shape that is waiting or finished stays active and is hidden by a scale of zero, which is how
 * the tests recognise it.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat.Effects;

namespace Voxelcrawl.Game.Tests.Combat.Effects;

/// <summary>The pieces effects are made of: cube meshes seen from outside, shapes that play and replay, ground effects that stand up.</summary>
public sealed class VoxelEffectPartTests : IDisposable
{
    private static readonly Color32 Red = new(255, 0, 0);
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_cell_mesh_shows_only_outer_faces_each_wound_to_face_outward()
    {
        // At cell size 0.5 the cubes are centred on x 0 and x 0.5 and reach 0.25 to each side,
        // which gives the bounds from -0.25 to 0.75 at the end.
        var cells = new VoxelCells().Set(0, 0, 0, Red).Set(1, 0, 0, Red);

        var mesh = cells.ToMesh("Pair", 0.5f);

        // Two cubes side by side: 12 faces less the two that touch.
        Assert.Equal(10 * 2, mesh.TriangleCount);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var normal = mesh.Normals[t[i]];
            // The engine's front faces wind so that (b − a) × (c − a) points out of the face.
            var facing = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(facing, normal) > 0f, $"triangle {i / 3} faces inward");
            var middle = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // Half a cell back from the face lies inside its own cube: the left one (x 0) or the right one (x 0.5).
            var cellCentre = new Vector3(middle.X - normal.X * 0.25f < 0.25f ? 0f : 0.5f, 0f, 0f);
            Assert.True(Vector3.Dot(middle - cellCentre, normal) > 0f, $"triangle {i / 3} lies inside its cube");
        }
        Assert.Equal(new Vector3(-0.25f, -0.25f, -0.25f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(0.75f, 0.25f, 0.25f), mesh.Bounds.Max);
    }

    private static EffectTween Shape(Action<EffectTween> play)
    {
        var go = new GameObject("Shape");
        go.AddComponent<MeshFilter>().SharedMesh = new VoxelCells().Set(0, 0, 0, Red).ToMesh("Shape", 0.1f);
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Unlit) { Mode = SurfaceMode.Transparent };
        var tween = go.AddComponent<EffectTween>();
        play(tween);
        // The values are set after the component was added to an active object, so it is switched
        // off and on to make the play begin anew with them.
        go.SetActive(false);
        go.SetActive(true);
        return tween;
    }

    private static float Alpha(EffectTween tween) => tween.GetComponent<MeshRenderer>()!.SharedMaterial!.Color.A;

    [Fact]
    public void A_shape_waits_for_its_delay_grows_and_fades_in_its_play_then_hides_and_plays_again_when_switched_on_again()
    {
        var tween = Shape(t =>
        {
            t.delay = 0.2f;
            t.duration = 0.5f;
            t.scaleFrom = new Vector3(0.5f);
            t.scaleTo = new Vector3(2f);
        });

        // With a delay of 0.2 s and a play of 0.5 s, the shape is hidden at 0.1 s, halfway through
        // at 0.45 s and over at 0.7 s, before the last look at 0.85 s.
        host.RunFor(0.1f);
        Assert.Equal(Vector3.Zero, tween.Transform.LocalScale);
        host.RunFor(0.35f);
        var midway = tween.Transform.LocalScale.X;
        // Easing bends the growth, so the midway size is only bounded here and kept for comparison
        // with the replay.
        Assert.InRange(midway, 0.6f, 1.99f);
        Assert.InRange(Alpha(tween), 0.01f, 0.99f);
        host.RunFor(0.4f);
        Assert.Equal(Vector3.Zero, tween.Transform.LocalScale);

        tween.GameObject.SetActive(false);
        tween.GameObject.SetActive(true);
        // The same 0.45 s after switching on as in the first play, delay included, so the size
        // must match.
        host.RunFor(0.45f);
        Assert.Equal(midway, tween.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_lasting_shape_swings_between_its_strengths_without_ever_hiding()
    {
        var tween = Shape(t =>
        {
            t.loop = true;
            t.pingPong = true;
            t.duration = 0.3f;
            t.colorFrom = Color.White.WithAlpha(0.2f);
            t.colorTo = Color.White.WithAlpha(0.8f);
            t.easeOut = 1f;
        });
        var alphas = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            alphas.Add(Alpha(tween));
            // Zero scale is the mark of a hidden shape, so no step may show it, not even where the
            // swing turns round.
            Assert.NotEqual(Vector3.Zero, tween.Transform.LocalScale);
        }
        // Steps need not fall exactly on the turning points, so the extremes may lie a little
        // inside 0.2 and 0.8; the outer margin of 0.01 is for rounding.
        Assert.InRange(alphas.Min(), 0.19f, 0.3f);
        Assert.InRange(alphas.Max(), 0.7f, 0.81f);
    }

    [Fact]
    public void A_held_shape_that_neither_turns_nor_resizes_leaves_its_pose_untouched_while_it_breathes()
    {
        var tween = Shape(t =>
        {
            t.loop = true;
            t.pingPong = true;
            t.duration = 0.3f;
            t.colorFrom = Color.White.WithAlpha(0.2f);
            t.colorTo = Color.White.WithAlpha(0.8f);
            t.easeOut = 1f;
        });
        host.Step();
        // The first step may still write the pose. Once the flag is cleared, a later write to the
        // transform would raise it again, even one with equal values.
        tween.Transform.HasChanged = false;
        var alphas = new HashSet<float>();
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            alphas.Add(Alpha(tween));
        }
        Assert.False(tween.Transform.HasChanged);
        // Guards against passing for the wrong reason: a tween that had stopped altogether would
        // leave the pose alone too. A swing can meet the same strength twice, so fewer than 30
        // distinct values are accepted.
        Assert.True(alphas.Count > 20, $"{alphas.Count} strengths");
    }

    [Theory]
    [InlineData("scale")]
    [InlineData("position")]
    [InlineData("rotation")]
    public void A_pose_set_from_outside_is_put_back_at_the_next_step_of_a_finished_shape(string disturbed)
    {
        var tween = Shape(t =>
        {
            t.duration = 0.1f;
            t.travel = new Vector3(0f, 1f, 0f);
        });
        host.RunFor(0.3f);
        var (scale, position, rotation) = (tween.Transform.LocalScale, tween.Transform.LocalPosition, tween.Transform.LocalRotation);
        Assert.Equal(Vector3.Zero, scale);
        // The travel is kept at its end although the shape is hidden, so a finished shape still
        // has a full pose to hold.
        Assert.Equal(new Vector3(0f, 1f, 0f), position);

        // One part is disturbed per case but all three are compared afterwards, so the repair must
        // not upset the parts that were right.
        if (disturbed == "scale") tween.Transform.LocalScale = Vector3.One;
        else if (disturbed == "position") tween.Transform.LocalPosition = new Vector3(4f, 0f, 0f);
        else tween.Transform.LocalRotation = QuaternionUtil.Euler(0f, 45f, 0f);
        host.Step();

        Assert.Equal(scale, tween.Transform.LocalScale);
        Assert.Equal(position, tween.Transform.LocalPosition);
        Assert.Equal(rotation, tween.Transform.LocalRotation);
    }

    [Fact]
    public void A_turn_given_to_a_playing_shape_is_taken_up_at_the_next_step()
    {
        var tween = Shape(t =>
        {
            t.loop = true;
            t.duration = 1f;
        });
        host.RunFor(0.5f);
        Assert.Equal(Quaternion.Identity, tween.Transform.LocalRotation);

        // The angle follows from the time already played, not from the moment the spin was set:
        // 0.5 s at 90° a second gives 45° at once, where adding up from here would give only one
        // step's worth.
        tween.spin = 90f;
        host.Step();
        var up = Vector3.Transform(Vector3.UnitZ, tween.Transform.LocalRotation);
        // Half a second and a step in at 90° a second: a little over 45° about the up axis.
        float degrees = MathF.Atan2(up.X, up.Z) * 180f / MathF.PI;
        Assert.InRange(degrees, 45f, 48f);
    }

    [Theory]
    [InlineData(-90f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0f, 70f)]
    public void A_ground_effect_stands_up_in_the_world_however_its_placement_is_tilted(float pitch, float yaw)
    {
        var placed = new GameObject("Effect").Transform;
        placed.Rotation = QuaternionUtil.Euler(pitch, yaw, 0f);
        var upright = new GameObject("Upright");
        // Attached without keeping its world pose, so the child takes on the full tilt of its
        // parent and has something to undo.
        upright.Transform.SetParent(placed, false);
        upright.AddComponent<EffectUpright>();

        host.Step();

        var up = Vector3.Transform(Vector3.UnitY, upright.Transform.Rotation);
        Assert.True(Vector3.Distance(Vector3.UnitY, up) < 1e-4f, $"up is {up}");
        // A placement that only turns about the vertical keeps its turn; a tilted one loses only the tilt.
        var forward = upright.Transform.Forward;
        // Pitched by -90° the placement's forward is vertical and gives no heading to compare, so
        // only the level cases check it.
        if (pitch == 0f) Assert.True(Vector3.Distance(placed.Forward, forward) < 1e-4f, $"forward is {forward}");
    }
}
