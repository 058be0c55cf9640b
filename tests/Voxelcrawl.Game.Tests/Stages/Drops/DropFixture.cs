using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Stages.Props;
using Voxelcrawl.Game.Tests.Combat;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Stages.Drops;

/// <summary>
/// A stage under way for drops and the portal: the hero state fixture's hero set up at the origin and idle, the
/// HUD bound (the recording hub, whose drop pool is the real one under a recording double), the stage objects'
/// templates and the pick-up effect. Stage <see cref="StageID"/> drops row 10 or 60 from monsters, 30 from elites
/// and 50 from bosses. Drop rows, always kept unless said: 10 gold × 25, 20 a weapon, 30 silver cubes × 2, 40 a
/// rune, 50 a chest key × 3, 60 gold that never drops, 1001 gold × 5 (the curse row, kept by <see cref="CurseChance"/>).
/// Weapons and runes of the selected stage come out at level 3 in the magic grade. The stage chains for the portal
/// are <see cref="ChainA"/> (four long), <see cref="ChainB"/> (two) and <see cref="ChainC"/> (three), every stage
/// playing in the empty scene <see cref="NextScene"/>.
/// </summary>
internal sealed class DropFixture : IDisposable
{
    public const int StageID = 7101;
    public const int GoldDrop = 10, WeaponDrop = 20, SilverDrop = 30, RuneDrop = 40, KeyDrop = 50, NeverDrop = 60, CurseDrop = 1001;
    public const int GoldAmount = 25, SilverAmount = 2, KeyAmount = 3, CurseGold = 5;
    public const string NextScene = "DropFixtureNext";

    public static readonly int[] ChainA = [8101, 8102, 8103, 8104];
    public static readonly int[] ChainB = [8201, 8202];
    public static readonly int[] ChainC = [8301, 8302, 8303];

    private const string DungeonDropColumns = "#itemRate,#lv1_normal,#lv1_magic,#lv2_normal,#lv2_magic,#lv3_normal,#lv3_magic,#lv4_normal,#lv4_magic,#lv5_normal,#lv5_magic,#lv6_normal,#lv6_magic";

    private readonly HeroStateFixture heroes;

    public DropFixture(float curseChance = 1f)
    {
        CurseChance = curseChance;
        heroes = new HeroStateFixture(WriteTables);
        StagePropTemplates.Register();
        LastingEffect.Register(DropItemObjectPool.PickUpEffect);
        if (!SceneCatalogue.Contains(NextScene)) SceneCatalogue.Register(NextScene, static () => { });
        Hero = heroes.Hero();
        var info = LocalPlayer.GamePlayInfo;
        info.loadStageID = StageID;
        info.selectStageID = StageID;
        Scene.heroActor = Hero;
        Scene.stageTable = LocalPlayer.TableManager.stageData[StageID];
        Scene.SetUI();
        Hud.ClearLogs();
        Scene.Log.Clear();
    }

    public float CurseChance { get; }

    public AHeroActor Hero { get; }

    public RecordingGameSceneManager Scene => (RecordingGameSceneManager)GameSceneManager.Instance;

    public RecordingUIInGameManager Hud => (RecordingUIInGameManager)UIInGameManager.Instance;

    public DropItemObjectPool Pool => Hud.dropItemPool;

    public GameHost Host => heroes.Host;

    public DungeonData Run => heroes.Heroes.Run;

    /// <summary>The items the pool was asked to throw, in order, and where from.</summary>
    public List<(DropItemData Item, Vector3 From)> Thrown =>
        [.. CallLog.Of(Pool).Calls.Where(c => c.Member == nameof(DropItemObjectPool.MakeDropItem)).Select(c => ((DropItemData)c.Args[0]!, (Vector3)c.Args[1]!))];

    /// <summary>The items the HUD's pick-up rows were given, in order.</summary>
    public List<DropItemData> Shown =>
        [.. CallLog.Of(Hud.itemPool).Calls.Where(c => c.Member == "ShowItemGet").Select(c => (DropItemData)c.Args[0]!)];

    /// <summary>A monster of the unit (9 monster, 10 elite, 11 boss, 12 trap, 13 curse, 14 summon) set up at the point.</summary>
    public static AMonsterActor Monster(int unitID, Vector3 at)
    {
        var monster = UnitActorFixture.Spawn<AMonsterActor>(unitID, "Monster" + unitID);
        monster.MoveEnforcePos(at);
        return monster;
    }

    public void Dispose() => heroes.Dispose();

    private void WriteTables(TableFixture t)
    {
        t.Rows("Item", "#itemName,#itemImg,#itemType,#itemData",
            "1,0,gold,Gold,", "2,0,w,Weapon,", "3,0,silver,SilverCube,", "4,0,key,ChestKey,", "5,0,r,Rune,");
        string chance = CurseChance.ToString(System.Globalization.CultureInfo.InvariantCulture);
        t.Rows("DropItem", "#itemID,#ItemAmount,#itemPer",
            $"{GoldDrop},1,{GoldAmount},1", $"{WeaponDrop},2,1,1", $"{SilverDrop},3,{SilverAmount},1", $"{RuneDrop},5,1,1",
            $"{KeyDrop},4,{KeyAmount},1", $"{NeverDrop},1,99,0", $"{CurseDrop},1,{CurseGold},{chance}");
        t.Rows("DropDungeonItem", DungeonDropColumns, $"{StageID},0,0,0,0,0,0,1,0,0,0,0,0,0");
        var stages = new List<string> { $"{StageID},{NextScene},0,10/20/30,{GoldDrop}/{NeverDrop}_{SilverDrop}_{KeyDrop}" };
        foreach (var chain in new[] { ChainA, ChainB, ChainC })
        {
            for (int i = 0; i < chain.Length; i++) stages.Add($"{chain[i]},{NextScene},{(i + 1 < chain.Length ? chain[i + 1] : 0)},10/20/30,");
        }
        t.Rows("Stage", "#mapScene,#nextStageID,#monsterExp,#dropItem", [.. stages]);
    }
}
