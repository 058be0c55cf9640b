/*
 * Collects the models once, prints what ModelChecks finds in each, then compares the texts from
 * ModelFiles with the files on disk. Findings do not hold back the writing; they only make the
 * exit code 1. With --check nothing is written and differing paths are listed instead.
 */
using Voxelcrawl.ModelForge.Catalogue;
using Voxelcrawl.ModelForge.Output;

namespace Voxelcrawl.ModelForge;

/// <summary>
/// Writes the colour table and every model table of the catalogue into content/Table (or, with --check, only reports
/// what differs), after checking each model for stray voxels.
/// </summary>
internal static class ModelForgeCommand
{
    public static int Run(string[] args)
    {
        bool check = args.Contains("--check");
        var content = RepositoryRoot.ContentFolder(Environment.CurrentDirectory);
        var models = ModelCatalogue.All();
        int problems = 0;
        foreach (var model in models)
        {
            foreach (var problem in ModelChecks.Problems(model, models))
            {
                Console.WriteLine($"{model.Name}: {problem}");
                problems++;
            }
        }
        int differing = 0;
        foreach (var (path, text) in ModelFiles.All(models))
        {
            var full = Path.Combine(content, path);
            // A missing file counts as differing; one with equal text is left untouched.
            if (File.Exists(full) && File.ReadAllText(full) == text) continue;
            differing++;
            if (check) Console.WriteLine("differs: " + path);
            else
            {
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllText(full, text);
            }
        }
        Console.WriteLine(check
            ? differing == 0 ? "content/Table matches the models." : "Run the tool without --check to rebuild the models."
            : $"{models.Count} models and the palette checked, {differing} files written, {problems} problems.");
        // && binds tighter than ||, so problems fail either mode, while differing files fail only
        // with --check.
        return problems > 0 || check && differing > 0 ? 1 : 0;
    }
}
