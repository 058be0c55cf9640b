/*
 * Rebuilds three marked sections of the content README from the same design and row data that fill
 * the tables, so the prose cannot drift from the computed numbers. Update passes the text through
 * Replace once per section, while Levels, Models and Names each build a body from fresh rows. No
 * state is kept between calls. TableForgeCommand compares the result with the file on disk, so the
 * same input has to give the same text.
 */
using System.Globalization;
using System.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.TableForge.Design;
using Voxelcrawl.TableForge.Tables;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.TableForge.Readme;

/// <summary>
/// The generated sections of content/README.md: the dungeon ladder, the models the tables name, and the scene,
/// behaviour and animation names other content must provide. Each section sits between its own markers, so
/// the hand-written parts of the file stay as they are.
/// </summary>
public static class ContentReadme
{
    /// <summary>
    /// Takes the whole README and returns it with the sections renewed. Each step works on the
    /// result of the one before; a README without markers gains the sections at its end in the
    /// order levels, models, names.
    /// </summary>
    public static string Update(string readme)
    {
        readme = Replace(readme, "levels", Levels());
        readme = Replace(readme, "models", Models());
        readme = Replace(readme, "names", Names());
        return readme;
    }

    /// <summary>
    /// The body must end in a line break, which keeps the end marker on a line of its own. Running
    /// it again with the same body leaves the text unchanged.
    /// </summary>
    private static string Replace(string readme, string section, string body)
    {
        string start = $"<!-- forge:{section} -->", end = $"<!-- /forge:{section} -->";
        int a = readme.IndexOf(start, StringComparison.Ordinal), b = readme.IndexOf(end, StringComparison.Ordinal);
        // A missing marker gives -1, so this branch covers an absent start, an absent end and an
        // end placed before the start; the section is then appended with both markers.
        if (a < 0 || b < a) return readme.TrimEnd() + "\n\n" + start + "\n" + body + end + "\n";
        return readme[..(a + start.Length)] + "\n" + body + readme[b..];
    }

    private static string Levels()
    {
        var t = new StringBuilder();
        t.AppendLine("| Level | Monsters | Story chains (start stage: floors) | Bosses | Recommended hero growth level | Monster HP | Monster attack | Exp (normal / elite / boss) | Silver cubes per 2 kills | Weapons and runes | Clear rewards |");
        t.AppendLine("|---|---|---|---|---:|---:|---:|---|---:|---|---|");
        // Stage rows hold the monster numbers that StageSpec lacks, so the two are joined by id. A
        // repeated id throws here, and a story stage without a row throws in the lookups below.
        var stages = StageRows.All().ToDictionary(s => s.id);
        foreach (var level in DungeonLevel.All)
        {
            // Story stops before the epilogue, which carries the last level's number and would
            // otherwise add its values to that level's ranges.
            var story = StagePlan.Story.Where(s => s.Level == level.Level).ToList();
            // The floor count includes boss stages: shape "NNNB" on level 3 gives 4, "NNMNB" on
            // level 5 gives 5.
            var chains = string.Join("; ", level.ChainStarts.Select(start => $"{start}: {StagePlan.ChainShape(level.Level).Length}"));
            // Distinct is needed because the first two chains end in the same guardian. Stage
            // order is kept, so level 5 lists the lord of level 4 (met half way), then its own
            // guardian, then its own lord.
            var bosses = string.Join(", ", story.Where(s => s.Boss != 0).Select(s => s.Boss).Distinct());
            var hp = story.Select(s => stages[s.Id].monsterHp).ToList();
            var attack = story.Select(s => stages[s.Id].monsterAttack).ToList();
            int exp = Curves.MonsterExp(level.Level);
            // Rewards are found by position, not by a level field: row 0 must belong to level 1,
            // and so on.
            var reward = StageRewardRows.MissionRewards()[level.Level - 1];
            // The appends down to the rewards form one table row and must together fill the
            // header's 11 columns. Invariant formatting keeps the machine's culture from changing
            // the numbers, which would make --check report a difference.
            t.Append(CultureInfo.InvariantCulture, $"| {level.Level} | {level.Family} ({level.Melee} to {level.Curse}) | {chains} | {bosses} | {Curves.RecommendedGrowthLevel(level.Level)} ");
            t.Append(CultureInfo.InvariantCulture, $"| {hp.Min()} to {hp.Max()} | {attack.Min()} to {attack.Max()} | {exp} / {exp * 3} / {exp * 10} | {Curves.SilverCubeRate(level.Level)} ");
            // Level 1 is set apart because there is no level 0 for the "some" part to name.
            t.Append(level.Level == 1 ? "| level 1, Normal or Magic " : string.Create(CultureInfo.InvariantCulture, $"| level {level.Level} (some {level.Level - 1}), Normal or Magic "));
            t.Append(CultureInfo.InvariantCulture, $"| missions 3/6/9: {reward.rewardCount1} silver, {reward.rewardCount2} gold cubes, {reward.rewardCount3} stones |\n");
        }
        t.AppendLine();
        t.AppendLine("The recommended hero level is the level of the permanent hero growth (1 + the levels of all seven growth lines, bought with silver cubes in the lobby) the stages are tuned for, spread evenly over the lines as the cheapest way there spreads them; the run level (1 to 50) starts again at 1 in every run and grows with the experience above.");
        // Only the weapon damage is computed; the multipliers are plain text and have to be edited
        // by hand when the combat rules change.
        t.AppendLine(CultureInfo.InvariantCulture, $"Elites have 2x the hit points and attack of a normal monster, cursed monsters 4x both, bosses 10x the hit points and 4x the attack. Every monster also carries a level-1 weapon: a blow lands with (attack x kind + {Curves.WeaponDamage(1, 0)}) x 1.00 to 1.07, and a raging boss (below half its hit points) adds 0.5 to that factor.");
        t.AppendLine("The last boss of each level's third chain raises the choosable dungeon level; 19000 is the epilogue (the ending scene).");
        // Last ids are first + count - 1: tower floors run from 400001 to 400001 + 30 - 1 =
        // 400030. The infinite range names levels 1 and 6 directly.
        t.AppendLine(CultureInfo.InvariantCulture, $"Other modes: infinite waves {DungeonLevel.Of(1).InfiniteStage} to {DungeonLevel.Of(6).InfiniteStage}, random dungeon phases {StagePlan.RandomFirst} to {StagePlan.RandomFirst + StagePlan.RandomPhases - 1}, day boss {StagePlan.DayBoss}, boss tower floors {StagePlan.TowerFirst} to {StagePlan.TowerFirst + StagePlan.TowerFloors - 1}, lobby and training {StagePlan.Lobby}, prologue {StagePlan.Prologue}, stage tutorial {StagePlan.StageTutorial}, defense {StagePlan.Defense}.");
        return t.ToString();
    }

