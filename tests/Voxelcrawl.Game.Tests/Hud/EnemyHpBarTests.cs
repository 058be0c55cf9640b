/*
 * Checks the hp bars over enemies: colour bands, lifetime, pooling, names and buff icons. Hit
 * reports damage to the HUD and returns the bar that the pool holds under the monster's actorIdx;
 * bars that leave move from hpHuds to deactiveList and are taken from there again. Monsters get
 * their hp written straight to their fields, and a bar shows it once the HUD is called, so a test
 * sets hp first and hits afterwards. Tweens, timeouts and anchor following need the host to run.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui.Tweens;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Tests.Combat;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Hud;

public sealed class EnemyHpBarTests : IDisposable
{
    private readonly HudFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private UIHpHudPool Pool => fixture.Hud.enemyHud.hpHudPool;

    /// <summary>
    /// With the default maximum of 1000, an hp of 600 stands for exactly 60 percent, which keeps
    /// the band limits easy to read.
    /// </summary>
    private AUnitActor Monster(long hp = 1000, long maxHp = 1000, EActorType type = EActorType.Monster, Vector3 at = default)
    {
        var monster = fixture.Actor(type, at);
        monster.unitBuff.SetInit(monster);
        monster.unitStat.totalHp = maxHp;
        monster.currentHp = hp;
        return monster;
    }

    /// <summary>
    /// The damage of 1 does not lower the monster's hp: the bar shows exactly the hp the test set.
    /// The lookup throws if the hit left no bar for this actor.
    /// </summary>
    private UIActorHpHud Hit(AUnitActor monster)
    {
        fixture.Hud.DamageHit(monster, 1, Damage.Normal);
        return Pool.hpHuds[monster.actorIdx];
    }

    private static TweenColor Tween(UIActorHpHud bar) => bar.hpBar.Foreground!.GetComponent<TweenColor>()!;

    /// <summary>
    /// Above 60 percent is Good, from 60 down to and including 20 is Normal, and below 20 is
    /// Warning. So 601 of 1000 is Good, 600 and 200 are Normal, and 199 is Warning.
    /// </summary>
    [Theory]
    [InlineData(1000L, UIActorHpHud.HpState.Good)]
    [InlineData(601L, UIActorHpHud.HpState.Good)]
    [InlineData(600L, UIActorHpHud.HpState.Normal)]
    [InlineData(200L, UIActorHpHud.HpState.Normal)]
    [InlineData(199L, UIActorHpHud.HpState.Warning)]
    [InlineData(190L, UIActorHpHud.HpState.Warning)]
    public void The_bar_takes_the_colour_of_its_band_and_exactly_60_and_20_percent_are_yellow(long hp, UIActorHpHud.HpState state)
    {
        var bar = Hit(Monster(hp));
        // Long enough for the short set-up tween to finish, so the colour read below is the final
        // one.
        fixture.Host.RunFor(0.15f);

        Assert.Equal(state, bar.hpState);
        var shown = bar.hpBar.Foreground!.Color;
        var wanted = UIActorHpHud.ColorOf(state);
        Assert.Equal([wanted.R, wanted.G, wanted.B], new[] { shown.R, shown.G, shown.B }, (a, b) => MathF.Abs(a - b) < 1e-4f);
        Assert.Equal(hp / 1000f, bar.hpBar.Value, 1e-6f);
        Assert.True(bar.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_repeat_in_one_band_starts_no_tween_and_a_new_band_tweens_for_a_second()
    {
        var monster = Monster(900);
        var bar = Hit(monster);
        Assert.Equal(UIActorHpHud.SetUpTweenSeconds, Tween(bar).Duration);
        fixture.Host.RunFor(0.15f);
        Assert.False(Tween(bar).Enabled);

        // 900 and 700 both lie above 60 percent, so the finished tween must stay off. The later
        // 100 is 10 percent and changes the band.
        monster.currentHp = 700;
        Hit(monster);
        Assert.False(Tween(bar).Enabled);

        monster.currentHp = 100;
        Hit(monster);
        Assert.True(Tween(bar).Enabled);
        Assert.Equal(UIActorHpHud.BandTweenSeconds, Tween(bar).Duration);
        Assert.Equal(UIActorHpHud.WarningColor, Tween(bar).To);
        Assert.Equal(UIActorHpHud.HpState.Warning, bar.hpState);
    }

    [Fact]
    public void A_bar_leaves_4_seconds_of_game_time_after_the_last_hit()
    {
        var monster = Monster();
        var bar = Hit(monster);
        fixture.Host.RunFor(3f);
        // This hit restarts the 4 seconds. The 5 seconds at time scale 0 count for nothing, so the
        // bar is 3.9 s old at the first check and 4.05 s at the second. Without the restart it
        // would be gone by the first.
        Hit(monster);
        Time.TimeScale = 0f;
        fixture.Host.RunFor(5f);
        Time.TimeScale = 1f;
        fixture.Host.RunFor(3.9f);
        Assert.Same(bar, Pool.hpHuds[monster.actorIdx]);

        fixture.Host.RunFor(0.15f);

        Assert.Empty(Pool.hpHuds);
        Assert.False(bar.GameObject.ActiveSelf);
        Assert.Equal([bar], Pool.deactiveList);
    }

    [Fact]
    public void A_bar_leaves_at_once_when_its_actor_dies_or_its_anchor_is_destroyed()
    {
        var dying = Monster();
        var vanishing = Monster();
        var dyingBar = Hit(dying);
        var vanishingBar = Hit(vanishing);

        fixture.Hud.DieActor(dying);
        Assert.False(Pool.hpHuds.ContainsKey(dying.actorIdx));
        Assert.False(dyingBar.GameObject.ActiveSelf);

        // The HUD is not told of this, unlike DieActor above; the bar has to notice the lost
        // anchor itself while the host steps.
        EngineObject.Destroy(vanishing.hudTransform.GameObject);
        fixture.Host.Step();
        fixture.Host.Step();

        Assert.Empty(Pool.hpHuds);
        Assert.False(vanishingBar.GameObject.ActiveSelf);
        Assert.Equal(2, Pool.deactiveList.Count);
    }

    [Fact]
    public void Damage_to_a_dead_actor_changes_no_bar()
    {
        var monster = Monster(800);
        var bar = Hit(monster);
        // An hp of 100 would turn the bar to Warning if the update were taken. The second dead
        // actor has no bar, and the update must not make one for it.
        monster.isDie = true;
        monster.currentHp = 100;

        var other = Monster(500);
        other.isDie = true;

        fixture.Hud.enemyHud.UpdateHp(monster);
        fixture.Hud.enemyHud.UpdateHp(other);

        Assert.Equal(0.8f, bar.hpBar.Value, 1e-6f);
        Assert.Equal(UIActorHpHud.HpState.Good, bar.hpState);
        Assert.Single(Pool.hpHuds);
    }

    [Fact]
    public void One_bar_per_actor_which_follows_its_anchor_and_is_reused_by_the_next_actor()
    {
        var monster = Monster(at: new Vector3(-3f, 0f, 0f));
        var bar = Hit(monster);
        Hit(monster);
        // The bar is placed during a step, so one runs before each reading of its position.
        fixture.Host.Step();
        float x = bar.Transform.LocalPosition.X;
        monster.Transform.Position = new Vector3(3f, 0f, 0f);
        fixture.Host.Step();
        Assert.True(bar.Transform.LocalPosition.X > x);
        Assert.Equal(1, Pool.object_HpHudRoot.Transform.ChildCount);

        fixture.Hud.DieActor(monster);
        var next = Monster(300);
        Assert.Same(bar, Hit(next));
        Assert.Equal(next.actorIdx, bar.actorIdx);
        Assert.Equal(1, Pool.object_HpHudRoot.Transform.ChildCount);
    }

    [Theory]
    [InlineData(EActorType.Monster, false)]
    [InlineData(EActorType.Summon, false)]
    [InlineData(EActorType.Elite, true)]
    [InlineData(EActorType.Curse, true)]
    public void The_name_is_the_units_localised_name_yellow_for_elites_and_curse_monsters(EActorType type, bool yellow)
    {
        var monster = Monster(type: type);
        var row = fixture.Units.Actors.Tables.Manager.unitData[UnitActorFixture.MonsterID]!;
        monster.unitTable = row;

        var bar = Hit(monster);

        Assert.Equal(LocalPlayer.LocaleManager.GetLocaleString(row.unitName), bar.actorName.Text);
        Assert.Equal(yellow ? UIActorHpHud.SpecialNameColor : Color.White, bar.actorName.Color);
    }

    [Fact]
    public void A_bar_set_up_for_an_actor_with_two_buffs_shows_both_and_follows_its_later_buffs()
    {
        var monster = Monster();
        // The buffs go straight into the list without a StartBuff call, so only the bar's set-up
        // can pick them up.
        monster.unitBuff.curBuff.AddRange([Buff.Burn_1, Buff.AttackDown_1]);
        var stranger = Monster();

        var bar = Hit(monster);
        Assert.Equal(["006", "010"], bar.buffHud.grid.GetChildList().Select(t => t.Name));

        fixture.Hud.StartBuff(monster, Buff.CriDown_1);
        fixture.Hud.EndBuff(monster, Buff.Burn_1);
        // The stranger was never hit and has no bar. Its buff must neither create one nor show on
        // the monster's. Ending Burn_1 leaves 006, so that name belongs to AttackDown_1 and 010 to
        // Burn_1.
        fixture.Hud.StartBuff(stranger, Buff.Burn_1);

        Assert.Equal(["006", "009"], bar.buffHud.grid.GetChildList().Select(t => t.Name));
        Assert.Single(Pool.hpHuds);
    }

    [Fact]
    public void Leaving_the_stage_returns_every_bar()
    {
        var bars = new[] { Hit(Monster()), Hit(Monster()), Hit(Monster()) };

        fixture.Hud.enemyHud.DeactiveUI();

        Assert.Empty(Pool.hpHuds);
        // The comparison includes order: the bars return in the order in which they were first
        // shown.
        Assert.Equal(bars, Pool.deactiveList);
        Assert.All(bars, b => Assert.False(b.GameObject.ActiveSelf));
    }
}
