/*
 * Hands single drops to DungeonData.GetDungeonDropItem in a launched game and checks where each
 * one ends up: run counters, profile, result list, relics, log, sound and HUD. The constructor
 * writes tables and the pick-up sound before launching on that directory, then puts call recorders
 * in place and sets a counting hero as the scene's hero. Tests read the run's own state and the
 * recorders' call logs, so both the stored values and the refreshes they trigger are covered.
 */
using System.Numerics;
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Testing;
using Grade = Voxelcrawl.Game.Core.GameDefine.Grade;
using ItemType = Voxelcrawl.Game.Core.GameDefine.ItemType;
using RelicItem = Voxelcrawl.Game.Core.GameDefine.RelicItem;

namespace Voxelcrawl.Game.Tests.Core;

public sealed class DungeonDropTests : IDisposable
{
    /// <summary>
    /// Twenty-five columns: four grades for each of five stats, then five values without a grade.
    /// The Rune row in the constructor must supply them in this order after its id.
    /// </summary>
    private const string RuneColumns = "#normalArmor,#magicArmor,#heroArmor,#legendArmor,#normalHp,#magicHp,#heroHp,#legendHp,"
        + "#normalAttackRating,#magicAttackRating,#heroAttackRating,#legendAttackRating,#normalCri,#magicCri,#heroCri,#legendCri,"
        + "#normalCriPower,#magicCriPower,#heroCriPower,#legendCriPower,#moveSpeed,#evaid,#steminaRecovery,#itemDropUp,#coolTime";

    private readonly TableFixture tables = new();
    private readonly Launches launches;
    private readonly TestGame game;
    private readonly DungeonData run;
    private readonly CountingHero hero;

    public DungeonDropTests()
    {
        // For a MindStone item the last column is the index of the stone it raises. Row 10 holds a
        // word there, which feeds the test for an unusable index.
        tables.Rows("Item", "#itemName,#itemImg,#itemType,#itemData", "8,0,red,MindStone,0", "9,0,blue,MindStone,1", "10,0,odd,MindStone,red");
        tables.Rows("Relic", "#itemName,#itemImg,#itemDesc,#value,#relicType", "5,801,relic_5,802,0.1,PotionPlus_1");
        // 40002 is a format with two slots, filled with the relic's name (801) and description
        // (802).
        tables.Rows("Localize", "#kr", "40002,유물 획득: {0} - {1}", "801,물약 주머니", "802,물약을 하나 더");
        // The game's audio loads the clip from the launch directory, so the file has to be there
        // before a drop plays it.
        SoundContent.WriteWav(tables.Directory, SoundManager.SoundFolder + DungeonData.PickUpSound, seconds: 0.1f);
        // The registry is static and outlives a test, while this constructor runs once per test,
        // hence the check before registering.
        if (PrefabRegistry.Find(RelicEffectPath) == null) PrefabRegistry.Register(RelicEffectPath, static () => new GameObject(DungeonData.RelicEffect));
        tables.Rows("Rune", RuneColumns, "2,10,20,30,40,100,200,300,400,0.1,0.2,0.3,0.4,0.01,0.02,0.03,0.04,0.5,0.6,0.7,0.8,2,0.2,4,0.5,0.1");
        // From here the order matters: the launch reads the tables written above, and LocalPlayer
        // and the scene managers used below belong to the launched game.
        launches = new Launches(tables.Directory);
        game = launches.Launch();
        // Places the recorders behind CallLog, which HeroPanel and the save check read.
        StandInRecorders.Place();
        run = LocalPlayer.GamePlayInfo.dungeonData!;
        hero = new GameObject("Hero").AddComponent<CountingHero>();
        GameSceneManager.Instance.heroActor = hero;
    }

