using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Tests.Stages;

public class GameSceneManagerTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Making_an_enemy_goes_through_the_stage_builder_and_places_the_monster()
    {
        var scene = GameSceneManager.Instance;
        var monster = scene.MakeEnemy(new Vector3(1f, 0f, 2f), 1001);

        Assert.Equal(new Vector3(1f, 0f, 2f), monster.Transform.Position);
        Assert.Equal(new object?[] { new Vector3(1f, 0f, 2f), 1001 }, StageBuilder.Instance.calls.Calls.Single(c => c.Member == "CreateMonsterActor").Args);
        Assert.Equal(["MakeEnemy"], scene.calls.Members);
    }

    [Fact]
    public void The_base_controller_has_no_defense_lanes_and_records_what_actors_report()
    {
        var scene = GameSceneManager.Instance;
        var monster = StageBuilder.Instance.CreateMonsterActor(Vector3.Zero, 1);

        Assert.Null(scene.GetDefenseMonsterPath(7));
        scene.DamageHit(monster, 120, GameDefine.Damage.Cri);
        scene.OnDieActor(monster);

        Assert.Equal(["GetDefenseMonsterPath", "DamageHit", "OnDieActor"], scene.calls.Members);
        Assert.Equal(new object?[] { monster, 120L, GameDefine.Damage.Cri }, scene.calls.Calls[1].Args);
    }

    [Fact]
    public void The_builder_and_the_marker_pool_keep_themselves_across_scenes()
    {
        var builder = StageBuilder.Instance;
        var marks = DirectorMarkManager.Instance;
        host.Step();
        Assert.True(builder.GameObject.SurvivesSceneLoad);
        Assert.True(marks.GameObject.SurvivesSceneLoad);
        Assert.False(GameSceneManager.Instance.GameObject.SurvivesSceneLoad);
    }
}
