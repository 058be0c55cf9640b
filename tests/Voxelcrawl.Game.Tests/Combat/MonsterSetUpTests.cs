/*
 * Checks what setting up a monster through the fixture's builder leaves behind, and how its stage
 * strength, buffs and skill book act afterwards. xUnit makes a new instance of the class for each
 * test, so a test gets a fixture of its own, disposed when it ends. Tests take a unit from
 * MonsterFixture or build one by hand, change it, and read the result from unitStat, unitBuff,
 * unitSkill or the account's uid counter. Anything that needs time to pass, such as tints and
 * buffs, moves on when the test steps the fixture's host.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core.Tables;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class MonsterSetUpTests : IDisposable
{
    private readonly MonsterFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Set_up_shows_the_rows_body_gives_every_object_the_monsters_layer_and_leaves_the_AI_for_the_creator()
    {
        var monster = UnitActorFixture.MakeAI<AMonsterActor>();
        // The layers have to be set before the set-up, which passes the monster's own layer down
        // to the objects below it. The child starts on 2 so that finding 9 afterwards proves it
        // was changed.
        monster.GameObject.Layer = 9;
        var child = new GameObject("Child") { Layer = 2 };
        child.Transform.SetParent(monster.Transform, false);

        fixture.Builder.SettingActor(monster, MonsterFixture.MonsterID);

        Assert.Equal(ActorFixture.ModelKeys[MonsterFixture.MonsterID].Order(), fixture.Units.Actors.BodyKeys(monster));
        Assert.Equal(9, child.Layer);
        Assert.All(monster.parts, p => Assert.Equal(9, p.GameObject.Layer));
        Assert.False(monster.aiController.Enabled);
        Assert.False(monster.myMovement.MoveAgent.Enabled);
    }

    [Fact]
    public void A_monster_with_an_accessory_id_wears_a_new_accessory_at_every_set_up_and_the_uid_counter_only_grows()
    {
        var account = fixture.Tables.Hub.account;
        // Expected uids are counted from this reading, so the test doesn't depend on where the
        // account's counter starts: each set-up with an accessory adds 1.
        long firstUid = account.curAccUID;

        var monster = MonsterFixture.Monster(MonsterFixture.HatMonsterID);
        var hat = monster.defaultModel!.accObject[(int)AccType.Head]!;
        Assert.Equal("Acc/MonsterTestHat", hat.Name);
        Assert.True(hat.ActiveSelf);
        Assert.Equal(firstUid + 1, account.curAccUID);

        monster.DieActor();
        // The second life shows the same hat object again, yet the counter rises to firstUid + 2.
        // The visible object is reused, while an accessory uid is still spent on every set-up.
        fixture.Builder.SettingActor(monster, MonsterFixture.HatMonsterID);
        Assert.Same(hat, monster.defaultModel.accObject[(int)AccType.Head]);
        Assert.Equal(firstUid + 2, account.curAccUID);

        // This unit has no accessory id, so its set-up must leave the counter at firstUid + 2.
        MonsterFixture.Monster(MonsterFixture.MonsterID, "Bare");
        Assert.Equal(firstUid + 2, account.curAccUID);
    }

    [Fact]
    public void A_new_set_up_stops_the_endure_tint_routine_of_the_earlier_life()
    {
        var monster = MonsterFixture.Monster(MonsterFixture.EliteID);
        monster.TakeHit(MonsterFixture.Hit(UnitActorFixture.Attacker(), attackLevel: 0));
        var tint = monster.myActorColor!;
        Assert.True(tint.isColor[(int)UActorColor.ColorType.EndrueHit]);
        // Sets the new life up in the middle of the tint. The old routine has 0.4 s left after
        // these 0.3 s, so a whole tint lasts about 0.7 s.
        fixture.Units.Actors.Host.RunFor(0.3f);

        fixture.Builder.SettingActor(monster, MonsterFixture.EliteID);
        Assert.False(tint.isColor[(int)UActorColor.ColorType.EndrueHit]);
        // Whatever tints the new life must not be ended by the old routine's last step, 0.4 s on.
        tint.StartActorColor(UActorColor.ColorType.EndrueHit);
        // 0.6 s is chosen to lie between two moments: past the 0.4 s at which a surviving old
        // routine would clear the flag, but short of the 0.7 s at which the new tint ends by
        // itself.
        fixture.Units.Actors.Host.RunFor(0.6f);

        Assert.True(tint.isColor[(int)UActorColor.ColorType.EndrueHit]);
    }

    [Theory]
    [InlineData(MonsterFixture.MonsterID, EActorType.Monster)]
    [InlineData(MonsterFixture.EliteID, EActorType.Elite)]
    [InlineData(MonsterFixture.BossID, EActorType.Boss)]
    [InlineData(MonsterFixture.CurseID, EActorType.Curse)]
    public void Stage_strength_takes_the_factors_of_the_actor_type_in_double_precision_and_fills_the_hit_points(int unitID, EActorType type)
    {
        var info = fixture.Units.Info;
        // Every other type's factor is 100, so reading the wrong index would give 100 × 100 =
        // 10000 instead of 28 or 56.
        Array.Fill(info.addMonsterAttackValue, 100.0);
        Array.Fill(info.addMonsterHpValue, 100.0);
        // 0.29 × 100 is 28.999… and 0.57 × 100 is 56.999… in double precision; in single precision both are whole.
        info.addMonsterAttackValue[(int)type] = 0.29;
        info.addMonsterHpValue[(int)type] = 0.57;
        var monster = MonsterFixture.Monster(unitID);
        // Read after the set-up but before the stage values, because the stage's move speed is
        // added on top of the row's: the last assertion expects rowMove + 1.5.
        float rowMove = monster.unitStat.MoveSpeed;
        var stage = new TStage
        {
            monsterAttack = 100, monsterHp = 100, monsterCri = 0.25f, monsterEvoid = 0.125f, monsterCriResist = 0.5f,
            addMonsterAttackSpeed = 0.75f, addMonsterMoveSpeed = 1.5f,
        };

        monster.UpdateStageStat(stage);

        var stat = monster.unitStat;
        // The product is cut down to a whole number, not rounded, so 28.999… becomes 28. The hit
        // points also have to reach Hp and CurrentHp, so the monster starts the stage at full
        // health.
        Assert.Equal(28, stat.attackPower);
        Assert.Equal(56, stat.characterHp);
        Assert.Equal(56, stat.Hp);
        Assert.Equal(56, monster.CurrentHp);
        Assert.Equal((0.25f, 0.125f, 0.5f), (stat.criRate, stat.evaid, stat.criResist));
        Assert.Equal((0.75f, 1.5f), (stat.accAttackSpeed, stat.accMoveSpeed));
        Assert.Equal(0.5f, stat.CriResist);
        Assert.Equal(rowMove + 1.5f, stat.MoveSpeed);
    }

    [Fact]
    public void Training_strength_multiplies_the_rows_hit_points_by_the_wave_and_keeps_the_units_attack()
    {
        // A factor of 1 leaves the hit points as row times wave: 1000 × 3 = 3000.
        fixture.Units.Info.addMonsterHpValue[(int)EActorType.Monster] = 1.0;
        var monster = MonsterFixture.Monster();
        var stat = monster.unitStat;
        long rowAttack = stat.attackPower, totalAttack = stat.AttackPower;
        float rowMove = stat.MoveSpeed;
        // The accessory speeds are made non-zero after rowMove was read, so the test can show that
        // training strength clears them and brings MoveSpeed back to the row's value.
        stat.accMoveSpeed = 3f;
        stat.accAttackSpeed = 2f;

        monster.UpdateStageStat(new TTraining { monsterHp = 1000, criResist = 0.3f }, 3);

        Assert.Equal(3000, stat.Hp);
        Assert.Equal(3000, monster.CurrentHp);
        Assert.Equal((rowAttack, totalAttack), (stat.attackPower, stat.AttackPower));
        Assert.Equal(0.3f, stat.CriResist);
        Assert.Equal((0f, 0f), (stat.accAttackSpeed, stat.accMoveSpeed));
        Assert.Equal(rowMove, stat.MoveSpeed);
    }

    [Fact]
    public void Training_hit_points_are_computed_in_double_precision()
    {
        // 50 × 2 × 0.57 is 56.999… in double precision and is cut to 56; single precision would
        // reach 57.
        fixture.Units.Info.addMonsterHpValue[(int)EActorType.Monster] = 0.57;
        var monster = MonsterFixture.Monster();

        monster.UpdateStageStat(new TTraining { monsterHp = 50 }, 2);

        Assert.Equal(56, monster.unitStat.characterHp);
    }

    [Fact]
    public void The_rage_values_hold_while_Berserker_runs_and_are_gone_when_it_ends()
    {
        var monster = MonsterFixture.Monster();
        // The values before the buff serve twice: as the base the rage values are added to, and as
        // what must come back exactly when it ends.
        float speed = monster.unitStat.AttackSpeed, move = monster.unitStat.MoveSpeed;
        long attack = monster.unitStat.AttackPower;

        monster.StartBuff(Buff.Berserker);

        var stat = monster.unitStat;
        Assert.Equal((0.5f, 8f, 0.5f), (stat.berserkerAttackSpeed, stat.berserkerMoveSpeed, stat.berserkerAttackPer));
        Assert.Equal(speed + 0.5f, stat.AttackSpeed);
        Assert.Equal(move + 8f, stat.MoveSpeed);
        Assert.True(stat.AttackPower > attack);

        // Shortening the remaining time lets the buff run out by the normal frame update within
        // two frames, which is the path that must clear the rage values.
        monster.unitBuff.buffRemainTime[(int)Buff.Berserker] = 0.01f;
        fixture.Units.Actors.Host.Step(2);

        Assert.False(monster.HasBuff(Buff.Berserker));
        Assert.Equal((0f, 0f, 0f), (stat.berserkerAttackSpeed, stat.berserkerMoveSpeed, stat.berserkerAttackPer));
        Assert.Equal((speed, move, attack), (stat.AttackSpeed, stat.MoveSpeed, stat.AttackPower));
    }

    [Fact]
    public void Monsters_run_their_skill_book_and_buffs_every_frame_and_summons_do_not()
    {
        var monster = MonsterFixture.Monster();
        var summon = MonsterFixture.Summon();
        // Both units get the same buff and an empty stamina, so any difference after a second
        // comes from the kind of unit.
        foreach (var unit in new AUnitActor[] { monster, summon })
        {
            unit.StartBuff(Buff.SuperArmor_1);
            unit.unitSkill.currentStemina = 0f;
        }
        float full = monster.unitBuff.GetBuffTime(Buff.SuperArmor_1);

        fixture.Units.Actors.Host.RunFor(1f);

        // The tolerance allows for the second being made up of whole frames. The summon's values
        // are compared exactly, since nothing may touch them.
        Assert.Equal(full - 1f, monster.unitBuff.GetBuffTime(Buff.SuperArmor_1), 0.02f);
        Assert.True(monster.unitSkill.currentStemina > 0f);
        Assert.Equal(full, summon.unitBuff.GetBuffTime(Buff.SuperArmor_1));
        Assert.Equal(0f, summon.unitSkill.currentStemina);
    }
}
