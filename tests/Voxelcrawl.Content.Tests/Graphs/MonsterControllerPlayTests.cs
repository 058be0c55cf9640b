using System.Numerics;
using Voxelcrawl.Content.Tests.Tables;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Content.Tests.Graphs;

/// <summary>
/// The shipped monster controllers driving real units of the shipped tables: each kind comes in, finds an enemy,
/// closes in and starts a skill on it; killed, it dies and goes back to the monster pool.
/// </summary>
[Collection(ShippedGameCollection.Name)]
public sealed class MonsterControllerPlayTests(ShippedGame game)
{
    private const float Floor = 30f;

    public static TheoryData<int, string> Kinds => new()
    {
        { 1101, "MonsterMelee" },
        { 1102, "MonsterRange" },
        { 1103, "Elite" },
        { 1104, "Curse" },
        { 1105, "Boss" },
    };

    private T Unit<T>(string path, int unitID, Vector3 at) where T : AAIActor
    {
        var actor = EngineObject.Instantiate(game.Host.Context.Resources.Load<Prefab>(path)!).GetComponent<T>()!;
        StageBuilder.Instance.SettingActor(actor, unitID);
        actor.MoveEnforcePos(at);
        return actor;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_monster_closes_in_on_its_enemy_strikes_and_when_killed_returns_to_the_pool(int unitID, string controller)
    {
        game.Host.MakeCurrent();
        NavigationWorld.Current.BuildFromRectangles([new NavRect(-Floor, -Floor, Floor, Floor)]);
        // A wolf on the hero's side that only stands there: the enemy.
        var enemy = Unit<ASummonActor>(UnitActorTemplates.SummonPath, 901, Vector3.Zero);
        enemy.unitStat.characterHp = 1_000_000_000;
        enemy.UpdateStat();
        enemy.CurrentHp = enemy.unitStat.Hp;
        var monster = Unit<AMonsterActor>(UnitActorTemplates.EnemyPath, unitID, new Vector3(0f, 0f, 12f));
        var builder = StageBuilder.Instance;
        try
        {
            Assert.Equal(controller, monster.aiController.Controller!.Name);
            builder.activeEnemyActors[monster.actorIdx] = monster;
            monster.SetPlayAI(true);

            var states = new List<string>();
            void Note()
            {
                string state = monster.aiController.GetCurrentAnimatorStateInfo(0).Name;
                if (state is not null && (states.Count == 0 || states[^1] != state)) states.Add(state);
            }
            for (int frame = 0; frame < 1200 && !states.Contains(AAIActor.StartSkillState); frame++)
            {
                game.Host.Step();
                Note();
            }

            Assert.True(states.Contains(AAIActor.StartSkillState), $"{controller}: {string.Join(" > ", states)}");
            Assert.Equal("ShowUp", states[0]);
            Assert.Contains("TraceEnemy", states);
            Assert.Same(enemy, monster.GetEnemey());

            monster.DieActor();
            Note();
            for (int frame = 0; frame < 600 && monster.GameObject.ActiveSelf; frame++)
            {
                game.Host.Step();
                Note();
            }

            // The removal switches the monster off in the frame it is entered, so the last state seen is the death.
            Assert.Equal(AAIActor.DieState, states[^1]);
            Assert.Contains(monster, builder.deactiveMonsterActor);
        }
        finally
        {
            builder.deactiveMonsterActor.Remove(monster);
            builder.activeEnemyActors.Remove(monster.actorIdx);
            EngineObject.Destroy(monster.GameObject);
            EngineObject.Destroy(enemy.GameObject);
            game.Host.Step();
        }
    }
}
