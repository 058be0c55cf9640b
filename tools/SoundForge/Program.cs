/*
 * Renders the whole catalogue and its readme in memory first, then either brings the target folder
 * in line with them or, with --check, only compares. Run chooses the mode and folder and passes
 * the same sounds and readme text to Write or Check, whose return value becomes the process exit
 * code. Both build paths from an entry's FileInSoundFolder, so they agree on where a sound
 * belongs.
 */
using System.Globalization;
using Voxelcrawl.SoundForge;
using Voxelcrawl.SoundForge.Catalogue;
using Voxelcrawl.SoundForge.Output;

return SoundForgeCommand.Run(args);

/// <summary>
/// Renders every sound of the catalogue into content/Sound (or checks that the folder already holds exactly that).
/// </summary>
internal static class SoundForgeCommand
{
    public static int Run(string[] args)
    {
        var check = args.Contains("--check");
        var outIndex = Array.IndexOf(args, "--out");
        // A trailing --out without a value fails the bounds test and falls back to the
        // repository's folder.
        var folder = outIndex >= 0 && outIndex + 1 < args.Length
            ? Path.GetFullPath(args[outIndex + 1])
            : RepositoryRoot.SoundFolder(Environment.CurrentDirectory);
        var sounds = RenderedSound.All(SoundCatalogue.All);
        var readme = ReadmeWriter.Write(sounds);
        return check ? Check(folder, sounds, readme) : Write(folder, sounds, readme);
    }

    private static int Write(string folder, IReadOnlyList<RenderedSound> sounds, string readme)
    {
        Directory.CreateDirectory(folder);
        var expected = sounds.Select(s => Path.GetFullPath(Path.Combine(folder, s.Entry.FileInSoundFolder))).ToHashSet();
        // Deletes every .wav below the folder, subfolders included, that no entry claims; full
        // paths on both sides make the lookup compare like with like.
        foreach (var stale in Directory.EnumerateFiles(folder, "*.wav", SearchOption.AllDirectories).Where(f => !expected.Contains(Path.GetFullPath(f))))
        {
            File.Delete(stale);
            Console.WriteLine($"removed {Path.GetRelativePath(folder, stale)}");
        }
        foreach (var sound in sounds)
        {
            var path = Path.Combine(folder, sound.Entry.FileInSoundFolder);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, sound.Bytes);
        }
        File.WriteAllText(Path.Combine(folder, "README.md"), readme);
        // Summed as long because an int Sum throws on overflow.
        var total = sounds.Sum(s => (long)s.Bytes.Length);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{sounds.Count} files, {total / 1048576.0:0.00} MB written to {folder}"));
        return 0;
    }

    private static int Check(string folder, IReadOnlyList<RenderedSound> sounds, string readme)
    {
        // The existence test comes first because ReadAllBytes throws on a missing file.
        var differing = sounds
            .Where(s => !File.Exists(Path.Combine(folder, s.Entry.FileInSoundFolder))
                || !File.ReadAllBytes(Path.Combine(folder, s.Entry.FileInSoundFolder)).AsSpan().SequenceEqual(s.Bytes))
            .Select(s => s.Entry.FilePath)
            .ToList();
        var readmePath = Path.Combine(folder, "README.md");
        if (!File.Exists(readmePath) || File.ReadAllText(readmePath) != readme) differing.Add("Sound/README.md");
        foreach (var path in differing) Console.WriteLine($"differs: {path}");
        Console.WriteLine(differing.Count == 0 ? "content/Sound matches the recipes." : "Run the tool without --check to regenerate.");
        return differing.Count == 0 ? 0 : 1;
    }
}
