/*
 * Each test builds one boss stage object in code, moves a body or steps the host, and reads the
 * result from positions or from the call log of the scene manager. The fixture is created with
 * each test instance and disposed after it, so logged calls and placed objects do not carry over.
 * Physics contacts and per-frame movement happen only inside Host.Step, so every change of
 * position needs a step before its effect can be checked.
 */
using System.Numerics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Stages.Builder;

/// <summary>The boss area's trigger and wall, and the lava that trails its target.</summary>
public sealed class BossAreaTests : IDisposable
{
    private readonly StageBuilderFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void The_boss_area_wakes_the_boss_once_for_the_heros_side_only_and_then_is_gone()
    {
        var area = new GameObject("BossArea");
        var box = area.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 4f, 4f);
        var trigger = area.AddComponent<BossBuildTrigger>();
        trigger.checkMask = 1 << UnitActorTemplates.AllyLayer;
        var monster = StageBuilderFixture.Body(UnitActorTemplates.EnemyLayer);
        var hero = StageBuilderFixture.HeroBody();
        // At 20 units both bodies are well outside the 4-unit box, which reaches 2 units from its
        // centre, so the first step records no contact and each later move counts as an entry.
        hero.Transform.Position = monster.Transform.Position = new Vector3(0f, 0f, 20f);
        fixture.Host.Step();

        monster.Transform.Position = Vector3.Zero;
        fixture.Host.Step();
        Assert.Equal(0, CallLog.Of(GameSceneManager.Instance).Count(nameof(GameSceneManager.OnBossStageEnter)));

        // A second body of the hero's side steps in with the hero in the same frame.
        hero.Transform.Position = Vector3.Zero;
        StageBuilderFixture.HeroBody();
        fixture.Host.Step();
        // Leaving and coming back makes a fresh entry, so a trigger that survived the first one
        // would be counted here.
        hero.Transform.Position = new Vector3(0f, 0f, 20f);
        fixture.Host.Step();
        hero.Transform.Position = Vector3.Zero;
        fixture.Host.Step();

        Assert.Equal(1, CallLog.Of(GameSceneManager.Instance).Count(nameof(GameSceneManager.OnBossStageEnter)));
        // The variable still holds its reference; the engine's equality reports a destroyed
        // component as null.
        Assert.True(trigger == null, "the trigger removed itself");
    }

    [Fact]
    public void The_boss_wall_jumps_to_its_open_and_closed_places()
    {
        var wall = new GameObject("BossWall").AddComponent<BossWall>();
        wall.openPos = new Vector3(0f, -10f, 0f);
        wall.closePos = new Vector3(3f, 0f, 1f);

        // Neither place is the origin and the two differ, so a call that failed to move the wall
        // would show.
        wall.OpenBossWall(false);
        Assert.Equal(wall.closePos, wall.Transform.Position);
        wall.OpenBossWall(true);
        Assert.Equal(wall.openPos, wall.Transform.Position);
    }

    [Fact]
    public void The_lava_closes_a_tenth_of_the_gap_to_its_target_every_frame()
    {
        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(10f, 0f, 0f);
        var lava = new GameObject("Lava").AddComponent<TraceTargetLava>();
        lava.offset = new Vector3(0f, 0f, 10f);
        lava.target = target;

        fixture.Host.Step();
        // The goal is target plus offset, (10, 0, 10). From the origin the first frame covers a
        // tenth of that, 1 on X and Z; the second covers a tenth of the remaining 9, giving 1.9.
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 1f), lava.Transform.Position) < 1e-4f, $"after one frame at {lava.Transform.Position}");
        fixture.Host.Step();
        Assert.True(Vector3.Distance(new Vector3(1.9f, 0f, 1.9f), lava.Transform.Position) < 1e-4f, $"after two frames at {lava.Transform.Position}");
    }
}
