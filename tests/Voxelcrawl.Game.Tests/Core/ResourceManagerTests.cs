/*
 * Runs ResourceManager against a temporary content folder and a registered prefab, covering cached
 * prefab loads, typed asset loads, and animation event files read and saved as JSON. The
 * constructor creates the folder, then the host whose content root points at it, and then the
 * manager under test. Failures are observed through the host's log and successful saves through
 * the files on disk and the messages of UIDialog.
 */
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Tests.Core;

public class ResourceManagerTests : IDisposable
{
    private const string SparkPath = "Effect/ResourceManagerTests.Spark";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no files carry over from one
    /// case to the next.
    /// </summary>
    private readonly string contentFolder = Directory.CreateTempSubdirectory("voxelcrawl-content-").FullName;
    private readonly GameHost host;
    private readonly ResourceManager resources;

    public ResourceManagerTests()
    {
        Directory.CreateDirectory(Path.Combine(contentFolder, "AnimEvent"));
        host = new GameHost(new HostOptions { Content = new ContentRoot(contentFolder) });
        // The registered path includes the Effect/ prefix that LoadEffect adds, so the tests pass
        // it the name without that prefix.
        PrefabRegistry.Register(SparkPath, static () => new GameObject("Spark"));
        resources = new ResourceManager();
    }

    public void Dispose()
    {
        // The host goes first because its content root still points into the folder being deleted.
        host.Dispose();
        Directory.Delete(contentFolder, recursive: true);
    }

    [Fact]
    public void A_missing_effect_is_reported_once_and_then_answered_from_the_cache()
    {
        Assert.Null(resources.LoadEffect("Missing"));
        Assert.Null(resources.LoadEffect("Missing"));
        // Two loads leave one log entry, because the failed result is stored under the short name
        // and answers the second call.
        Assert.Single(host.Log.Entries, e => e.Message == ResourceManager.LoadFailMessage + "Effect/Missing");
        Assert.True(resources.effectDic.ContainsKey("Missing"));
    }

    [Fact]
    public void Cached_loaders_build_their_paths_and_keep_what_they_found()
    {
        var spark = resources.LoadEffect("ResourceManagerTests.Spark");
        Assert.NotNull(spark);
        Assert.Same(spark, resources.LoadEffect("ResourceManagerTests.Spark"));
        // LoadAccPrefab takes the whole path as it stands, whereas LoadAttackPrefab puts Collider/
        // in front, where nothing is registered under this name.
        Assert.Same(spark, resources.LoadAccPrefab(SparkPath));
        Assert.Null(resources.LoadAttackPrefab("ResourceManagerTests.Spark"));
        Assert.Contains(host.Log.Entries, e => e.Message == ResourceManager.LoadFailMessage + "Collider/ResourceManagerTests.Spark");
    }

    [Fact]
    public void An_asset_of_another_kind_gives_none_without_a_report()
    {
        File.WriteAllText(Path.Combine(contentFolder, "AnimEvent", "Walk.txt"), """{"events":[]}""");
        // The file exists and loads as text, so asking for a clip or a prefab is a mismatch of
        // kind and returns null without the load failure message.
        Assert.NotNull(resources.LoadReource<TextAsset>("AnimEvent/Walk"));
        Assert.Null(resources.LoadReource<AnimationClip>("AnimEvent/Walk"));
        Assert.Null(resources.LoadReource<Prefab>("AnimEvent/Walk"));
        Assert.DoesNotContain(host.Log.Entries, e => e.Message.StartsWith(ResourceManager.LoadFailMessage, StringComparison.Ordinal));
    }

    [Fact]
    public void An_event_file_holds_one_record_text_per_event()
    {
        // The events are JSON texts inside a JSON array, so their quotes are escaped in the file
        // and come back unescaped as plain strings.
        File.WriteAllText(Path.Combine(contentFolder, "AnimEvent", "Attack_1.txt"),
            """{"events":["{\"time\":0.1,\"type\":0,\"prefab\":\"Slash\"}","{\"time\":0.4,\"type\":3}"]}""");
        var data = resources.LoadAnimEvent("Attack_1");
        Assert.Equal(["""{"time":0.1,"type":0,"prefab":"Slash"}""", """{"time":0.4,"type":3}"""], data.events);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    public void A_missing_or_unreadable_event_file_is_an_action_without_events(string? text)
    {
        // A null text leaves Broken.txt unwritten, so that case tests an absent file and the other
        // one a file that does not parse. Both must give an empty list and not an exception.
        if (text is not null) File.WriteAllText(Path.Combine(contentFolder, "AnimEvent", "Broken.txt"), text);
        Assert.Empty(resources.LoadAnimEvent("Broken").events);
        Assert.Empty(resources.LoadAnimEvent("Missing").events);
    }

    [Fact]
    public void A_saved_action_is_read_back_with_its_events_in_clip_order()
    {
        // Asking for the action before it is saved makes sure that this earlier empty answer does
        // not hide the events written later.
        Assert.Empty(resources.LoadAnimEvent("Spin").events);
        var clip = new AnimationClip("Spin", 1f);
        clip.AddEvent(new AnimationEvent(0.8f, "AnimEvent", """{"time":0.8,"type":1}"""));
        // The clip gets its events out of time order, and this one contains an escaped quote, so
        // the round trip has to keep both the clip's own order and the nested escaping.
        clip.AddEvent(new AnimationEvent(0.2f, "AnimEvent", """{"time":0.2,"type":"quoted \" text"}"""));

        resources.SaveAnimEvent("Spin", clip);

        Assert.True(File.Exists(Path.Combine(contentFolder, "AnimEvent", "Spin.txt")));
        Assert.Equal(clip.Events.Select(e => e.StringParameter), resources.LoadAnimEvent("Spin").events);
        Assert.Equal(["Spin" + ResourceManager.SavedMessage], UIDialog.Instance.slideMessages);
    }

    [Theory]
    [InlineData("../Escape")]
    [InlineData("Sub/Name")]
    [InlineData("..")]
    [InlineData("")]
    public void An_action_name_that_is_not_a_plain_file_name_is_refused(string name)
    {
        Assert.Throws<ArgumentException>(() => resources.SaveAnimEvent(name, new AnimationClip("x")));
        // The refusal has to come before anything is written. A name such as ../Escape would land
        // in the content folder itself, above AnimEvent, and the recursive search would find it
        // there.
        Assert.Empty(Directory.GetFiles(contentFolder, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Saved_actions_go_to_the_configured_folder()
    {
        // The dev folder does not exist yet, so saving has to create it together with its
        // AnimEvent folder.
        var devFolder = Path.Combine(contentFolder, "dev");
        resources.ResourceFolder = devFolder;
        resources.SaveAnimEvent("Idle", new AnimationClip("Idle"));
        Assert.True(File.Exists(Path.Combine(devFolder, "AnimEvent", "Idle.txt")));
        Assert.Equal("""{"events":[]}""", File.ReadAllText(Path.Combine(devFolder, "AnimEvent", "Idle.txt")));
    }
}
