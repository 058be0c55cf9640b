/*
 * Checks what a hero carries once it has been set up: stage values, dodge skill and clips, layer,
 * body model, accessories and hit boxes, plus its work per frame. The stage row, account and unit
 * data are read during set-up, so a test normally fills them before it spawns the hero.
 * Accessories go from the account's slots, which hold UIDs, through the accessory manager onto the
 * model's slots. The later accessory tests change the account on a living hero and then ask it to
 * refresh.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Voxels.Tessadine;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class HeroSetUpTests : IDisposable
{
    private readonly HeroFixture fixture = new();

    public void Dispose()
    {
        // This flag is static and outlives the fixture, so it is put back here or it would leak
        // into the tests that run next.
        LocalPlayer.isActionTool = false;
        fixture.Dispose();
    }

    /// <summary>
    /// Must be called before the spawn, since set-up copies these values into the hero's sheet. The
    /// three numbers differ, so a mix-up between fields would show.
    /// </summary>
    private static void Stage() => GameSceneManager.Instance.stageTable = new TStage { heroResistDebuff = 0.3f, heroCoolTime = 0.2f, addItemDrop = 0.5f };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_stage_rows_hero_values_reach_the_sheet_except_in_the_action_tool(bool actionTool)
    {
        Stage();
        LocalPlayer.isActionTool = actionTool;

        var hero = HeroFixture.Spawn();

        var stat = hero.unitStat;
        Assert.Equal(actionTool ? (0f, 0f, 0f) : (0.3f, 0.2f, 0.5f), (stat.stageResistDebuff, stat.stageCoolTime, stat.stageDropUp));
        Assert.Equal(actionTool ? 0f : 0.3f, stat.ResistDebuff);
        Assert.Equal(actionTool ? 0f : 0.5f, stat.DropUp);
    }

    [Fact]
    public void Every_hero_gets_the_dodge_and_its_two_clips_and_wears_its_layer_throughout()
    {
        fixture.Actors.WriteClips(AHeroActor.AvoidDashAnim, AHeroActor.AvoidAnim);
        // Making and setting up are kept apart here so that the layer and a child object can be
        // put in place between them.
        var hero = HeroFixture.Make();
        hero.GameObject.Layer = 9;
        // A child on layer 3 under a hero on layer 9: set-up must bring the whole hierarchy to the
        // hero's layer, not only the parts it builds itself.
        var stray = new GameObject("Stray") { Layer = 3 };
        stray.Transform.SetParent(hero.Transform, false);

        HeroFixture.SetUp(hero);

        var dodge = Assert.Single(hero.unitSkill.GetSkillDataByType(SkillType.Avoid));
        Assert.Equal(HeroFixture.Dodge, dodge.skillID);
        var clips = hero.animEventContoller.animClips.Select(c => c.Name).ToArray();
        Assert.Contains(AHeroActor.AvoidDashAnim, clips);
        Assert.Contains(AHeroActor.AvoidAnim, clips);
        Assert.Equal(9, stray.Layer);
        Assert.All(hero.GetComponentsInChildren<Transform>(), t => Assert.Equal(9, t.GameObject.Layer));
    }

    [Fact]
    public void Every_frame_the_hero_ticks_its_stamina_and_cooldowns_and_its_buffs()
    {
        var hero = HeroFixture.Spawn();
        hero.unitSkill.currentStemina = 0f;
        hero.unitBuff.StartBuff(Buff.AttackUp_1);
        float buffLeft = hero.unitBuff.GetBuffTime(Buff.AttackUp_1);

        // 30 frames are half a second, so stamina rises from 0 by half its recovery rate and the
        // buff loses 0.5 of its time.
        fixture.Actors.Host.Step(30);

        Assert.Equal(0.5f * hero.unitSkill.recoveryStemina, hero.unitSkill.currentStemina, 4);
        Assert.Equal(buffLeft - 0.5f, hero.unitBuff.GetBuffTime(Buff.AttackUp_1), 4);
    }

    [Fact]
    public void The_body_is_the_unit_datas_model()
    {
        var data = new UnitData(HeroFixture.HeroID) { equipModelID = 2 };

        var hero = HeroFixture.Spawn(data);

        Assert.Equal("model_2", hero.currentModelName);
        Assert.Equal(ActorFixture.ModelKeys[2].Order(), fixture.Actors.BodyKeys(hero));
    }

    [Fact]
    public void Accessories_go_on_in_slot_order_a_hidden_slot_stays_empty_and_an_unowned_UID_is_skipped()
    {
        var account = fixture.Account;
        long hat = account.AddAcc(HeroFixture.HatAcc, Grade.Normal);
        long cape = account.AddAcc(HeroFixture.CapeAcc, Grade.Normal);
        long horn = account.AddAcc(HeroFixture.HornAcc, Grade.Normal);
        account.equipAcc[(int)AccType.Head] = hat;
        account.equipAcc[(int)AccType.Head2] = horn;
        account.equipAcc[(int)AccType.Body] = cape;
        // No accessory was added under this UID. Head2 and Hand both end up empty, but for
        // different reasons: one is owned and hidden, the other is not owned.
        account.equipAcc[(int)AccType.Hand] = 999;
        account.isHideAcc[(int)AccType.Head2] = true;

        var hero = HeroFixture.Spawn();

        var worn = hero.defaultModel!.accObject;
        Assert.Equal(HeroFixture.HatPath, worn[(int)AccType.Head]!.Name);
        Assert.Null(worn[(int)AccType.Head2]);
        Assert.Equal(HeroFixture.CapePath, worn[(int)AccType.Body]!.Name);
        Assert.Null(worn[(int)AccType.Hand]);
        // The active list shows the order of putting on, head before body. Nothing is fetched for
        // the hidden or the unowned slot.
        Assert.Equal([HeroFixture.HatPath, HeroFixture.CapePath], AccManager.Instance.activeList.Select(a => a.Name));
    }

    [Fact]
    public void Hiding_a_slot_takes_off_what_it_wore()
    {
        var account = fixture.Account;
        var hat = account.accCollections[account.AddAcc(HeroFixture.HatAcc, Grade.Normal)];
        var hero = HeroFixture.Spawn();
        hero.ChangeAcc(hat);
        var worn = hero.defaultModel!.accObject[(int)AccType.Head]!;

        account.isHideAcc[(int)AccType.Head] = true;
        // The same call that put the hat on takes it off once the slot is hidden. The object is
        // not thrown away but goes back to the manager's unused list under its path.
        hero.ChangeAcc(hat);

        Assert.Null(hero.defaultModel.accObject[(int)AccType.Head]);
        Assert.Contains(worn, AccManager.Instance.deactiveDic[HeroFixture.HatPath]);
    }

    [Fact]
    public void The_accessory_screen_shows_the_slots_accessory_empties_a_cleared_slot_and_ignores_an_unowned_UID()
    {
        var account = fixture.Account;
        long hat = account.AddAcc(HeroFixture.HatAcc, Grade.Normal);
        var hero = HeroFixture.Spawn();
        var model = hero.defaultModel!;

        account.equipAcc[(int)AccType.Head] = hat;
        hero.UpdateAccEquip(AccType.Head);
        var worn = model.accObject[(int)AccType.Head];
        Assert.Equal(HeroFixture.HatPath, worn!.Name);

        // A UID that is not owned leaves the slot as it was, while 0 clears it. This step has to
        // come while the hat is worn, or there would be nothing to keep.
        account.equipAcc[(int)AccType.Head] = 12345;
        hero.UpdateAccEquip(AccType.Head);
        Assert.Same(worn, model.accObject[(int)AccType.Head]);

        account.equipAcc[(int)AccType.Head] = 0;
        hero.UpdateAccEquip(AccType.Head);
        Assert.Null(model.accObject[(int)AccType.Head]);
    }

    [Fact]
    public void The_lobby_hero_keeps_its_hit_boxes_switched_off_where_the_stage_hero_loses_them()
    {
        var lobby = HeroFixture.SetUp(UnitActorFixture.MakeAI<AHeroWorldActor>("LobbyHero"));
        var stage = HeroFixture.Spawn();
        fixture.Actors.Host.Step();

        // The boxes are switched off, so a search without inactive objects would miss them. For
        // the stage hero the same wide search proves that they are gone, not merely hidden.
        var boxes = lobby.GetComponentsInChildren<Transform>(includeInactive: true).Where(t => t.GameObject.Name == Volume.HitboxName).ToArray();
        Assert.Equal(lobby.parts.Count, boxes.Length);
        Assert.All(boxes, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.DoesNotContain(stage.GetComponentsInChildren<Transform>(includeInactive: true), t => t.GameObject.Name == Volume.HitboxName);
        Assert.Equal(1f, lobby.skillUpSpeed);
    }
}
