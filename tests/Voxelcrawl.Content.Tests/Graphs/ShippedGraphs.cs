using Voxelcrawl.Content.Tests.Tables;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Content.Tests.Graphs;

/// <summary>The AI controllers the game names: every unit row's, and the two the training and defense modes swap in.</summary>
internal static class ShippedGraphs
{
    public const string CraftHero = "CraftHero";
    public const string DefenseMonster = "DefenseMonster";

    /// <summary>Rows whose figures never run a state machine (dialogue figures and traps); their controllers only have to exist.</summary>
    public static readonly IReadOnlySet<string> WithoutAi = new HashSet<string>(StringComparer.Ordinal) { "Dialog", "Trap" };

    public static IEnumerable<string> Named(TableManager tables) =>
        tables.unitData.GetAllTable().Select(u => u.aiPath).Append(CraftHero).Append(DefenseMonster).Distinct();

    /// <summary>The controllers whose units fight: the code plays their hit, death and idle states by name.</summary>
    public static IEnumerable<string> Fighting(TableManager tables) => Named(tables).Where(n => !WithoutAi.Contains(n));

    public static bool IsHero(TableManager tables, string name) =>
        name == CraftHero || tables.unitData.GetAllTable().Any(u => u.aiPath == name && u.unitType == Game.Core.GameDefine.EActorType.Hero);

    /// <summary>Controllers of units that go back to the monster pool when they die (monsters of every kind, defense monsters).</summary>
    public static bool IsMonster(TableManager tables, string name) =>
        name == DefenseMonster || tables.unitData.GetAllTable().Any(u => u.aiPath == name && u.unitType is
            Game.Core.GameDefine.EActorType.Monster or Game.Core.GameDefine.EActorType.Elite
            or Game.Core.GameDefine.EActorType.Curse or Game.Core.GameDefine.EActorType.Boss);

    public static AnimatorController Load(ShippedGame game, string name) =>
        game.Host.Context.Resources.Load<AnimatorController>(AAIActor.AiFolder + name)
        ?? throw new InvalidOperationException($"{AAIActor.AiFolder}{name} does not load.");
}
