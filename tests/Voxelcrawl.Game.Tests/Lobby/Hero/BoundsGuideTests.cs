/*
 * Opens the weapon or part builder through its own game fixture and checks the line renderer that
 * outlines the edited volume. Open hides the difference between the two builders by returning the
 * same four things for either: the game to dispose, the host to step, the volume and the build
 * camera. The test then reads the line's world points against the collider's bounds, and its
 * width, alpha and layer against the camera. The three helpers at the end do the geometry with a
 * tolerance of 0.001 units.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels.ModelBuild;
using Voxelcrawl.Game.Voxels.Tessadine;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Lobby.Hero;

/// <summary>The outline of the edited volume's box in the two lobby builders, as their build cameras show it.</summary>
public sealed class BoundsGuideTests
{
    public enum Builder { Weapon, Part }

    /// <summary>At most this wide on the screen at the widest zoom, and at most this opaque.</summary>
    private const float MostPixels = 2.5f;
    private const float MostAlpha = 0.5f;

    [Theory]
    [InlineData(Builder.Weapon)]
    [InlineData(Builder.Part)]
    public void The_box_is_outlined_by_its_twelve_edges_in_a_thin_faint_line(Builder inBuilder)
    {
        var (game, host, volume, camera) = Open(inBuilder);
        using var _ = game;
        host.Step(2);

        var line = volume.Hitbox!.GameObject.GetComponent<BuildDrawBoxLine>()!.lineRenders!;
        var bounds = volume.Hitbox.GetComponent<BoxCollider>()!.Bounds;
        var points = line.GetWorldPositions();
        Assert.Equal(BuildDrawBoxLine.PointCount, points.Length);
        Assert.All(points, p => Assert.True(IsCorner(p, bounds), $"{p} is no corner of {bounds.Min}..{bounds.Max}"));
        // The outline is one continuous stroke. Three edges meet at every corner of a box, so a
        // single stroke cannot cover all twelve without going over some of them twice; the set
        // drops those repeats.
        var edges = new HashSet<(Vector3, Vector3)>();
        for (int i = 1; i < points.Length; i++)
        {
            var (a, b) = (points[i - 1], points[i]);
            Assert.True(Along(a - b) == 1, $"{a} to {b} cuts across the box");
            // Puts the end with the smaller coordinate sum first, so an edge drawn in either
            // direction gives the same key. The ends differ along one axis, so the sums differ
            // too: (0,0,0) and (1,0,0) sum to 0 and 1.
            edges.Add(a.X + a.Y + a.Z < b.X + b.Y + b.Z ? (a, b) : (b, a));
        }
        Assert.Equal(12, edges.Count);

        float pixelsPerUnit = camera.PixelRect.Height / (2f * camera.OrthographicSize);
        Assert.Equal(BuildTouchEdit.minZoomValue, camera.OrthographicSize);
        Assert.True(line.StartWidth * line.WidthMultiplier * pixelsPerUnit <= MostPixels && line.EndWidth * line.WidthMultiplier * pixelsPerUnit <= MostPixels,
            $"the line is {line.StartWidth * line.WidthMultiplier * pixelsPerUnit:0.0} pixels wide");
        Assert.True(line.StartColor.A <= MostAlpha && line.EndColor.A <= MostAlpha, $"the line's alpha is {line.StartColor.A}");
        // The mask must be exactly the bit of the line's layer: layer 3 needs a mask of 8. Any
        // further layer in the camera's mask fails this too.
        Assert.Equal(camera.CullingMask, 1 << line.GameObject.Layer);
    }

    private static (IDisposable Game, GameHost Host, Volume Volume, Camera Camera) Open(Builder inBuilder)
    {
        if (inBuilder == Builder.Weapon)
        {
            var weapon = new WeaponBuildGame();
            weapon.OpenBuilder();
            return (weapon, weapon.Lobby.Host, weapon.Volume, weapon.Builder.buildCamera);
        }
        var hero = new HeroScreenGame();
        // Set before the click that opens the builder, so the help page already counts as seen at
        // that moment.
        LocalPlayer.Account.isHelpPage[(int)HelpPage.CustomModel] = true;
        hero.Open();
        hero.Lobby.Ui.Click(HeroScreenGame.MenuPath + "CustomButton");
        var builder = hero.Menu.buildManager;
        return (hero, hero.Lobby.Host, builder.buildVolume!, builder.buildCamera);
    }

    private static bool IsCorner(Vector3 p, Bounds b) => Near(p.X, b.Min.X, b.Max.X) && Near(p.Y, b.Min.Y, b.Max.Y) && Near(p.Z, b.Min.Z, b.Max.Z);

    private static bool Near(float v, float low, float high) => Math.Abs(v - low) < 1e-3f || Math.Abs(v - high) < 1e-3f;

    /// <summary>
    /// Counts the axes on which two points differ: 1 for an edge, 2 for a diagonal across a face, 3
    /// for one through the box, and 0 for a repeated point.
    /// </summary>
    private static int Along(Vector3 d) => (Math.Abs(d.X) > 1e-3f ? 1 : 0) + (Math.Abs(d.Y) > 1e-3f ? 1 : 0) + (Math.Abs(d.Z) > 1e-3f ? 1 : 0);
}