    /// <summary>
    /// Takes things down in reverse order of creation, so the table directory goes after the game
    /// that was launched on it.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        launches.Dispose();
        tables.Dispose();
    }

    /// <summary>
    /// Defaults describe the plainest drop, one Normal item of level 1, so a test spells out just
    /// the values it depends on.
    /// </summary>
    private static DropItemData Drop(ItemType type, int id = 0, int amount = 1, int level = 1, Grade grade = Grade.Normal) =>
        new() { itemType = type, itemID = id, itemAmount = amount, itemLevel = level, itemGrade = grade };

    private const string RelicEffectPath = "Effect/" + DungeonData.RelicEffect;

    private NullAudioBackend Audio => (NullAudioBackend)game.Host.Audio;

    /// <summary>What reached the hero panel through the HUD.</summary>
    private static CallLog HeroPanel => CallLog.Of(UIInGameManager.Instance.allyHud);

    /// <summary>
    /// Built from the enum itself, so a newly added item type is tested without touching this list,
    /// including the types no run collects.
    /// </summary>
    public static TheoryData<ItemType> EveryType => [.. Enum.GetValues<ItemType>()];

    [Theory]
    [MemberData(nameof(EveryType))]
    public void Every_drop_ends_with_the_pick_up_sound_at_half_volume(ItemType type)
    {
        // Types that look up a row need an id that exists: 8, 5 and 2 are the MindStone, Relic and
        // Rune rows from the constructor. The remaining types make do with 1.
        int id = type switch
        {
            ItemType.Weapon => 109,
            ItemType.Skill => 10002,
            ItemType.MindStone => 8,
            ItemType.Relic => 5,
            ItemType.Rune => 2,
            ItemType.SkillPiece => 10002,
            _ => 1,
        };

        run.GetDungeonDropItem(Drop(type, id));

        // Single also proves that no branch adds a second sound of its own.
        var played = Assert.Single(Audio.Played);
        Assert.Equal(("Get_1", 0.5f), (played.ClipName, played.Volume));
        Assert.True(SoundManager.Instance.activeList.ContainsKey("Get_1"));
    }

    public static TheoryData<ItemType> Unhandled =>
    [
        ItemType.Stone, ItemType.TicketAccBox, ItemType.StoneAccBox, ItemType.WeaponCube, ItemType.Package, ItemType.AccTicket,
        ItemType.AdRemove_1, ItemType.AdRemove_2, ItemType.Training, ItemType.WeaponTicket, ItemType.RuneTicket, ItemType.Cash,
        ItemType.Package_1, ItemType.Package_2, ItemType.StarterAttend, ItemType.CostumePackage_1, ItemType.CostumePackage_2,
        ItemType.CostumePackage_3, ItemType.Max,
    ];

    [Theory]
    [MemberData(nameof(Unhandled))]
    public void A_drop_of_a_type_no_run_collects_is_logged_and_changes_nothing(ItemType type)
    {
        // Comparing the serialized account before and after catches a change to any saved field
        // without naming the fields.
        var before = System.Text.Json.JsonSerializer.Serialize(LocalPlayer.Account, Voxelcrawl.Engine.Storage.SaveStore.DefaultOptions);

        run.GetDungeonDropItem(Drop(type, 5, 2));

        // The message carries the type and the id, 5, but not the amount, 2. Full equality also
        // means exactly one warning.
        Assert.Equal(["이상한 아이템이 들어왔음 : " + type + "  5"], game.Host.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
        Assert.Equal(before, System.Text.Json.JsonSerializer.Serialize(LocalPlayer.Account, Voxelcrawl.Engine.Storage.SaveStore.DefaultOptions));
        Assert.Empty(run.resultItems);
    }

    [Fact]
    public void Counters_take_their_amounts_and_the_wallet_shows_gold_and_keys()
    {
        run.GetDungeonDropItem(Drop(ItemType.Gold, amount: 7));
        run.GetDungeonDropItem(Drop(ItemType.ChestKey, amount: 2));
        run.GetDungeonDropItem(Drop(ItemType.SilverCube, amount: 30));
        run.GetDungeonDropItem(Drop(ItemType.GoldCube, amount: 4));
        run.GetDungeonDropItem(Drop(ItemType.Model, amount: 9));

        Assert.Equal((7, 2, 30, 4), (run.goldCount, run.chestKeyCount, run.silverCubeCount, run.goldCubeCount));
        // Five drops lead to two wallet refreshes, those of the gold and the keys. Neither the
        // cubes nor the Model drop touches the panel.
        Assert.Equal([nameof(UIInGameAllyHud.UpdateWallet), nameof(UIInGameAllyHud.UpdateWallet)], HeroPanel.Members);
    }

    [Fact]
    public void Weapons_and_runes_enter_the_profile_at_once_unsaved_and_skill_pieces_go_first_in_the_results()
    {
        var account = LocalPlayer.Account;
        var weapon = Drop(ItemType.Weapon, 309, level: 1, grade: Grade.Hero);
        var rune = Drop(ItemType.Rune, 2, grade: Grade.Magic);
        var piece = Drop(ItemType.SkillPiece, 10013, amount: 3);

        run.GetDungeonDropItem(weapon);
        run.GetDungeonDropItem(rune);
        run.GetDungeonDropItem(piece);
        run.GetDungeonDropItem(Drop(ItemType.SkillPiece, 10013, amount: 2));

        // The roll takes UID 14 from the counter, and so owns it.
        Assert.Equal(14, weapon.resultItemUID);
        Assert.Equal((309, 1, Grade.Hero), (account.weaponDatas[14].id, account.weaponDatas[14].level, account.weaponDatas[14].grade));
        Assert.Equal(1, rune.resultItemUID);
        // The rune's level is the drop's itemID, 2; the drop's itemLevel is still the default 1
        // and is not used for it.
        Assert.Equal((2, Grade.Magic), (account.runeDatas[1].level, account.runeDatas[1].grade));
        // Pieces of the same skill add up, 3 + 2 = 5, although the two drops stay separate entries
        // in the results.
        Assert.Equal(5, account.skillCollections[10013]);
        Assert.Equal(4, run.resultItems.Count);
        // Pieces are inserted at the front, so the later one is at index 0 and this first one has
        // moved to index 1. Weapon and rune were appended and keep their pick-up order behind
        // them.
        Assert.Same(piece, run.resultItems[1]);
        Assert.Equal([weapon, rune], run.resultItems.Skip(2));
        // No call reached the local data recorder, which is what shows that the profile changed in
        // memory without a save.
        Assert.Empty(CallLog.Of(LocalPlayer.LocalData!).Calls);
    }

    [Fact]
    public void A_skill_joins_the_runs_skills_and_its_category_the_obtained_ones()
    {
        run.GetDungeonDropItem(Drop(ItemType.Skill, 10040));
        run.GetDungeonDropItem(Drop(ItemType.Skill, 10040));

        // The run may already hold skills, so just the last two entries are compared. Picking up
        // the same skill twice is kept as two entries in both lists.
        Assert.Equal([10040, 10040], run.skillLists.TakeLast(2));
        Assert.Equal([10040, 10040], run.obtainSkillList);
    }

    [Fact]
    public void A_mind_stone_raises_the_stone_of_its_item_and_the_hero_and_its_panel_are_refreshed()
    {
        run.GetDungeonDropItem(Drop(ItemType.MindStone, 9));
        run.GetDungeonDropItem(Drop(ItemType.MindStone, 9));
        run.GetDungeonDropItem(Drop(ItemType.MindStone, 8));

        // Item 9 points at stone 1 and was picked up twice, item 8 points at stone 0 and was
        // picked up once. Each of the three drops causes its own stat rebuild and panel refresh.
        Assert.Equal([1, 2], run.mindStoneLevel);
        Assert.Equal(3, hero.statUpdates);
        Assert.Equal(3, HeroPanel.Count(nameof(UIInGameAllyHud.UpdateHeroInform)));
    }

    [Fact]
    public void A_mind_stone_item_without_a_stone_index_is_logged_and_raises_nothing()
    {
        run.GetDungeonDropItem(Drop(ItemType.MindStone, 10));

        Assert.Equal([0, 0], run.mindStoneLevel);
        // The warning names the item id, 10, and not the unusable text in its row.
        Assert.Equal([DungeonData.BadMindStoneMessage + 10], game.Host.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void A_relic_is_held_plays_nova_blue_at_scale_3_on_the_hero_and_slides_its_name_and_description()
    {
        // The baseline before the pick-up: holding PotionPlus_1 alone lifts the maximum from 2 to
        // 3, with no other call needed.
        Assert.Equal(2, LocalPlayer.Account.GetMaxPotionCount());

        run.GetDungeonDropItem(Drop(ItemType.Relic, 5));

        Assert.True(run.relicItems[(int)RelicItem.PotionPlus_1]);
        Assert.Equal(3, LocalPlayer.Account.GetMaxPotionCount());
        Assert.Equal(1, hero.statUpdates);
        var effect = Assert.Single(EffectManager.Instance.activeEffectList);
        // Parenting to the hero makes the effect move along, and the scale is local to that
        // parent.
        Assert.Equal(("NovaBlue", hero.Transform, new Vector3(3f)), (effect.effectname, effect.Transform.Parent, effect.Transform.LocalScale));
        Assert.True(effect.isActive);
        Assert.Equal(["Get_1"], Audio.Played.Select(p => p.ClipName));
        // The hub refreshes the hero panel and then its wallet.
        Assert.Equal([nameof(UIInGameAllyHud.UpdateHeroInform), nameof(UIInGameAllyHud.UpdateWallet)], HeroPanel.Members);
        Assert.Equal(["유물 획득: 물약 주머니 - 물약을 하나 더"], TestGame.Dialog.inGameSlideMessages);
    }

    [Fact]
    public void A_relic_picked_up_outside_a_stage_is_held_without_an_effect()
    {
        // No hero in the scene stands for being outside a stage. The relic flag and the sound must
        // not depend on one; the effect does, as it needs a transform to sit on.
        GameSceneManager.Instance.heroActor = null;

        run.GetDungeonDropItem(Drop(ItemType.Relic, 5));

        Assert.True(run.relicItems[(int)RelicItem.PotionPlus_1]);
        Assert.Empty(EffectManager.Instance.activeEffectList);
        Assert.Equal(["Get_1"], Audio.Played.Select(p => p.ClipName));
    }

    [Fact]
    public void A_passive_point_is_one_forced_level_and_the_experience_bar_shows_it()
    {
        run.GetDungeonDropItem(Drop(ItemType.PassivePoint, amount: 4));

        // The amount of 4 is ignored: one drop gives one level and one point, however large its
        // amount.
        Assert.Equal((2, 1), (run.heroLevel, run.remainPassivePoint));
        // A value other than Max shows that the level-up also drew a passive to choose from.
        Assert.NotEqual(GameDefine.PassiveType.Max, run.randomPassive[0]);
        var shown = Assert.Single(CallLog.Of(UIInGameManager.Instance.allyHud).Calls);
        // The bar is refreshed through AddExp with 0 experience and the flag set, so the level
        // comes from the forced step and not from gained experience.
        Assert.Equal((nameof(UIInGameAllyHud.AddExp), (object?)0, (object?)true), (shown.Member, shown.Args[0], shown.Args[1]));
    }

    /// <summary>A scene hero that only counts its stat rebuilds: the run asks for them, the rebuild itself is the actor's own test.</summary>
    private sealed class CountingHero : AHeroActor
    {
        public int statUpdates;

        /// <summary>
        /// Leaves out the base call on purpose: the count is all the tests need, and the real
        /// rebuild would bring in the actor's own dependencies.
        /// </summary>
        public override void UpdateStat() => statUpdates++;
    }
}
