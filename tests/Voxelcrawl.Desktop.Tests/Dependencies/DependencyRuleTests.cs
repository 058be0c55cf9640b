/*
 * Turns the type uses of the compiled engine, game and backend into namespace edges and fails on
 * edges that break a layering rule. Each test takes its uses from ShippedAssemblies, filters them
 * down to the offending ones and hands them to AssertNone, which prints one line per namespace
 * pair. Two tests first collapse namespaces into larger modules: the engine test groups by folder
 * and looks for cycles, while the game test groups by subsystem and compares the edges with a
 * hand-kept table. A new dependency between game subsystems therefore needs a row in that table
 * before the test passes.
 */
namespace Voxelcrawl.Desktop.Tests.Dependencies;

/// <summary>
/// The directions the solution's code may depend in, read from what the compiled types name. A failure names the
/// namespace edge and one pair of types that makes it.
/// </summary>
public class DependencyRuleTests
{
    /// <summary>
    /// Stands for game namespaces with no third segment. The parentheses keep it from matching a
    /// real subsystem, since no C# namespace can contain them.
    /// </summary>
    private const string Root = "(root)";

    /// <summary>
    /// The permitted third segments under Voxelcrawl.Game, compared case-sensitively. A new
    /// subsystem namespace fails the strays check below until it is listed here, and the table may
    /// name only these.
    /// </summary>
    private static readonly string[] Subsystems = ["Core", "Voxels", "Combat", "Stages", "Hud", "Server", "Lobby", "Equipment", "Progression"];

