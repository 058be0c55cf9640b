/*
 * Checks how grade-curve JSON is parsed and how the dialog layer uses the result. The parser tests
 * pass text straight to GradeCurves.Parse and look for the source name and the fault in the
 * exception. The dialog tests write the text to a temporary content folder, start a host on it,
 * and only then touch UIDialog.Instance, which loads the curves. There a bad or absent file does
 * not throw: it leaves straight lines and one logged error.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Tests.Core;

public class GradeCurvesTests
{
    /// <summary>
    /// A straight line from (0, 0) to (1, 1) with slope 1 at both ends, so evaluating it at t gives
    /// t back.
    /// </summary>
    private const string Line = """[{ "time": 0, "value": 0, "inTangent": 1, "outTangent": 1 }, { "time": 1, "value": 1, "inTangent": 1, "outTangent": 1 }]""";

    /// <summary>
    /// Builds a complete valid file in which a test can spoil one part. extraGrade is inserted
    /// right after the last grade, so it must bring its own leading comma. The method's name hides
    /// System.IO.File in this class, hence the full names elsewhere.
    /// </summary>
    private static string File(string hero = Line, string itemRate = Line, string extraGrade = "") =>
        $$"""{ "weaponCurve": { "Normal": {{Line}}, "Magic": {{Line}}, "Hero": {{hero}}, "Legend": {{Line}}, "Mythology": {{Line}}, "Genesis": {{Line}}{{extraGrade}} }, "itemRateCurve": {{itemRate}} }""";

    [Fact]
    public void The_shipped_file_gives_six_straight_weapon_curves_and_the_item_rate_curve()
    {
        var path = Path.Combine(ContentRoot.Default.Directory, GradeCurves.ResourcePath + ".json");
        var curves = GradeCurves.Parse(System.IO.File.ReadAllText(path), path);

        Assert.Equal((int)GameDefine.Grade.Max, curves.WeaponCurve.Length);
        foreach (var curve in curves.WeaponCurve.Append(curves.ItemRateCurve))
        {
            Assert.Equal(0.25f, curve.Evaluate(0.25f), 5);
            Assert.Equal(0.8f, curve.Evaluate(0.8f), 5);
        }
    }

    /// <summary>
    /// Grades are checked in order, so a file that has just Normal is reported for Magic, the first
    /// one missing.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "not valid grade-curve JSON")]
    [InlineData("""{ "itemRateCurve": [{ "time": 0, "value": 0 }] }""", "has no weaponCurve")]
    [InlineData("""{ "weaponCurve": { "Normal": [{ "time": 0, "value": 0 }] }, "itemRateCurve": [{ "time": 0, "value": 0 }] }""", "no curve for Magic")]
    public void A_broken_file_names_the_source_and_the_fault(string json, string fault)
    {
        var e = Assert.Throws<InvalidDataException>(() => GradeCurves.Parse(json, "curves.json"));
        Assert.StartsWith("curves.json", e.Message, StringComparison.Ordinal);
        Assert.Contains(fault, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The name "3" matters because plain enum parsing accepts digits as a value. A key without a
    /// time counts as invalid JSON for this format, a null curve counts as absent, and key times
    /// must rise: 0.5 after 1 is refused.
    /// </summary>
    [Theory]
    [InlineData(Line, Line, """, "Epic": []""", "unknown grade \"Epic\"")]
    [InlineData(Line, Line, """, "3": []""", "unknown grade \"3\"")]
    [InlineData("[]", Line, "", "weaponCurve Hero has no keys")]
    [InlineData("""[{ "time": 1, "value": 0 }, { "time": 0.5, "value": 1 }]""", Line, "", "weaponCurve Hero: Key 1 does not come after key 0")]
    [InlineData("""[{ "value": 0 }]""", Line, "", "not valid grade-curve JSON")]
    [InlineData(Line, "null", "", "has no itemRateCurve")]
    public void A_curve_that_makes_no_sense_is_refused(string hero, string itemRate, string extraGrade, string fault)
    {
        var e = Assert.Throws<InvalidDataException>(() => GradeCurves.Parse(File(hero, itemRate, extraGrade), "curves.json"));
        Assert.Contains(fault, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_dialog_layer_takes_a_shaped_curve_for_its_grade()
    {
        // A single key makes a constant curve, so Hero gives 0.5 at 0.9 while the untouched Legend
        // line gives 0.9. The host is declared after the folder and so is disposed before the
        // folder is deleted.
        using var content = new ContentFolder(File(hero: """[{ "time": 0, "value": 0.5 }]"""));
        using var host = new GameHost(new HostOptions { Content = new ContentRoot(content.Directory) });

        var dialog = UIDialog.Instance;

        Assert.Equal(0.5f, dialog.weaponCurve[(int)GameDefine.Grade.Hero].Evaluate(0.9f));
        Assert.Equal(0.9f, dialog.weaponCurve[(int)GameDefine.Grade.Legend].Evaluate(0.9f), 5);
        Assert.Equal(0, host.Log.Count(LogLevel.Error));
    }

    /// <summary>
    /// The second file also lacks every grade, yet the message names itemRateCurve, so that check
    /// comes before the grades are read.
    /// </summary>
    [Theory]
    [InlineData(null, "Settings/GradeCurves.json not found")]
    [InlineData("""{ "weaponCurve": {} }""", "Settings/GradeCurves.json has no itemRateCurve")]
    public void A_missing_or_broken_file_leaves_straight_lines_and_says_so(string? json, string fault)
    {
        using var content = new ContentFolder(json);
        using var host = new GameHost(new HostOptions { Content = new ContentRoot(content.Directory) });

        var dialog = UIDialog.Instance;

        var error = Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error).Message;
        Assert.Contains(fault, error, StringComparison.Ordinal);
        Assert.Contains(GradeCurves.LinearFallbackMessage, error, StringComparison.Ordinal);
        Assert.All(dialog.weaponCurve, c => Assert.Equal(0.3f, c.Evaluate(0.3f), 5));
        Assert.Equal(0.3f, dialog.itemRateCurve.Evaluate(0.3f), 5);
    }

    private sealed class ContentFolder : IDisposable
    {
        public ContentFolder(string? curves)
        {
            Directory = Path.Combine(Path.GetTempPath(), "voxelcrawl-curves-" + Guid.NewGuid().ToString("N"));
            System.IO.Directory.CreateDirectory(Path.Combine(Directory, "Settings"));
            // With null the Settings folder exists but holds no file, which is the not-found case.
            if (curves is not null) System.IO.File.WriteAllText(Path.Combine(Directory, GradeCurves.ResourcePath + ".json"), curves);
        }

        public string Directory { get; }

        public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);
    }
}
