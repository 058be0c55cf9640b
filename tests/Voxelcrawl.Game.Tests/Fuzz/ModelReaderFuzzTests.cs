/*
 * Feeds damaged copies of shipped voxel models to four readers and checks that each ends in a
 * result or in its own kind of refusal. The test loads the tables, then prepares each model as
 * table text, as custom file bytes and as a key string, and one weapon frame as stored bytes. Each
 * seed then picks a model and a reader, damages that form through Mutations and reads it. A
 * refusal counts as a pass only from the reader that documents it; another exception fails the
 * test with its seed.
 */
using System.Globalization;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.Tessadine;
using Xunit.Abstractions;

namespace Voxelcrawl.Game.Tests.Fuzz;

/// <summary>
/// The voxel model readers on damaged copies of shipped models: the model table reader, the custom model file, the
/// gallery's key string and the stored frame. Each reads the model or refuses it as it documents (a table error,
/// a null with the reason, a null with a logged error, a gzip error), never otherwise.
/// </summary>
public sealed class ModelReaderFuzzTests(ITestOutputHelper output) : IDisposable
{
    private static readonly string[] Models = ["Weapon/Bow_0", "Weapon/Sword_0", "Acc/Head_Crown", "Hero_1", "Slime_Melee"];

    private readonly TestGame game = new(new HostOptions { Content = ContentRoot.Default, RethrowExceptions = false });

    public void Dispose() => game.Dispose();

    [Fact]
    public void Damaged_shipped_models_read_or_are_refused_as_each_reader_documents()
    {
        var hub = LocalPlayer.Instance;
        hub.gamePlayInfo = new GamePlayInfo();
        hub.gametableManager = new TableManager();
        hub.gametableManager.LoadAllTables(hub.gamePlayInfo);
        var sources = Models.Select(name =>
        {
            string path = TableManager.ModelTablePath + name;
            // The file bytes and the key string are both built from this one key list, so those
            // two readers get the same model in different forms.
            var keys = new BuildManager().LoadModelCsvData(name).GetAllTable().Select(v => v.voxelKey).ToList();
            return (Path: path, Table: File.ReadAllText(ContentRoot.Default.Resolve(path, ".csv")!), File: CustomModelFile.ToBytes(keys),
                Keys: string.Join(BuildManager.KeySeparator, keys.Select(k => k.ToString(CultureInfo.InvariantCulture))));
        }).ToList();
        var shape = WeaponModelTemplate.Shape;
        // Built once from the bow. Reader 3 damages this same frame in each case, whichever source
        // the seed drew.
        var frame = FrameBytes.Write(WeaponModelTemplate.Build("Weapon/Bow_0").GetCurrentFrame()!.Voxels!, shape.XSize, shape.YSize, shape.ZSize);

        int cases = Mutations.RunFor(seed =>
        {
            // The draws run in a fixed order: source, reader, then the damage. Adding or moving a
            // draw changes what an already reported seed reproduces.
            var random = new Random(seed);
            var source = sources[random.Next(sources.Count)];
            int reader = random.Next(4);
            try
            {
                switch (reader)
                {
                    case 0:
                        new CsvTable<TVoxel>(source.Path, Mutations.Text(source.Table, random), exactColumns: true).AfterParse();
                        break;
                    case 1:
                        var keys = CustomModelFile.Parse(Mutations.Bytes(source.File, random), out string? fault);
                        // The exclusive or is true only when one of the two is set, so keys with a
                        // fault fail, and so does null without one.
                        Assert.True(keys is not null ^ fault is not null, $"Seed {seed}: a custom model read gave both or neither of keys and a fault");
                        break;
                    case 2:
                        // The result is ignored because a refusal here is a null, not an
                        // exception; only a throw fails this case.
                        BuildManager.ParseKeyString(Mutations.Text(source.Keys, random), "a damaged gallery row");
                        break;
                    default:
                        // Damage may leave the frame readable, but a read that returns must still
                        // fill the whole shape.
                        Assert.Equal(shape.CellCount, FrameBytes.Read(Mutations.Bytes(frame, random), shape.XSize, shape.YSize, shape.ZSize).Length);
                        break;
                }
            }
            catch (Exception e) when (reader == 0 && e is CsvTableException || reader == 3 && e is InvalidDataException)
            {
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                // Failed assertions from the cases above are filtered out of this catch, so they
                // keep their own message.
                Assert.Fail($"Seed {seed} damaged {source.Path} for reader {reader} into a {e.GetType().Name}: {e}");
            }
        });

        output.WriteLine($"{cases} damaged models read");
        // The run is limited by time, not by count, so a slow reader could end it after a few
        // seeds and still pass without this floor.
        Assert.True(cases >= 100, $"only {cases} cases ran");
    }
}
