using Voxelcrawl.AnimForge.Output;
using Voxelcrawl.Content.Tests.Tables;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Content.Tests.Animation;

/// <summary>The committed clip and event files, by clip name, and every name the game asks for.</summary>
internal static class ShippedClips
{
    public static readonly string ClipFolder = Path.Combine(ShippedGame.ContentFolder, ClipFile.ClipFolder);
    public static readonly string EventFolder = Path.Combine(ShippedGame.ContentFolder, ClipFile.EventFolder);

    public static IReadOnlyList<string> ClipNames => Names(ClipFolder, "*.json");

    public static IReadOnlyList<string> EventNames => Names(EventFolder, "*.txt");

    /// <summary>Every clip name a unit or skill row holds, or the code plays, with where it comes from.</summary>
    public static IEnumerable<(string Clip, string From)> Wanted(TableManager tables)
    {
        foreach (var unit in tables.unitData.GetAllTable())
        {
            yield return (unit.idleAnimName, $"unit {unit.id} idle");
            yield return (unit.runAnimName, $"unit {unit.id} run");
            yield return (unit.showUpAnimName, $"unit {unit.id} show-up");
            yield return (unit.dieAnimName, $"unit {unit.id} death");
        }
        foreach (var skill in tables.skillData.GetAllTable()) yield return (skill.actionName, $"skill {skill.id}");
        foreach (var name in PlayedClips.ByCode) yield return (name, "the code");
        foreach (var name in Voxelcrawl.AnimForge.Library.Ceremonies.PoseNames) yield return (name, "the hero screen's poses");
    }

    private static List<string> Names(string folder, string pattern) =>
        Directory.Exists(folder) ? [.. Directory.EnumerateFiles(folder, pattern).Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal)] : [];
}
