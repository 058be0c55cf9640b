using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Tests.Core.Tables;

namespace Voxelcrawl.Game.Tests.Core;

/// <summary>
/// A start-up step that fails ends in a message the player sees, whenever in the first frames it fails, and in one
/// logged fault; the game never just waits.
/// </summary>
public sealed class StartUpFailureTests : IDisposable
{
    private readonly TableFixture tables = new();

    public void Dispose() => tables.Dispose();

    private static readonly string PassiveWithoutAttackSpeed = string.Join('\n', File.ReadAllLines(
        Path.Combine(TestGame.FixtureContent, "Table", "Passive.csv")).Where(l => !l.StartsWith("2,AttackSpeed,", StringComparison.Ordinal)));

    public static TheoryData<string, string, string> BrokenTables => new()
    {
        // Found while the first frame loads the tables, the frame that makes the dialog layer.
        { "Relic", "#id,#relicTyp,#value\n#int,#enum,#float", LocalPlayer.TableLoadFailMessage + "The header's column 2 \"relictyp\"" },
        { "Stage", "#id,#stageType\n#int,#enum\n1000,999", LocalPlayer.TableLoadFailMessage + "999 is the number of no member of StageType." },
        // Found a frame later, while the profile is set up: every run's passive tree needs the row.
        { "Passive", PassiveWithoutAttackSpeed, LocalPlayer.TableLoadFailMessage + "Passive has no row for passiveType AttackSpeed" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_table_ends_the_start_in_an_open_message_naming_it_and_one_logged_fault(string table, string text, string message)
    {
        tables.Write(table, text);
        using var game = new TestGame(new HostOptions { Content = new ContentRoot(tables.Directory), RethrowExceptions = false });
        var hub = LocalPlayer.Instance;

        var routine = hub.StartCoroutine(hub.Cor_InitGame())!;
        game.Host.Step(10);

        Assert.False(routine.IsDone);
        Assert.False(hub.isInit);
        Assert.IsType<CsvTableException>(hub.InitError);
        var confirm = UIDialog.Instance.confirm;
        Assert.True(confirm.IsOpen, "the message was closed again");
        Assert.StartsWith(message, confirm.confirmDescLabel.Text, StringComparison.Ordinal);
        Assert.Contains("Table/" + table, confirm.confirmDescLabel.Text, StringComparison.Ordinal);
        Assert.Equal(1, game.Host.Log.Count(LogLevel.Exception));
    }

    [Fact]
    public void A_profile_set_up_that_throws_ends_the_start_in_an_open_message_and_one_logged_fault()
    {
        using var game = new TestGame(new HostOptions { RethrowExceptions = false });
        var hub = LocalPlayer.Instance;
        hub.localDataSetUp = static () => throw new InvalidOperationException("the loadout has no weapon");

        var routine = hub.StartCoroutine(hub.Cor_InitGame())!;
        game.Host.Step(10);

        Assert.False(routine.IsDone);
        Assert.Null(hub.localData);
        Assert.True(UIDialog.Instance.confirm.IsOpen);
        Assert.Equal(LocalPlayer.InitFailMessage + "the loadout has no weapon", UIDialog.Instance.confirm.confirmDescLabel.Text);
        Assert.Equal(1, game.Host.Log.Count(LogLevel.Exception));
    }
}
