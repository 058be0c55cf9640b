/*
 * Measures UnitStat.UpdateHeroStat on a hero whose bonuses are filled in by hand rather than
 * loaded from a saved profile. Setup writes synthetic tables to a temporary folder, loads them
 * through a real game host, then fills the run, the account, the weapon and the scene that the
 * rebuild draws on. It finishes with one checked rebuild, so a broken profile stops the benchmark
 * instead of giving a meaningless time. The measured method then repeats that same call on the
 * same sheet and weapon.
 */
using BenchmarkDotNet.Attributes;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Game;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Stages;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Bench;

/// <summary>
/// One full rebuild of the hero's stat sheet over a shipped-size table set, with every source busy: all passives
/// learned, a weapon with three options, both mind stones, five accessories, four runes of one set, the weapon
/// relics, guild bonuses in a normal stage, every growth line and collection rewards. It runs on every equipment
/// change and every buff start and end. Target: at most 20 µs and no allocation.
/// </summary>
[MemoryDiagnoser]
public class StatSheetBenchmarks
{
    private string contentDirectory = "";
    private GameHost host = null!;
    private UnitStat sheet = null!;
    private WeaponData weapon = null!;

    /// <summary>
    /// The order matters: files before the host that reads them, services before the hub that
    /// starts them, tables before anything picked from their rows, and the hero last, just ahead of
    /// the trial rebuild.
    /// </summary>
    [GlobalSetup]
    public void Setup()
    {
        contentDirectory = Path.Combine(Path.GetTempPath(), "voxelcrawl-bench-stats-" + Guid.NewGuid().ToString("N"));
        SyntheticTableSet.WriteTo(contentDirectory);
        host = new GameHost(new HostOptions { Content = new ContentRoot(contentDirectory) });
        var settings = new PlatformSettings { AdSdkKey = "bench", RewardedAdUnitId = "bench", InterstitialAdUnitId = "bench", OfferwallKey = "bench" };
        GameBoot.Install(host.Context, PlatformServices.CreateDesktop(host.Context, settings, static id => id));
        var info = new GamePlayInfo();
        var tables = new TableManager();
        var hub = new GameObject(nameof(LocalPlayer)).AddComponent<LocalPlayer>();
        hub.gamePlayInfo = info;
        hub.gametableManager = tables;
        hub.account = new AccountData();
        // The passives, growth lines, options, accessories, skills and unit row picked below all
        // come out of this load.
        tables.LoadAllTables(info);

        var run = new DungeonData();
        info.dungeonData = run;
        foreach (var (type, passive) in tables.passiveData) run.heroPassive[(int)type] = FirstLevel(passive.levelUpValue.Keys);
        run.mindStoneLevel[(int)MindStone.Red] = 1;
        run.mindStoneLevel[(int)MindStone.Blue] = 2;
        foreach (var relic in new[] { RelicItem.Dagger, RelicItem.Bow, RelicItem.TwoHandAxe, RelicItem.TwoHandSword, RelicItem.Staff, RelicItem.OneHandSword, RelicItem.EvoidUp })
            run.relicItems[(int)relic] = true;
        info.activityGuildLevel = 5;
        // Gives each guild bonus its own value, 0.05, 0.10, 0.15 and so on; the collection stats
        // below run 3.5, 7, 10.5 in the same way.
        for (int i = 0; i < info.activityGuildValue.Length; i++) info.activityGuildValue[i] = 0.05f * (i + 1);
        for (int i = 0; i < info.accCollectionStat.Length; i++) info.accCollectionStat[i] = 3.5 * (i + 1);

        var account = hub.account;
        EquipAccessories(account, tables, info);
        EquipRunes(account);
        foreach (var (type, growth) in tables.growthData) account.cubeGrowthLevel[(int)type] = FirstLevel(growth.levelUpValue.Keys);
        account.weaponCollectReward.AddRange([1010, 1021, 2012, 3023, 4010, 5021]);

        weapon = new WeaponData { id = 1, level = 3, grade = Grade.Hero, enchant = 5, aDP = 1.2f, asd = 1.1f, ar = 0.3f, cP = 0.08f };
        // Options are stored as row ids, not as cube types, so each type is first looked up in the
        // loaded table.
        weapon.optionIDS[0] = OptionOf(tables, WeaponCube.Hunter_1);
        weapon.optionIDS[1] = OptionOf(tables, WeaponCube.Hunter_3);
        weapon.optionIDS[2] = OptionOf(tables, WeaponCube.RedSkill);

        var scene = GameSceneManager.Instance;
        scene.stageTable = new TStage { stageType = StageType.Normal };
        var hero = new GameObject("Hero").AddComponent<AHeroActor>();
        var skills = hero.unitSkill.GetSkillDataByType(SkillType.Skill);
        // Take accepts fewer than three matches, so a table short of red skills gives a lighter
        // load without an error.
        foreach (var row in tables.skillData.GetAllTable().Where(s => s.skillColor == SkillColor.Red).Take(3)) skills.Add(new SkillData(row, hero.unitSkill, 1f));
        scene.heroActor = hero;

        sheet = new UnitStat(tables.unitData.GetAllTable()[0]);
        // Entries logged by the set-up so far are left out, so only those written by the trial
        // rebuild count as faults.
        int logged = host.Log.Entries.Count;
        sheet.UpdateHeroStat(weapon, EActorType.Hero);
        // Any new log entry counts, whatever its severity, and so does an attack power that is not
        // above zero, which would mean the sheet was not filled.
        var faults = host.Log.Entries.Skip(logged).Select(e => e.Message).ToList();
        if (faults.Count > 0 || sheet.AttackPower <= 0)
            throw new InvalidOperationException("The benchmark profile does not rebuild cleanly: " + string.Join(" | ", faults));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The host goes first, so that it is finished with the content folder before the folder is
        // deleted.
        host.Dispose();
        Directory.Delete(contentDirectory, recursive: true);
    }

