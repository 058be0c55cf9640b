/*
 * Marks move between two places in the manager: directionList holds those handed out, and
 * deactiveDic holds the idle ones in a pool per name. LoadDirObject takes an idle mark of the
 * requested name before making one, and DeactiveDirection or the scene's end sends marks back. The
 * tests follow the same object through that cycle by reference, including the mark a monster
 * carries as its directionObject.
 */
using System.Numerics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Combat;

namespace Voxelcrawl.Game.Tests.Stages.Builder;

/// <summary>The direction marks: made from their templates, named after them, reused by name across scene loads.</summary>
public sealed class DirectorMarkTests : IDisposable
{
    private readonly StageBuilderFixture fixture = new();

    private static DirectorMarkManager Marks => DirectorMarkManager.Instance;

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_mark_is_its_templates_object_named_by_the_path_and_comes_back_under_that_name()
    {
        var boss = Marks.LoadDirObject(AActorBase.BossDirectionPath);
        var normal = Marks.LoadDirObject(AActorBase.NormalDirectionPath);

        Assert.Equal(AActorBase.BossDirectionPath, boss.Name);
        Assert.NotEmpty(boss.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        Assert.True(boss.ActiveSelf);
        Assert.Equal([boss, normal], Marks.directionList);

        // Giving a mark back does four things, checked in turn: it leaves the active list, joins
        // the idle pool of its own name, is switched off and is moved under the manager.
        Marks.DeactiveDirection(boss);
        Assert.Equal([normal], Marks.directionList);
        Assert.Equal([boss], Marks.deactiveDic[AActorBase.BossDirectionPath]);
        Assert.False(boss.ActiveSelf);
        Assert.Same(Marks.Transform, boss.Transform.Parent);

        // An idle boss mark must not answer a request for a normal one, so the pools are kept
        // apart by name.
        Assert.NotSame(boss, Marks.LoadDirObject(AActorBase.NormalDirectionPath));
        Assert.Same(boss, Marks.LoadDirObject(AActorBase.BossDirectionPath));
    }

    [Fact]
    public void Marks_out_at_the_scene_end_go_back_and_are_reused_by_name_after_two_loads()
    {
        var monster = fixture.Builder.CreateMonsterActor(Vector3.Zero, 9);
        var mark = monster.directionObject!;
        Assert.Same(monster.Transform, mark.Transform.Parent);
        var hero = Marks.LoadDirObject(AActorBase.HeroDirectionPath);

        // The scene is ended before the loads because that call brings the marks home; until then
        // one hangs under the monster.
        GameSceneManager.Instance.DeactiveScene();
        fixture.LoadScene();
        fixture.LoadScene();

        Assert.False(mark == null || hero == null, "the load took a mark");
        Assert.Empty(Marks.directionList);
        Assert.Equal([mark], Marks.deactiveDic[AActorBase.NormalDirectionPath]);
        Assert.Equal([hero], Marks.deactiveDic[AActorBase.HeroDirectionPath]);
        var again = fixture.Builder.CreateMonsterActor(Vector3.One, 9);
        // The idle pool held exactly one normal mark, so the new monster must receive that one.
        Assert.Same(mark, again.directionObject);
        Assert.Same(hero, Marks.LoadDirObject(AActorBase.HeroDirectionPath));
    }

    [Fact]
    public void A_stranger_mark_given_back_is_kept_idle_under_its_name()
    {
        // This object was not obtained from LoadDirObject, so the manager has to accept a name it
        // has not handed out.
        var stranger = new GameObject("Stranger");

        Marks.DeactiveDirection(stranger);

        Assert.Equal([stranger], Marks.deactiveDic["Stranger"]);
        Assert.False(stranger.ActiveSelf);
        Assert.Same(stranger, Marks.LoadDirObject("Stranger"));
    }
}