    // The root namespace holds GameBoot, the composition root, which may name every subsystem and is named by none.
    private static readonly (string From, string To, string Why)[] AllowedGameEdges =
    [
        ("Core", "Voxels", "the hub creates BuildManager during start-up"),
        ("Core", "Combat", "hits, stat sheets and effects are computed from and played on actors (HitData's attacker, the hero's stats)"),
        ("Core", "Stages", "run state and stat options read the scene controller's stage row and hero"),
        ("Core", "Hud", "run state refreshes the HUD's wallet, hero panel and potions; the runtime state sets the minimap colours"),
        ("Core", "Server", "the hub builds BackEndManager, the profile asks it for server time, the runtime state caches server records"),
        ("Core", "Lobby", "the dialog layer hosts the lobby's item info panels and the other player's profile panel"),
        ("Core", "Progression", "the dialog layer hosts the options screen and chat window; drop tables fill the dungeon screen's reward records"),
        ("Voxels", "Core", "model files and key strings are read through the core's tables, voxel keys and helpers"),
        ("Voxels", "Combat", "the default model's costume sockets hold objects of the accessory pool"),
        ("Combat", "Core", "actors are set up from unit data, tables and stat sheets and hit through HitData"),
        ("Combat", "Voxels", "actors, attack volumes, traps and effects are voxel models"),
        ("Combat", "Stages", "actors report damage, deaths and states through the scene controller's hooks and are pooled by the stage builder and marker pool"),
        ("Combat", "Hud", "heals, buffs, state texts, skill build-up and button locks go straight to the HUD hub; speech bubbles to the theater"),
        ("Stages", "Core", "stage rows, the run and the profile drive every mode"),
        ("Stages", "Voxels", "stage props (chests, portal, merchant, stones, drops, marks) are voxel models in the shared palette"),
        ("Stages", "Combat", "the modes create, set up, place and command the actors"),
        ("Stages", "Hud", "the scene controller creates the HUD and forwards its hooks to it"),
        ("Stages", "Server", "the tower-boss mode posts its rank score; the craft mode shows chat lines"),
        ("Stages", "Lobby", "the craft HUD hosts the hero-growth panel; the defense and craft modes use the lobby's training list"),
        ("Stages", "Progression", "the craft mode listens to the chat window's ticker and opens the shop"),
        ("Hud", "Core", "the HUD shows the run, skills and profile and pops up through the dialog layer"),
        ("Hud", "Voxels", "the model dialog films its voxel speakers on a layer of their own"),
        ("Hud", "Combat", "the joystick and skill buttons drive the hero; HP bars and popups follow actors"),
        ("Hud", "Stages", "pause, revive and result screens end or change the stage through the scene controller"),
        ("Hud", "Server", "result screens post the stage and random-dungeon rank scores"),
        ("Hud", "Lobby", "result and pause screens show the lobby's item info cards"),
        ("Hud", "Progression", "theater events open the lobby shop"),
        ("Server", "Core", "the wrappers read and fill the profile and runtime state and block input through the dialog layer"),
        ("Server", "Voxels", "the gallery service and its review tool turn voxel keys into models"),
        ("Server", "Combat", "the title and review scenes dress and pose dialogue figures"),
        ("Server", "Stages", "the title's prologue button changes scene through the scene controller"),
        ("Server", "Progression", "the chat service delivers every line to the chat window"),
        ("Lobby", "Core", "lobby screens show and change the profile"),
        ("Lobby", "Voxels", "the hero, part and weapon builders and the gallery screens edit and show voxel models"),
        ("Lobby", "Combat", "the lobby sets up and dresses its hero, goddess and model figures"),
        ("Lobby", "Stages", "the lobby controller is a scene controller; screens start modes through it"),
        ("Lobby", "Hud", "lobby screens raise theater events and show the stat card"),
        ("Lobby", "Server", "lobby entry, the wallet's nickname and the gallery screens call the server layer"),
        ("Lobby", "Equipment", "the screen router holds the equipment screens"),
        ("Lobby", "Progression", "the screen router holds the shop, dungeon, rank and guild screens"),
        ("Equipment", "Core", "equipment screens change the profile's items and save it"),
        ("Equipment", "Voxels", "the accessory screen previews voxel costumes"),
        ("Equipment", "Combat", "screens re-dress and re-stat the lobby hero and show help pages through the goddess"),
        ("Equipment", "Stages", "screens reach the lobby hero and goddess through the scene controller"),
        ("Equipment", "Hud", "screens raise theater events and show the stat card"),
        ("Equipment", "Lobby", "screens reach each other and refresh the wallet through the lobby router"),
        ("Equipment", "Progression", "the accessory screen's shop button opens the shop; costume results are announced through the chat window"),
        ("Progression", "Core", "shop, reward and option screens show and change the profile"),
        ("Progression", "Combat", "screens show help pages through the goddess and compare stages with the lobby hero's stats"),
        ("Progression", "Stages", "the dungeon and rank screens start runs through the scene controller"),
        ("Progression", "Hud", "screens raise theater events and show the stat card"),
        ("Progression", "Server", "shop, chat, guild, mail, rank and option screens call the server layer"),
        ("Progression", "Lobby", "screens reach each other and refresh the wallet through the lobby router"),
        ("Progression", "Equipment", "shop draws hand their results to the accessory result and collection screens"),
    ];

    /// <summary>
    /// Namespace roots, matched together with everything beneath them. Raylib's namespace is
    /// spelled with an underscore and its assembly with a hyphen, so the two need separate
    /// constants.
    /// </summary>
    private static readonly string[] NotForTheEngine = ["Voxelcrawl.Game", "Voxelcrawl.Backend", "Voxelcrawl.Desktop", "Voxelcrawl.Sandbox", "Raylib_cs"];

    [Fact]
    public void The_engine_names_nothing_of_the_game_the_backend_the_desktop_the_sandbox_or_raylib()
    {
        // A use offends by namespace or by assembly. The assembly check also catches a type that
        // one of these libraries declares under an unexpected namespace.
        var offending = ShippedAssemblies.UsesOf(ShippedAssemblies.Engine)
            .Where(u => NotForTheEngine.Any(n => IsIn(u.ToNamespace, n)) || u.ToAssembly is ShippedAssemblies.Game
                or ShippedAssemblies.Backend or ShippedAssemblies.Desktop or ShippedAssemblies.Sandbox or ShippedAssemblies.Raylib);
        AssertNone(offending, "The engine must not depend on:");
    }

