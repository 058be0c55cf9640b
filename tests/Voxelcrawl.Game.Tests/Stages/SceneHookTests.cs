/*
 * Calls the base scene controller's hooks directly and checks what a mode gets when it leaves them
 * as they are. Reports about skills, states and damage are followed into the HUD's call log, a
 * made enemy is checked for being switched on, and a teleport request is checked for its sound and
 * for leaving the hero in place. ActorFixture supplies the controller and the HUD as global
 * instances.
 */
using System.Numerics;
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Combat;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Stages;

/// <summary>What a mode gets from the base hooks it does not override.</summary>
public sealed class SceneHookTests : IDisposable
{
    private readonly ActorFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Skills_states_and_damage_reported_to_the_scene_reach_the_HUD_as_they_came()
    {
        var scene = GameSceneManager.Instance;
        var unit = ActorFixture.Spawn<AUnitActor>(1);
        var skill = new SkillData(new Game.Core.Tables.TSkill(), unit.unitSkill, 1f);

        scene.StartSkill(unit, skill);
        scene.ShowActorState(unit, GameDefine.StateHudType.Miss);
        scene.DamageHit(unit, 77, GameDefine.Damage.Cri);

        // The hub forwards each report to its pieces; unit 1 is a hero, so its hit also refreshes the hero panel.
        var hud = CallLog.Of(UIInGameManager.Instance);
        // The order matters as well as the names, since the argument checks below pick calls by
        // index.
        Assert.Equal(["allyHud.StartSkill", "statePool.ShowStateHud", "allyHud.UpdateHp", "damageHud.CreateDamageHud"], hud.Members);
        Assert.Equal(new object?[] { unit, skill }, hud.Calls[0].Args);
        // The HUD is given the state's display name and not the enum value.
        Assert.Equal(new object?[] { unit, StaticFunction.GetStateName(GameDefine.StateHudType.Miss) }, hud.Calls[1].Args);
        // The damage arrives as a long, hence 77L. Index 2 is the panel refresh, so the damage
        // call is the fourth.
        Assert.Equal(new object?[] { unit, 77L, GameDefine.Damage.Cri }, hud.Calls[3].Args);
    }

    [Fact]
    public void A_made_enemy_comes_out_with_its_AI_and_its_agent_running()
    {
        var monster = GameSceneManager.Instance.MakeEnemy(new Vector3(1f, 0f, 2f), 9);

        // No frame is stepped in between, so both must already be on when MakeEnemy returns.
        Assert.True(monster.aiController.Enabled);
        Assert.True(monster.myMovement.MoveAgent.Enabled);
    }

    [Fact]
    public void A_teleport_request_of_a_scene_without_somewhere_to_go_only_sounds()
    {
        // The clip has to exist in the fixture's content before the request, or there would be
        // nothing to play.
        SoundContent.WriteWav(fixture.Tables.Directory, SoundManager.SoundFolder + GameSceneManager.MoveHeroSound, seconds: 0.1f);
        var scene = GameSceneManager.Instance;
        var hero = new Engine.Scenes.GameObject("Hero").AddComponent<AHeroActor>();
        hero.Transform.Position = new Vector3(2f, 0f, 3f);
        scene.heroActor = hero;
        var from = hero.Transform.Position;

        // The target lies far from the hero's place at (2, 0, 3), so any move would show in the
        // position check.
        scene.OnMoveHero(new Vector3(30f, 0f, 0f));
        fixture.Host.Step();

        Assert.Single(((NullAudioBackend)fixture.Host.Audio).Played, p => p.ClipName.EndsWith(GameSceneManager.MoveHeroSound, StringComparison.Ordinal));
        Assert.Equal(from, hero.Transform.Position);
        Assert.Null(scene.RoomFinder);
    }
}
