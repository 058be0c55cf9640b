/*
 * Damages the text of the shipped tables and default model tables, and checks that reading them
 * either works or throws CsvTableException. The test loads the whole set first, then uses
 * reflection to gather the row type, path and text of each table. Each seed picks one, damages its
 * text and passes it to Load, closed over that row type. Parsing and post-parsing both run, so a
 * table error from either is accepted.
 */
using System.Reflection;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Tests.Core;
using Xunit.Abstractions;

namespace Voxelcrawl.Game.Tests.Fuzz;

/// <summary>The table reader on damaged copies of the shipped tables: it reads them or stops with a table error, never anything else.</summary>
public sealed class TableReaderFuzzTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// The row type is known only at run time, so the generic method is looked up once here and
    /// closed for each case. The flags must match Load being private and static, or the lookup
    /// gives null.
    /// </summary>
    private static readonly MethodInfo LoadMethod = typeof(TableReaderFuzzTests).GetMethod(nameof(Load), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly TestGame game = new(new HostOptions { Content = ContentRoot.Default, RethrowExceptions = false });

    public void Dispose() => game.Dispose();

    [Fact]
    public void Damaged_shipped_tables_and_model_tables_read_or_stop_with_a_table_error()
    {
        var hub = LocalPlayer.Instance;
        hub.gamePlayInfo = new GamePlayInfo();
        hub.gametableManager = new TableManager();
        hub.localemanager = new LocaleManager();
        hub.account = new AccountData();
        // Rows read their sibling tables while they post-parse, so the shipped set is loaded first.
        var manager = hub.gametableManager;
        manager.LoadAllTables(hub.gamePlayInfo);
        // Tables are found by property type, so a new CsvTable property on the manager joins the
        // test by itself. Its value must be loaded by now, since the path is read from the
        // instance. Model tables come from a dictionary instead and all use TVoxel rows.
        var tables = typeof(TableManager).GetProperties()
            .Where(p => p.PropertyType.IsGenericType && p.PropertyType.GetGenericTypeDefinition() == typeof(CsvTable<>))
            .Select(p => (Row: p.PropertyType.GetGenericArguments()[0], Path: (string)p.PropertyType.GetField("csvTablePath")!.GetValue(p.GetValue(manager))!))
            .Concat(manager.defaultModelData.Values.Select(m => (Row: typeof(TVoxel), Path: m.csvTablePath)))
            .Select(t => (t.Row, t.Path, Text: File.ReadAllText(ContentRoot.Default.Resolve(t.Path, ".csv")!)))
            .ToList();

        int cases = Mutations.RunFor(seed =>
        {
            var random = new Random(seed);
            var (row, path, text) = tables[random.Next(tables.Count)];
            string damaged = Mutations.Text(text, random);
            try
            {
                // Without DoNotWrapExceptions, reflection would wrap a table error in a
                // TargetInvocationException, and the expected refusal would land in the general
                // catch and fail.
                LoadMethod.MakeGenericMethod(row).Invoke(null, BindingFlags.DoNotWrapExceptions, null, [path, damaged], null);
            }
            catch (CsvTableException)
            {
            }
            catch (Exception e)
            {
                Assert.Fail($"Seed {seed} damaged {path} into a {e.GetType().Name}: {e}");
            }
        });

        output.WriteLine($"{cases} damaged tables read");
        Assert.True(cases >= 100, $"only {cases} cases ran");
    }

    /// <summary>
    /// The constraints repeat what CsvTable needs of its row type. The parameters must stay in step
    /// with the argument array passed to Invoke, which the compiler does not check.
    /// </summary>
    private static void Load<T>(string path, string text) where T : CsvTableBase, new() =>
        new CsvTable<T>(path, text, exactColumns: true).AfterParse();
}