    [Fact]
    public void The_game_reaches_the_backend_only_from_its_server_layer()
    {
        // The first filter keeps every use that lands in the backend, and the second drops those
        // that start in the server layer. Voxelcrawl.Game.Server.Chat would be let off, but
        // Voxelcrawl.Game.ServerTools would not, because IsIn matches whole segments.
        var offending = ShippedAssemblies.UsesOf(ShippedAssemblies.Game)
            .Where(u => IsIn(u.ToNamespace, "Voxelcrawl.Backend") || u.ToAssembly == ShippedAssemblies.Backend)
            .Where(u => !IsIn(u.FromNamespace, "Voxelcrawl.Game.Server"));
        AssertNone(offending, "Only Voxelcrawl.Game.Server may depend on the backend, not");
    }

    [Theory]
    [InlineData(ShippedAssemblies.Engine)]
    [InlineData(ShippedAssemblies.Game)]
    [InlineData(ShippedAssemblies.Backend)]
    public void Only_the_desktop_and_the_sandbox_name_raylib(string assembly)
    {
        var offending = ShippedAssemblies.UsesOf(assembly)
            .Where(u => IsIn(u.ToNamespace, "Raylib_cs") || u.ToAssembly == ShippedAssemblies.Raylib);
        AssertNone(offending, $"{assembly} must not depend on raylib:");
    }

    /// <summary>
    /// A folder of the engine is one module: its sub-namespaces (Ui.Events, Services.Ads) count as the folder, as the
    /// game's count as their subsystem.
    /// </summary>
    [Fact]
    public void The_engine_folders_depend_on_each_other_without_a_cycle()
    {
        // Reduces the uses to one entry per pair of folders, keeping the use with the ordinally
        // first FromType as the example for the message. Uses that leave the engine have a null
        // folder and drop out. Uses inside one folder must drop out too, or that folder would
        // count as a cycle of length one.
        var edges = ShippedAssemblies.UsesOf(ShippedAssemblies.Engine)
            .Select(u => (From: EngineFolder(u.FromNamespace), To: EngineFolder(u.ToNamespace), Use: u))
            .Where(e => e.From is not null && e.To is not null && e.From != e.To)
            .GroupBy(e => (e.From!, e.To!))
            .ToDictionary(g => g.Key, g => g.Select(e => e.Use).OrderBy(u => u.FromType, StringComparer.Ordinal).First());

        // The dictionary's keys are the distinct folder edges, so the cycles returned are made of
        // pairs that can be looked up in it again.
        var cycles = NamespaceCycles.Find(edges.Keys);

        // Zipping the cycle with itself shifted by one, with its first folder appended, pairs each
        // folder with its successor and closes the loop. For [A, B] the pairs are (A, B) and (B,
        // A), printed as A -> B (use) -> A (use).
        Assert.True(cycles.Count == 0, "The engine's folders depend on each other in a cycle:" + string.Concat(cycles.Select(cycle =>
            "\n  " + cycle[0] + string.Concat(cycle.Zip(cycle.Skip(1).Append(cycle[0]), (from, to) => $" -> {to} ({edges[(from, to)]})")))));
    }

