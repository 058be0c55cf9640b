/*
 * Checks that a monster's death is reported to the scene once per life, however often it is
 * killed. The tests kill through DieActor or through TakeHit, then count the OnDieActor calls in
 * the scene's call log by way of the fixture. Disposing the fixture also fails a test if an
 * unexpected error was logged, so exceptions swallowed by the state machine still surface.
 */
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class MonsterDeathTests : IDisposable
{
    private readonly MonsterFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_dying_monster_gives_its_accessories_back_plays_Die_and_reports_once()
    {
        var monster = MonsterFixture.Monster(MonsterFixture.HatMonsterID);
        var hat = monster.defaultModel!.accObject[(int)AccType.Head]!;
        fixture.Units.Actors.Host.Step();

        monster.DieActor();
        // The repeated call must change nothing: a second run would show up as another Die entry
        // or another report.
        monster.DieActor();

        Assert.True(monster.IsDie);
        Assert.Null(monster.defaultModel.accObject[(int)AccType.Head]);
        Assert.False(hat.ActiveSelf);
        Assert.DoesNotContain(hat, AccManager.Instance.activeList);
        Assert.Equal(["Idle", "Die"], UnitActorFixture.Log(monster).States);
        Assert.Equal(1, fixture.DeathReports(monster));
    }

    [Theory]
    [InlineData(MonsterFixture.MonsterID)]
    [InlineData(MonsterFixture.BossID)]
    public void Two_lethal_hits_in_one_frame_report_one_death(int unitID)
    {
        var monster = unitID == MonsterFixture.BossID
            ? MonsterFixture.Monster<AMonsterBossActor>(unitID, "Boss")
            : MonsterFixture.Monster(unitID);
        var attacker = UnitActorFixture.Attacker(attack: 500);
        var script = new Engine.Scenes.GameObject("Script").AddComponent<FrameScript>();
        // Both hits land inside one frame's script update, before the following frames can react
        // to the first. With 500 attack against 100 HP, either alone would kill.
        script.pending = () =>
        {
            monster.TakeHit(MonsterFixture.Hit(attacker));
            monster.TakeHit(MonsterFixture.Hit(attacker));
        };

        fixture.Units.Actors.Host.Step(3);

        Assert.Equal(1, fixture.DeathReports(monster));
        Assert.Single(new CallLogView(CallLog.Of(fixture.Scene)).Of(nameof(GameSceneManager.DamageHit)), a => ReferenceEquals(a[0], monster));
    }

    [Fact]
    public void A_monster_set_up_again_after_its_death_dies_and_reports_again()
    {
        var monster = MonsterFixture.Monster();
        monster.DieActor();
        fixture.Builder.DeactiveMonsterActor(monster);
        monster.GameObject.SetActive(true);
        // Setting the actor up again is what ends its dead state; without that, the next DieActor
        // would be ignored like any repeated one.
        fixture.Builder.SettingActor(monster, MonsterFixture.MonsterID);

        monster.DieActor();

        Assert.Equal(2, fixture.DeathReports(monster));
    }
}
