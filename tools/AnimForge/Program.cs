using Voxelcrawl.AnimForge;
using Voxelcrawl.AnimForge.Output;

return AnimForgeCommand.Run(args);

/// <summary>
/// Writes every animation clip and its event file into content/AnimationClip and content/AnimEvent from the motions
/// of the library (or, with --check, only reports what differs), removes files no motion makes, and writes the
/// folders' readme.
/// </summary>
internal static class AnimForgeCommand
{
    public static int Run(string[] args)
    {
        bool check = args.Contains("--check");
        var content = RepositoryRoot.ContentFolder(Environment.CurrentDirectory);
        var output = ContentOutput.Build();
        foreach (var clip in output.Clips.Where(c => c.MaxError > ClipSampler.Tolerance * 2f))
        {
            Console.WriteLine($"{clip.Motion.Name}: the curves stray {clip.MaxError:0.000} from the motion");
        }
        int differing = 0;
        foreach (var (path, text) in output.Files)
        {
            var full = Path.Combine(content, path);
            if (File.Exists(full) && File.ReadAllText(full) == text) continue;
            differing++;
            if (check) Console.WriteLine("differs: " + path);
            else
            {
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllText(full, text);
            }
        }
        foreach (var stale in ContentOutput.StaleFiles(content, output))
        {
            differing++;
            if (check) Console.WriteLine("not made by the generator: " + stale);
            else File.Delete(Path.Combine(content, stale));
        }
        Console.WriteLine(check
            ? differing == 0 ? "content/AnimationClip and content/AnimEvent match the motions." : "Run the tool without --check to regenerate."
            : $"{output.Clips.Count} clips, {output.Files.Count} files checked, {differing} written or removed.");
        return check && differing > 0 ? 1 : 0;
    }
}