    [Benchmark]
    public float RebuildHeroStat()
    {
        // The inputs do not change between calls, so each one repeats the same work. Returning a
        // value from the sheet gives the benchmark a result to consume.
        sheet.UpdateHeroStat(weapon, EActorType.Hero);
        return sheet.battlePoint;
    }

    /// <summary>
    /// Takes the first level above zero in the order given, not the lowest: keys 0, 1, 2 give 1.
    /// Throws if there is none.
    /// </summary>
    private static int FirstLevel(IEnumerable<int> levels) => levels.First(level => level > 0);

    /// <summary>
    /// Throws when no row has the type. Synthetic enum cells cycle through the names row by row, so
    /// the table needs enough rows to reach the name asked for.
    /// </summary>
    private static int OptionOf(TableManager tables, WeaponCube type) => tables.weaponCube.GetAllTable().First(row => row.type == type).id;

    // One accessory per slot, each of an ability that has a value at its grade.
    private static void EquipAccessories(AccountData account, TableManager tables, GamePlayInfo info)
    {
        (AccAbility Ability, Dictionary<Grade, double> Values)[] abilities =
        [
            (AccAbility.AttackPowerPer, info.accAttackPowerValue), (AccAbility.AttackSpeed, info.accAttackSpeedValue),
            (AccAbility.HPPer, info.accHPPerValue), (AccAbility.MoveSpeed, info.accMoveSpeedValue), (AccAbility.CoolTime, info.accCoolTimeValue),
        ];
        // The position in the array above is also the equipment slot, so reordering the abilities
        // moves them between slots.
        for (int slot = 0; slot < abilities.Length; slot++)
        {
            var (ability, values) = abilities[slot];
            int id = tables.accData.GetAllTable().First(row => row.accAbility == ability).id;
            // Using a grade taken from the ability's own values ensures that a value exists for
            // it. AddAcc returns the id of the owned piece, and that id is equipped, not the table
            // row's.
            long uid = account.AddAcc(id, values.Keys.First());
            account.equipAcc[slot] = uid;
        }
    }

    // Four runes of one set, each with four open lines.
    private static void EquipRunes(AccountData account)
    {
        RuneStat[] lines = [RuneStat.Hp, RuneStat.Cri, RuneStat.MoveSpeed, RuneStat.CoolTime];
        for (int slot = 0; slot < (int)RuneSlot.Max; slot++)
        {
            // The ids run from 1 and serve both as the key in runeDatas and as the reference in
            // equipRunes; the two must agree for the rune to be found.
            var rune = new RuneData { UID = slot + 1, runeSet = RuneSet.Cri, open = lines.Length };
            foreach (var line in lines) rune.stats.Add(new RuneData.RuneStat { type = line, stat = line == RuneStat.Hp ? 120 : 0.02 });
            account.runeDatas[rune.UID] = rune;
            account.equipRunes[slot] = rune.UID;
        }
    }
}
