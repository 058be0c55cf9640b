/*
 * Checks the pool that lends accessory objects by name and takes them back. LoadAcc hands out an
 * idle object of that name or builds one from its registered template, and puts it in activeList.
 * DeactiveAcc files it under its name in deactiveDic, hidden and parented to the pool, and
 * DeactiveAccObject does this for everything lent. The templates are registered once for the
 * class, while the game host and the resource manager are new for each test.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Tests.Core;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class AccManagerTests : IDisposable
{
    private const string Hat = "Acc/PoolTestHat";
    private const string Cape = "Acc/PoolTestCape";
    private const string EmptyScene = "AccPoolTestEmpty";

    private readonly TestGame game = new();

    /// <summary>
    /// Runs once, before the first test. The registered names belong to this class alone among the
    /// tests here, and each call of the factory makes a new object.
    /// </summary>
    static AccManagerTests()
    {
        foreach (var path in new[] { Hat, Cape })
        {
            PrefabRegistry.Register(path, () =>
            {
                // Named differently from its path, so a test can see that the pool renames what it
                // builds. The Trim child shows that the object really came from the template.
                var acc = new GameObject("Template");
                new GameObject("Trim").Transform.SetParent(acc.Transform, false);
                return acc;
            });
        }
        SceneCatalogue.Register(EmptyScene, static () => { });
    }

    /// <summary>
    /// Field initialisers run before this body, so the test game already exists when the resource
    /// manager is made.
    /// </summary>
    public AccManagerTests() => LocalPlayer.Instance.resourceManager = new ResourceManager();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Read anew on each use, so a test gets the current pool and not one kept from an earlier
    /// test.
    /// </summary>
    private static AccManager Pool => AccManager.Instance;

    [Fact]
    public void A_name_without_idle_objects_gets_a_new_one_from_its_template_even_when_other_names_have_some()
    {
        var cape = Pool.LoadAcc(Cape);
        // Leaves one idle object under another name, which must not be handed out when a hat is
        // asked for.
        Pool.DeactiveAcc(cape);

        var hat = Pool.LoadAcc(Hat);

        Assert.NotSame(cape, hat);
        Assert.Equal(Hat, hat.Name);
        Assert.NotNull(hat.Transform.Find("Trim"));
        Assert.Equal([hat], Pool.activeList);
        Assert.Equal([cape], Pool.deactiveDic[Cape]);
    }

    [Fact]
    public void Returned_objects_are_lent_again_first_returned_first()
    {
        var first = Pool.LoadAcc(Hat);
        var second = Pool.LoadAcc(Hat);
        Pool.DeactiveAcc(first);
        Pool.DeactiveAcc(second);

        Assert.Same(first, Pool.LoadAcc(Hat));
        Assert.Same(second, Pool.LoadAcc(Hat));
        Assert.Empty(Pool.deactiveDic[Hat]);
        Assert.Equal([first, second], Pool.activeList);
    }

    [Fact]
    public void An_object_returned_twice_is_lent_to_one_body_only()
    {
        var hat = Pool.LoadAcc(Hat);
        // The scene's end takes it back, then the pooled monster that wore it releases it too.
        Pool.DeactiveAccObject();
        // This second return must be ignored. Filed twice, the same hat would be lent to both
        // calls below.
        Pool.DeactiveAcc(hat);

        var a = Pool.LoadAcc(Hat);
        var b = Pool.LoadAcc(Hat);

        Assert.Same(hat, a);
        Assert.NotSame(hat, b);
    }

    [Fact]
    public void An_object_never_lent_is_still_taken_in_hidden_under_the_pool()
    {
        // The pool never built this object, but its name matches a key, so it can be filed and
        // lent like the others.
        var stray = new GameObject(Hat);

        Pool.DeactiveAcc(stray);

        Assert.Equal([stray], Pool.deactiveDic[Hat]);
        Assert.False(stray.ActiveSelf);
        Assert.Same(Pool.Transform, stray.Transform.Parent);
        Assert.Same(stray, Pool.LoadAcc(Hat));
    }

    [Fact]
    public void The_scene_end_takes_back_everything_lent_and_the_pool_and_its_idle_objects_outlive_the_scene()
    {
        var body = new GameObject("Body").Transform;
        var hat = Pool.LoadAcc(Hat);
        var cape = Pool.LoadAcc(Cape);
        hat.Transform.SetParent(body, false);
        cape.Transform.SetParent(body, false);
        game.Host.Step();

        // Must come before the scene change: it moves the accessories from the body to the pool.
        // Left on the body, they would go down with it.
        Pool.DeactiveAccObject();
        game.Host.LoadScene(EmptyScene);
        game.Host.Step();

        Assert.Empty(Pool.activeList);
        // The variable still holds a reference, so this is true only because the engine's ==
        // treats a destroyed object as null. Assert.Null would not see that.
        Assert.True(body == null);
        Assert.False(hat == null || cape == null);
        // The idle objects hang under the pool in the order they were lent, hat before cape.
        Assert.Equal([hat, cape], Pool.Transform.Children.Select(c => c.GameObject));
        Assert.All([hat, cape], o => Assert.False(o.ActiveSelf));
        Assert.Same(hat, Pool.LoadAcc(Hat));
    }

    [Fact]
    public void A_missing_template_is_logged_and_lends_an_empty_object_of_that_name()
    {
        var acc = Pool.LoadAcc("Acc/NoSuchTemplate");

        Assert.Equal("Acc/NoSuchTemplate", acc.Name);
        Assert.Equal(0, acc.Transform.ChildCount);
        Assert.Equal([acc], Pool.activeList);
        Assert.True(game.Host.Log.Contains(AccManager.NoTemplateMessage + "Acc/NoSuchTemplate"));
    }
}
