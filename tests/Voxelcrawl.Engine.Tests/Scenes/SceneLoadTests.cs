/*
 * Drives scene loads through a running GameHost and checks which objects outlive a load, what an
 * unknown name does and how loads are counted. The constructor registers two scenes that each
 * create one object named after the scene, so GameObject.Find tells whose content is alive.
 * SceneManager.LoadScene only asks for a load, which the next host.Step carries out;
 * host.LoadScene serves where the scene must be open on return.
 */
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Scenes;

public class SceneLoadTests : IDisposable
{
    private readonly GameHost host = new();

    public SceneLoadTests()
    {
        SceneCatalogue.Register("Test/SceneA", () => new GameObject("fromA"));
        SceneCatalogue.Register("Test/SceneB", () => new GameObject("fromB"));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_survivor_lives_across_two_loads_while_everything_else_is_destroyed()
    {
        host.LoadScene("Test/SceneA");
        var survivor = new GameObject("survivor");
        var survivorChild = new GameObject("child");
        survivorChild.Transform.SetParent(survivor.Transform);
        EngineObject.DontDestroyOnLoad(survivor);
        var doomed = new GameObject("doomed");
        var fromA = GameObject.Find("fromA");

        SceneManager.LoadScene("Test/SceneB");
        Assert.Equal("Test/SceneA", SceneManager.ActiveSceneName);
        host.Step();
        Assert.Equal("Test/SceneB", SceneManager.ActiveSceneName);
        // The local still holds its reference, so this is true only because == is overloaded to
        // treat a destroyed object as null. Assert.Null would look at the bare reference and fail.
        Assert.True(doomed == null);
        Assert.True(fromA == null);
        Assert.NotNull(GameObject.Find("fromB"));

        SceneManager.LoadScene("Test/SceneA");
        host.Step();
        Assert.False(survivor == null);
        // Only the parent was marked, so the child survives by hanging under it.
        Assert.False(survivorChild == null);
        Assert.Null(GameObject.Find("fromB"));
        Assert.NotNull(GameObject.Find("fromA"));
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_and_keeps_the_current_one()
    {
        host.LoadScene("Test/SceneA");
        SceneManager.LoadScene("Test/NoSuchScene");
        host.Step();
        Assert.Equal("Test/SceneA", SceneManager.ActiveSceneName);
        Assert.True(host.Log.Contains("NoSuchScene"));
    }

    [Fact]
    public void Every_load_counts_also_of_the_scene_already_open_and_an_unknown_one_does_not()
    {
        int before = host.Context.SceneLoads;

        host.LoadScene("Test/SceneA");
        host.LoadScene("Test/SceneA");
        SceneManager.LoadScene("Test/NoSuchScene");
        host.Step();

        Assert.Equal(before + 2, host.Context.SceneLoads);
    }
}
