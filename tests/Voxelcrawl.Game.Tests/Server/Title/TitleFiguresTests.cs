/*
 * Runs the title scene on the content folder beside the test binaries and checks the two figures
 * on show, the music and the log. The constructor brings the scene up, and because xUnit builds a
 * new instance for each case, every theory row gets its own game. Expected voxel counts are read
 * from the model tables at run time rather than written here, so edited art does not break the
 * tests.
 */
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Server.Title;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Voxels;

namespace Voxelcrawl.Game.Tests.Server.Title;

/// <summary>The title's figures on the shipped content: the hero and the knight dressed, posed and armed.</summary>
public sealed class TitleFiguresTests : IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content");

    private readonly TestGame game = new(new HostOptions { Content = new ContentRoot(Shipped) });

    public TitleFiguresTests()
    {
        // The figures can be inspected only after the local player has finished its own start-up;
        // the two extra steps let the scene's objects run before anything is asserted.
        game.Host.LoadScene(TitleScene.SceneName);
        game.Host.RunUntil(() => LocalPlayer.IsInit && LocalPlayer.Instance.isInit);
        game.Host.Step(2);
    }

    public void Dispose() => game.Dispose();

    private static TitleSceneDialogActor Figures => EngineObject.FindObjectOfType<TitleSceneDialogActor>()!;

    private static int ActiveVoxels(Voxelcrawl.Game.Voxels.Tessadine.Volume volume) =>
        volume.GetCurrentFrame()!.Voxels!.Count(v => v.Active);

    /// <summary>
    /// Figures are given by field name because this data is static and cannot hold actors of a
    /// scene that a test instance has yet to load.
    /// </summary>
    public static TheoryData<string, string, string, string> Cast => new()
    {
        { nameof(TitleSceneDialogActor.heroActor), "Hero_1", TitleSceneDialogActor.HeroIdle, TitleScene.HeroWeaponModel },
        { nameof(TitleSceneDialogActor.bossActor), "EleKnight_1", TitleSceneDialogActor.BossIdle, TitleScene.BossWeaponModel },
    };

    [Theory]
    [MemberData(nameof(Cast))]
    public void Each_figure_wears_its_unit_loops_its_idle_at_half_speed_and_holds_its_weapon(string figure, string model, string idle, string weapon)
    {
        var (actor, loader) = figure == nameof(TitleSceneDialogActor.heroActor)
            ? (Figures.heroActor, Figures.heroWeapon)
            : (Figures.bossActor, Figures.bossWeapon);

        Assert.Equal(model, actor.currentModelName);
        int rows = new CsvTable<TVoxel>(TableManager.ModelTablePath + model, exactColumns: true).GetAllTable().Count;
        // One table row stands for one voxel, so the active voxels summed over the body's parts
        // must equal the row count; a part left undressed makes the sum fall short.
        Assert.Equal(rows, actor.parts.Sum(ActiveVoxels));

        var driver = actor.animEventContoller;
        Assert.Equal(idle, driver.idleAnimClip!.Name);
        Assert.Equal(idle, driver.currentAnimName);
        Assert.Equal((TitleSceneDialogActor.IdleSpeed, WrapMode.Loop), (driver.curAnimState!.Speed, driver.curAnimState.WrapMode));
        Assert.True(driver.curAnimState.IsPlaying);

        int weaponRows = new CsvTable<TVoxel>(TableManager.ModelTablePath + weapon, exactColumns: true).GetAllTable().Count;
        Assert.Equal(weaponRows, loader.voxels.Count);
        Assert.Equal(weaponRows, ActiveVoxels(loader.target!));
        // Being a child of the model's pivot is what makes the weapon follow the hand through the
        // idle animation.
        Assert.Same(actor.defaultModel!.weaponPivotTr, loader.Transform.Parent);
    }

    [Fact]
    public void The_title_music_plays_and_no_data_fault_is_logged()
    {
        Assert.Equal(TitleSceneManager.Bgm, SoundManager.Instance.currentBgm);
        // The log is read from the game's creation on, so a warning raised while the tables loaded
        // fails this too.
        Assert.DoesNotContain(game.Host.Log.Entries, e => e.Level >= Voxelcrawl.Engine.Diagnostics.LogLevel.Warning);
    }
}
