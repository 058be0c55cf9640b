/*
 * Checks where the hub sends each event pushed to it and what a hit adds to the run's totals.
 * Routes and Tallies supply the rows for two theories; each case builds its own HudFixture on the
 * stage its row names, pushes events for a bare actor, and compares the recorded calls by member
 * name, order and arguments. The remaining tests cover the floating state words and the events
 * that do not depend on a side.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Hud;

/// <summary>Which pieces each pushed event reaches, for the hero and the enemy side, and what it adds to the run.</summary>
public sealed class HudRoutingTests
{
    private const long Amount = 30;

    /// <summary>
    /// Two stages with fourteen rows each give 28 cases. The last column lists the calls in the
    /// order they must be made; an empty array means the event must reach no piece at all.
    /// </summary>
    public static TheoryData<EActorType, int, string, string[]> Routes()
    {
        var data = new TheoryData<EActorType, int, string, string[]>();
        foreach (int stage in new[] { HudFixture.NormalStageID, HudFixture.DayStageID })
        {
            // The stage type changes a single row: a monster hit on the day stage skips
            // enemyHud.UpdateHp and still shows its number.
            bool day = stage == HudFixture.DayStageID;
            data.Add(EActorType.Hero, stage, "hit", ["allyHud.UpdateHp", "damageHud.CreateDamageHud"]);
            data.Add(EActorType.Monster, stage, "hit", day ? ["damageHud.CreateDamageHud"] : ["enemyHud.UpdateHp", "damageHud.CreateDamageHud"]);
            data.Add(EActorType.Hero, stage, "heal", ["allyHud.UpdateHp", "damageHud.CreateHealHud"]);
            // Unlike the hero's heal, a monster's heal shows a number but does not refresh the
            // enemy health display.
            data.Add(EActorType.Monster, stage, "heal", ["damageHud.CreateHealHud"]);
            data.Add(EActorType.Hero, stage, "buff start", ["allyHud.buffHud.StartBuff", "buffInstancePool.BuffStart"]);
            data.Add(EActorType.Monster, stage, "buff start", ["enemyHud.StartBuff", "buffInstancePool.BuffStart"]);
            data.Add(EActorType.Hero, stage, "buff end", ["allyHud.buffHud.EndBuff", "buffInstancePool.BuffEnd"]);
            data.Add(EActorType.Monster, stage, "buff end", ["enemyHud.EndBuff", "buffInstancePool.BuffEnd"]);
            data.Add(EActorType.Hero, stage, "death", []);
            data.Add(EActorType.Monster, stage, "death", ["enemyHud.TargetDie"]);
            data.Add(EActorType.Hero, stage, "skill start", ["allyHud.StartSkill"]);
            data.Add(EActorType.Monster, stage, "skill start", []);
            data.Add(EActorType.Hero, stage, "chain skill", ["allyHud.ChainSkill", "statePool.ShowStateHud"]);
            // A chain skill goes to allyHud even when the actor is a monster, so this row is the
            // same for both sides.
            data.Add(EActorType.Monster, stage, "chain skill", ["allyHud.ChainSkill", "statePool.ShowStateHud"]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_event_reaches_the_pieces_of_its_side(EActorType type, int stage, string happening, string[] reached)
    {
        using var fixture = new HudFixture(stage);
        var actor = fixture.Actor(type);
        var hud = fixture.Hud;

        // The words must match those in Routes exactly. There is no default, so a word without a
        // case pushes nothing.
        switch (happening)
        {
            case "hit": hud.DamageHit(actor, Amount, Damage.Normal); break;
            case "heal": hud.Heal(actor, Amount); break;
            case "buff start": hud.StartBuff(actor, Buff.Burn_1); break;
            case "buff end": hud.EndBuff(actor, Buff.Burn_1); break;
            case "death": hud.DieActor(actor); break;
            case "skill start": hud.StartSkill(actor, new SkillData(new Game.Core.Tables.TSkill(), fixture.Hero.unitSkill, 1f)); break;
            case "chain skill": hud.ShowActorState(actor, StateHudType.ChainSkill); break;
        }

        Assert.Equal(reached, fixture.HudCalls);
        // Wherever a call carries an actor it must be the one the event was pushed for, not the
        // fixture's own hero. OfType skips the other arguments, such as amounts and buffs.
        Assert.All(fixture.Hud.Log.Calls, c => Assert.All(c.Args.OfType<AActorBase>(), a => Assert.Same(actor, a)));
    }

    /// <summary>
    /// On the normal stage each listed type other than Hero counts as damage dealt, Summon and Trap
    /// included. On the day stage a boss hit adds nothing to the run, while a hit on the hero
    /// counts as usual.
    /// </summary>
    public static TheoryData<EActorType, int, bool, long, long> Tallies() => new()
    {
        // side, stage, camera shaken, damage taken by the hero, damage dealt
        { EActorType.Hero, HudFixture.NormalStageID, true, Amount, 0 },
        { EActorType.Hero, HudFixture.DayStageID, true, Amount, 0 },
        { EActorType.Monster, HudFixture.NormalStageID, false, 0, Amount },
        { EActorType.Elite, HudFixture.NormalStageID, false, 0, Amount },
        { EActorType.Boss, HudFixture.NormalStageID, false, 0, Amount },
        { EActorType.Trap, HudFixture.NormalStageID, false, 0, Amount },
        { EActorType.Curse, HudFixture.NormalStageID, false, 0, Amount },
        { EActorType.Summon, HudFixture.NormalStageID, false, 0, Amount },
        { EActorType.Boss, HudFixture.DayStageID, false, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Tallies))]
    public void A_hit_counts_in_the_run_for_its_side_and_shakes_the_camera_only_for_the_hero(EActorType type, int stage, bool shaken, long taken, long dealt)
    {
        using var fixture = new HudFixture(stage);

        // Two hits of different kinds land on two separate actors, since each call to Actor makes
        // a new unit with its own index. Both kinds must count and, for the hero, both must shake
        // the camera.
        fixture.Hud.DamageHit(fixture.Actor(type), Amount, Damage.Cri);
        fixture.Hud.DamageHit(fixture.Actor(type), Amount, Damage.Burn);

        var run = fixture.Run;
        // With Amount 30 a hero row gives (2, 60, 0) and a normal-stage enemy row (0, 0, 60). The
        // counter goes up for hits the hero takes, not for those dealt.
        Assert.Equal((taken == 0 ? 0 : 2, taken * 2, dealt * 2), (run.reciveDamageCount, run.reciveDamage, run.attackDamage));
        var shakes = new Combat.CallLogView(CallLog.Of(fixture.Scene)).Of(nameof(GameSceneManager.ShakeCamera));
        // One shake per hit, each with the arguments 1 and 0.1, so two hits on the hero record two
        // identical calls.
        Assert.Equal(shaken ? [[1f, 0.1f], [1f, 0.1f]] : [], shakes);
        // The damage number is made in every row, including the day-stage boss whose hits the run
        // ignores.
        Assert.Equal(2, CallLog.Of(fixture.Hud.damageHud).Count(nameof(UIDamageHudPool.CreateDamageHud)));
    }

    /// <summary>
    /// Three states have a word in capitals, while ChainSkill shows its name unchanged, so the text
    /// cannot be taken from the enum name for all of them.
    /// </summary>
    [Theory]
    [InlineData(StateHudType.IMMUNE, "IMMUNE")]
    [InlineData(StateHudType.Miss, "MISS")]
    [InlineData(StateHudType.Resist, "RESIST")]
    [InlineData(StateHudType.ChainSkill, "ChainSkill")]
    public void A_state_floats_its_word_over_the_actor(StateHudType state, string word)
    {
        using var fixture = new HudFixture();
        var monster = fixture.Actor(EActorType.Monster);

        fixture.Hud.ShowActorState(monster, state);

        // Single throws unless exactly one call was made, so a word floated twice fails here.
        var shown = CallLog.Of(fixture.Hud.statePool).Calls.Single();
        Assert.Equal(new object?[] { monster, word }, shown.Args);
    }

    [Fact]
    public void The_remaining_events_reach_their_one_piece_with_their_arguments()
    {
        using var fixture = new HudFixture();
        var hud = fixture.Hud;
        var drop = new DropItemData { itemType = ItemType.Gold };
        var merchant = fixture.Actor(EActorType.Monster);
        // ShowStateText takes a plain transform, so the text needs no actor under it.
        var node = new GameObject("Node").Transform;
        var mindStone = new GameObject("MindStone").AddComponent<InGameMindStone>();
        var buffStone = new GameObject("BuffStone").AddComponent<InGameBuffStone>();

        hud.ShowDropItem(drop, new Vector3(1f, 2f, 3f));
        hud.GetDropItem(drop);
        hud.ShowStateText(node, "DamageUp + 200%");
        hud.SkillBuildUp(10002, 1.5f);
        hud.ShowShop(merchant);
        hud.CloseShop();
        hud.OpenMindStone(mindStone);
        hud.CloseMindStone();
        hud.OpenBuffStone(buffStone);
        hud.CloseBuffStone();
        hud.AddExp(40, true);
        hud.EnableSkillHud(EnableSkillHudType.DisableNormal);
        hud.UpdateWallet();
        // Reaches two calls, UpdateHeroInform and then UpdateWallet, which is why fourteen events
        // give fifteen expected entries and UpdateWallet appears twice among them.
        hud.UpdateHeroInform();

        (string Member, object?[] Args)[] expected =
        [
            ("dropItemPool.MakeDropItem", [drop, new Vector3(1f, 2f, 3f)]),
            ("itemPool.ShowItemGet", [drop]),
            ("statePool.ShowStateHud", [node, "DamageUp + 200%"]),
            ("allyHud.SkillBuildUp", [10002, 1.5f]),
            ("ingameShop.ShowShop", [merchant]),
            ("ingameShop.DeactiveShop", []),
            ("mindStoneHud.ShowMindStoneHud", [mindStone]),
            ("mindStoneHud.DeactvieMindStoneHud", []),
            ("allyHud.ShowBuffStone", [buffStone]),
            ("allyHud.CloseBuffStone", []),
            ("allyHud.AddExp", [40, true]),
            ("allyHud.skillHud.EnableSkillHud", [EnableSkillHudType.DisableNormal]),
            ("allyHud.UpdateWallet", []),
            ("allyHud.UpdateHeroInform", []),
            ("allyHud.UpdateWallet", []),
        ];
        // Comparing the names first also settles that both lists have the same length, so the loop
        // below can index the calls and compare the arguments pair by pair.
        Assert.Equal(expected.Select(e => e.Member), fixture.HudCalls);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i].Args, hud.Log.Calls[i].Args);
    }
}
