/*
 * Builds the sound folder's readme as a string and leaves saving it to the caller. Fixed prose and
 * the stage table come first, then one measured row per rendered sound and a closing total.
 * Loudness figures in the prose come from Mastering's constants, but names, sample rates and stage
 * assignments are plain text that must be edited by hand when the catalogue changes.
 */
using System.Globalization;
using System.Text;
using Voxelcrawl.SoundForge.Catalogue;

namespace Voxelcrawl.SoundForge.Output;

/// <summary>Writes content/Sound/README.md: how the folder is made, the music names for the stage table, and every file with its measurements.</summary>
public static class ReadmeWriter
{
    public static string Write(IReadOnlyList<RenderedSound> sounds)
    {
        var text = new StringBuilder();
        text.AppendLine("# Sound");
        text.AppendLine();
        text.AppendLine("Everything here is made by `dotnet run --project tools/SoundForge` from the recipes in");
        text.AppendLine("`tools/SoundForge/Catalogue/`; change a recipe and run the tool again rather than editing a file (the content");
        text.AppendLine("test fails when the files and the recipes disagree). `-- --check` only compares.");
        text.AppendLine();
        text.AppendLine("The game plays effects by short name from `Sound/` (`PlaySound(\"UI/Ok_2\")` loads `Sound/UI/Ok_2.wav`) and");
        text.AppendLine("music from `Sound/BGM/` (`PlayBgm(\"World\")` loads `Sound/BGM/World.wav`). All files are 16-bit PCM mono WAV:");
        text.AppendLine("effects at 44.1 kHz, music at 22.05 kHz. Every effect has the same loudness (its loudest 50 ms at");
        // The invariant culture keeps the decimal point the same on every machine, so equal sounds
        // give equal numbers in the text.
        text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{Mastering.EffectLoudnessDb} dBFS), every track the same RMS ({Mastering.MusicLoudnessDb} dBFS), and no sample passes {Mastering.PeakCeilingDb} dBFS; the"));
        text.AppendLine("volumes the game passes make the differences. Music loops are an exact number of samples long and run on from");
        text.AppendLine("their last sample into their first without a click; only `Fail_1` is played once.");
        text.AppendLine();
        text.AppendLine("## Music names for the stage table");
        text.AppendLine();
        text.AppendLine("The scene music is named by the game itself: `World` (lobby), `Craft` (title screen), `Ending` (ending scene),");
        text.AppendLine("`Fail_1` (the fail sting). The `bgm` column of `Table/Stage` picks from these tracks:");
        text.AppendLine();
        // This table is not derived from the sounds passed in, so renaming a track leaves its old
        // name here until the row is edited.
        text.AppendLine("| Stage rows | `bgm` |");
        text.AppendLine("|---|---|");
        text.AppendLine("| Normal stages of dungeon level 1 to 6 | `Dungeon_1` to `Dungeon_6` |");
        text.AppendLine("| Boss stages (`Boss`) | `Boss_1` |");
        text.AppendLine("| Tower boss (`BossTower`) and day boss (`Day`) | `Boss_2` |");
        text.AppendLine("| Random-dungeon floors (`RandomDungeon`) | `Dungeon_1` to `Dungeon_6`, by the floor's level |");
        text.AppendLine("| Infinite waves (`Infinite`) and defense (`Defense`) | `Arena` |");
        text.AppendLine("| Training (`Craft`) | `Training` |");
        text.AppendLine("| Tutorials (`Tutorial`) | `Dungeon_1` |");
        text.AppendLine();
        text.AppendLine("Animation-event files and trap templates (`showSound`, `showSound_2`) may use any effect name below.");
        text.AppendLine();
        text.AppendLine("## Files");
        text.AppendLine();
        text.AppendLine("Level: the loudest 50 ms for effects, the whole-track RMS for music. Centre: the spectrum's centroid, a rough brightness.");
        text.AppendLine();
        // The header, the alignment row and the interpolated row below must keep the same seven
        // columns in the same order.
        text.AppendLine("| Name | Use | Seconds | KB | Peak dBFS | Level dBFS | Centre Hz |");
        text.AppendLine("|---|---|---:|---:|---:|---:|---:|");
        foreach (var sound in sounds)
        {
            // Levels are measured on the finished sound rather than copied from the targets, so a
            // track held down by the peak ceiling shows its real, lower level.
            var floats = sound.Floats();
            // Uses the same measure per kind as Mastering.Finish; changing one without the other
            // would make the column disagree with the loudness stated above.
            var level = sound.Entry.Kind == SoundKind.Effect
                ? SoundLevels.ShortTermDb(floats, sound.Entry.SampleRate)
                : SoundLevels.RmsDb(floats);
            // Rows follow the order of the list. Use goes into the cell as it is, so a '|' in it
            // would split the column. KB counts 1024 bytes: 88200 bytes print as 86.
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| `{sound.Entry.ResourcePath}` | {sound.Entry.Use} | {sound.Seconds:0.00} | {sound.Bytes.Length / 1024.0:0} | {SoundLevels.PeakDb(floats):0.0} | {level:0.0} | {SoundLevels.CentroidHz(floats, sound.Entry.SampleRate):0} |"));
        }
        // Summed as long so that many large files can't overflow an int; an empty list gives "0
        // files, 0.00 MB."
        var total = sounds.Sum(s => (long)s.Bytes.Length);
        text.AppendLine();
        text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{sounds.Count} files, {total / 1048576.0:0.00} MB."));
        return text.ToString();
    }
}
