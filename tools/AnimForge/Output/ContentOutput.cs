/*
 * Makes the whole output in memory, as a map from relative path to text. Build samples the
 * catalogue's motions, renders each clip's curves and events, then adds the lobby clips and the
 * readme; StaleFiles looks up the files of a content folder in that map. Both use forward slashes,
 * so paths match on every platform.
 */
using Voxelcrawl.AnimForge.Library;

namespace Voxelcrawl.AnimForge.Output;

/// <summary>Everything the generator writes: each body clip's two files, the lobby's clips and the readme, by path under content/.</summary>
public sealed record ContentOutput(IReadOnlyList<SampledClip> Clips, IReadOnlyDictionary<string, string> Files)
{
    public const string ReadmePath = ClipFile.ClipFolder + "/README.md";

    public static ContentOutput Build()
    {
        var motions = ClipCatalogue.All();
        // Names become file paths, so a second motion of the same name would silently replace the
        // first one's files.
        var duplicate = motions.GroupBy(m => m.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null) throw new InvalidOperationException($"Two motions are named {duplicate.Key}.");
        // Sampling runs in parallel, so Sample must share no changing state between calls;
        // AsOrdered keeps the catalogue's order, which the readme's rows follow.
        var clips = motions.AsParallel().AsOrdered().Select(ClipSampler.Sample).ToList();
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var clip in clips)
        {
            files[ClipFile.ClipPath(clip.Motion.Name).Replace('\\', '/')] = ClipFile.ClipText(clip);
            files[ClipFile.EventPath(clip.Motion.Name).Replace('\\', '/')] = ClipFile.EventText(clip.Motion.Events());
        }
        var lobby = LobbyClips.All();
        foreach (var clip in lobby) files[LobbyClips.Folder + "/" + clip.Motion.Name + ".json"] = ClipFile.ClipText(clip);
        files[ReadmePath] = ClipReadme.Text(clips, lobby);
        return new ContentOutput(clips, files);
    }

    /// <summary>Clip and event files in the content folder that no motion makes.</summary>
    public static IEnumerable<string> StaleFiles(string content, ContentOutput output)
    {
        // EnumerateFiles does not descend into subfolders, so the lobby folder is listed by
        // itself.
        foreach (var folder in new[] { ClipFile.ClipFolder, ClipFile.EventFolder, LobbyClips.Folder })
        {
            var full = Path.Combine(content, folder);
            if (!Directory.Exists(full)) continue;
            foreach (var file in Directory.EnumerateFiles(full))
            {
                var relative = Path.GetRelativePath(content, file).Replace('\\', '/');
                if (!output.Files.ContainsKey(relative)) yield return relative;
            }
        }
    }
}