    private static string Models()
    {
        var t = new StringBuilder();
        t.AppendLine("Unit models (model table `Table/Model/` + `modelPath`):");
        t.AppendLine();
        t.AppendLine("| Model | Units |");
        t.AppendLine("|---|---|");
        var units = UnitRows.All();
        foreach (var model in Forge.UnitModels())
        {
            // Never empty, since the model paths come from these same unit rows; units that share
            // a model are gathered on one line.
            var ids = string.Join(", ", units.Where(u => u.modelPath == model).Select(u => u.id));
            t.Append(CultureInfo.InvariantCulture, $"| `{model}` | {ids} |\n");
        }
        t.AppendLine();
        t.AppendLine("Weapon models (template `Weapon/` + `weaponPath`, model table `Table/Model/Weapon/` + `weaponPath`): " + string.Join(", ", WeaponRows.All().Select(w => "`" + w.weaponPath + "`").Distinct()) + ".");
        t.AppendLine();
        t.AppendLine("Costume models (template `accModelPath`, model table `Table/Model/` + `accModelPath`): " + string.Join(", ", AccessoryRows.Acc().Select(a => "`" + a.accModelPath + "`")) + ".");
        return t.ToString();
    }

    private static string Names()
    {
        var stages = StageRows.All();
        var units = UnitRows.All();
        var skills = SkillRows.All();
        var t = new StringBuilder();
        // Random-dungeon rows name scenes of their own, so they are joined to the stage scenes
        // before repeats are dropped.
        t.AppendLine("Scenes (`mapScene`, `sceneName`): " + Join(stages.Select(s => s.mapScene).Concat(ModeRows.Random().Select(r => r.sceneName))) + ".");
        t.AppendLine();
        t.AppendLine("Behaviour controllers (`AI/` + `aiPath`): " + Join(units.Select(u => u.aiPath)) + ".");
        t.AppendLine();
        t.AppendLine("Unit clips (idle, run, show-up, death): " + Join(units.SelectMany(u => new[] { u.idleAnimName, u.runAnimName, u.showUpAnimName, u.dieAnimName })) + ".");
        t.AppendLine();
        t.AppendLine("Skill actions (clip and animation-event file per `actionName`): " + Join(skills.Select(s => s.actionName)) + ".");
        t.AppendLine();
        t.AppendLine("Stage music (`bgm`): " + Join(stages.Select(s => s.bgm)) + ".");
        return t.ToString();
    }

    /// <summary>
    /// Names keep the order of their first appearance, and empty ones are dropped so that no bare
    /// pair of backticks shows. A null name would throw.
    /// </summary>
    private static string Join(IEnumerable<string> names) => string.Join(", ", names.Where(n => n.Length > 0).Distinct().Select(n => "`" + n + "`"));
}
