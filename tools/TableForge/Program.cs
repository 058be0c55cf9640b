using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.TableForge;
using Voxelcrawl.TableForge.Output;
using Voxelcrawl.TableForge.Readme;

return TableForgeCommand.Run(args);

/// <summary>
/// Writes every shipped game table into content/Table from the design and the text sources (or, with --check, only
/// reports what differs), refreshes the generated sections of content/README.md and the list of the characters of
/// the shipped texts that the window's glyph atlas starts with. The palette and the model
/// tables are tools/ModelForge's.
/// </summary>
internal static class TableForgeCommand
{
    public static int Run(string[] args)
    {
        bool check = args.Contains("--check");
        var content = RepositoryRoot.ContentFolder(Environment.CurrentDirectory);
        var texts = TextBook.Load(RepositoryRoot.TextFolder(Environment.CurrentDirectory));
        foreach (var problem in texts.Problems) Console.WriteLine("text: " + problem);
        var incomplete = texts.Incomplete().ToList();
        foreach (var (id, missing) in incomplete.Take(40)) Console.WriteLine($"text {id} lacks {string.Join(' ', missing)}");
        if (incomplete.Count > 40) Console.WriteLine($"... {incomplete.Count} texts lack a language");
        var glossaryMisses = Glossary.Load(RepositoryRoot.GlossaryFile(Environment.CurrentDirectory)).Misses(texts);
        foreach (var miss in glossaryMisses) Console.WriteLine("glossary: " + miss);

        var files = Forge.Tables(texts);
        var readmePath = Path.Combine(content, "README.md");
        var readme = ContentReadme.Update(File.Exists(readmePath) ? File.ReadAllText(readmePath) : "# Content\n");
        files["README.md"] = readme;
        files[FontSet.TextGlyphsFile] = GlyphList.Of(GlyphList.ShippedTexts(content, files));

        int differing = 0;
        foreach (var (path, text) in files)
        {
            var full = Path.Combine(content, path);
            bool same = File.Exists(full) && File.ReadAllText(full) == text;
            if (same) continue;
            differing++;
            if (check) Console.WriteLine("differs: " + path);
            else
            {
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllText(full, text);
            }
        }
        Console.WriteLine(check
            ? differing == 0 ? "content/Table matches the design." : "Run the tool without --check to regenerate."
            : $"{files.Count} files checked, {differing} written; {texts.Ids.Count()} texts, {incomplete.Count} incomplete.");
        return check && differing > 0 || texts.Problems.Count > 0 || glossaryMisses.Count > 0 ? 1 : 0;
    }
}