    [Fact]
    public void The_game_subsystems_meet_only_along_the_allowed_edges()
    {
        // Checks the table itself before the game is read, so a misspelt subsystem is reported by
        // name instead of surfacing later as a forbidden edge. It also keeps the root out of the
        // table, as Root is not a subsystem.
        var unknown = AllowedGameEdges.SelectMany(e => new[] { e.From, e.To }).Where(s => !Subsystems.Contains(s)).ToArray();
        Assert.True(unknown.Length == 0, "The allowed table names no such subsystem: " + string.Join(", ", unknown));
        // Leaves the reasons out so that the lookup compares only the two names; tuples compare by
        // value.
        var allowed = AllowedGameEdges.Select(e => (e.From, e.To)).ToHashSet();

        // Both ends must lie in the game. Uses of the engine, the backend or the framework are not
        // this test's concern, and GameSubsystem would misread their third segment.
        var uses = ShippedAssemblies.UsesOf(ShippedAssemblies.Game)
            .Where(u => IsIn(u.FromNamespace, "Voxelcrawl.Game") && IsIn(u.ToNamespace, "Voxelcrawl.Game"))
            .Select(u => (From: GameSubsystem(u.FromNamespace), To: GameSubsystem(u.ToNamespace), Use: u))
            .ToArray();
        // Looks at both ends of each use, so an unlisted namespace is found whether it names
        // others or is only named. Without this step its uses would be reported as forbidden
        // edges, hiding the real cause.
        var strays = uses.SelectMany(e => new[] { e.From, e.To }).Where(s => s != Root && !Subsystems.Contains(s)).Distinct().ToArray();
        Assert.True(strays.Length == 0, "Namespaces outside the game's subsystems: " + string.Join(", ", strays.Select(s => "Voxelcrawl.Game." + s)));

        // The root is exempt only as a source. An edge into it is never in the table, so a
        // subsystem that names a root type is reported.
        var offending = uses.Where(e => e.From != e.To && e.From != Root && !allowed.Contains((e.From, e.To))).Select(e => e.Use);
        AssertNone(offending, "Game subsystems meet outside the allowed table:");
    }

    /// <summary>
    /// Cuts an engine namespace to its first three segments: Voxelcrawl.Engine.Ui.Events becomes
    /// Voxelcrawl.Engine.Ui. Types directly in Voxelcrawl.Engine form a module of their own under
    /// that name, and a namespace outside the engine gives null, which the caller filters out.
    /// </summary>
    private static string? EngineFolder(string ns)
    {
        if (!IsIn(ns, "Voxelcrawl.Engine")) return null;
        var parts = ns.Split('.');
        return parts.Length < 3 ? ns : string.Join('.', parts.Take(3));
    }

    /// <summary>
    /// Expects a namespace already known to be in Voxelcrawl.Game, since it only counts segments.
    /// Voxelcrawl.Game.Hud.Popups gives Hud, and Voxelcrawl.Game gives Root.
    /// </summary>
    private static string GameSubsystem(string ns)
    {
        var parts = ns.Split('.');
        return parts.Length < 3 ? Root : parts[2];
    }

    /// <summary>
    /// True for the root itself and for anything below it. The added dot stops Voxelcrawl.GameTools
    /// from counting as part of Voxelcrawl.Game.
    /// </summary>
    private static bool IsIn(string ns, string root) => ns == root || ns.StartsWith(root + ".", StringComparison.Ordinal);

    /// <summary>
    /// Passes when the sequence is empty; otherwise fails with the rule followed by the offending
    /// edges.
    /// </summary>
    private static void AssertNone(IEnumerable<TypeUse> offending, string rule)
    {
        // Groups by full namespace, not by subsystem, so two sub-namespaces breaking the same rule
        // give two lines. The ordinal sorting keeps the report's order independent of the order in
        // which the uses were read.
        var byEdge = offending
            .GroupBy(u => (u.FromNamespace, u.ToNamespace))
            .OrderBy(g => g.Key.FromNamespace, StringComparer.Ordinal).ThenBy(g => g.Key.ToNamespace, StringComparer.Ordinal)
            .Select(g => $"\n  {g.Key.FromNamespace} -> {g.Key.ToNamespace} ({g.OrderBy(u => u.FromType, StringComparer.Ordinal).First()})")
            .ToArray();
        Assert.True(byEdge.Length == 0, rule + string.Concat(byEdge));
    }
}
