/*
 * Drives the start-up routine LocalPlayer.Cor_InitGame on a TestGame and checks the order of its
 * steps, a second call during or after the first, and a failing table load. The tests get inside
 * the routine by replacing hub.tableRoutine before they start it, so they can take a snapshot,
 * count loads, hold the load open or throw at that point. The small iterators at the end of the
 * class build those replacement routines. What the dialogs and services were asked to do is read
 * back from CallLog and from the call lists of the game's fakes.
 */
using System.Collections;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Core;

public class InitGameTests : IDisposable
{
    /// <summary>
    /// With rethrowing off, an exception in a coroutine ends up in the host's log and stepping goes
    /// on, which the logged-error theory needs. The strict test builds its own TestGame without
    /// this option.
    /// </summary>
    private readonly TestGame game = new(new HostOptions { RethrowExceptions = false });

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_services_exist_before_the_tables_load_and_the_local_data_is_published_after_its_set_up()
    {
        var hub = LocalPlayer.Instance;
        string? seenAtTables = null;
        // The replacement has to be in place before game.Init, which calls it. Everything it reads
        // shows how far start-up has come when the tables are about to load.
        hub.tableRoutine = tables =>
        {
            seenAtTables = string.Join(", ",
                $"dialogs {EngineObject.FindObjectsOfType<UIDialog>().Count}",
                $"curves from dialog {ReferenceEquals(hub.gamePlayInfo.itemGradeRate, UIDialog.Instance.weaponCurve)}",
                $"resources hosted {ReferenceEquals(hub.resourceManager.localContent, hub)}",
                $"server hosted {ReferenceEquals(hub.backendManager.localContent, hub)}",
                $"tables {ReferenceEquals(hub.gametableManager, tables)}",
                $"others {new object?[] { hub.buildManager, hub.localemanager, hub.account }.All(o => o is not null)}",
                $"local data {hub.localData is not null}",
                $"init {hub.isInit}",
                $"fps {Time.TargetFrameRate}",
                $"awake {hub.KeepScreenOn}");
            // The stored options are applied last, so the saved profile the set-up loads is what counts.
            var saved = new AccountData { lowFrame = true, equipWeaponUID = 3 };
            // The profile must own a weapon: a save without one is set aside as corrupt, and
            // lowFrame would then be lost with it.
            saved.weaponDatas[3] = new WeaponData { UID = 3, id = 109, level = 1 };
            EngineContext.Current.Saves.Save(LocalDataSetting.AccountDataKey, saved);
            return tables.Cor_InitGameTableManager();
        };

        game.Init();

        Assert.Equal("dialogs 1, curves from dialog True, resources hosted True, server hosted True, tables True, others True, local data False, init False, fps 60, awake True", seenAtTables);
        Assert.True(hub.isInit);
        Assert.NotNull(hub.localData);
        Assert.False(hub.localData.publishedBeforeSetUp);
        // The snapshot saw 60 during the table step. The 30 goes with lowFrame in the profile
        // saved there, so the options must have been applied after that profile was loaded.
        Assert.Equal(30, Time.TargetFrameRate);
        Assert.Equal(["SetInit", "SetQualityOption"], CallLog.Of(TestGame.Dialog.optionManager).Members);
    }

    [Fact]
    public void The_offerwall_handlers_are_registered_by_the_initialisation()
    {
        var hub = LocalPlayer.Instance;
        // The same two calls are made before and after Init. Only the second pair may lead to the
        // lobby placement, which ties the handler to the initialisation and not to the
        // construction of the game.
        hub.ShowPlacement();
        game.Offerwall.Succeed(hub.p!);
        Assert.DoesNotContain("Show Lobby1", game.Offerwall.Calls);

        game.Init();
        hub.ShowPlacement();
        game.Offerwall.Succeed(hub.p!);
        Assert.Contains("Show Lobby1", game.Offerwall.Calls);
    }

    [Fact]
    public void A_call_after_the_first_has_finished_ends_at_once_and_touches_nothing()
    {
        var hub = game.Init();
        var info = hub.gamePlayInfo;
        var account = hub.account;
        // 45 is neither the 60 nor the 30 that start-up sets, so a repeated step would overwrite
        // it visibly.
        Time.TargetFrameRate = 45;
        int adCalls = game.Ads.Calls.Count, wallCalls = game.Offerwall.Calls.Count, socialCalls = game.Social.Calls.Count;

        var again = hub.StartCoroutine(hub.Cor_InitGame());

        // No Step lies between the start and this check, so the routine must end within
        // StartCoroutine itself, without a single yield.
        Assert.True(again!.IsDone);
        game.Host.Step();
        Assert.Same(info, hub.gamePlayInfo);
        Assert.Same(account, hub.account);
        Assert.Equal(45, Time.TargetFrameRate);
        Assert.Single(EngineObject.FindObjectsOfType<UIDialog>());
        Assert.Equal(1, CallLog.Of(TestGame.Dialog.optionManager).Count("SetQualityOption"));
        Assert.Equal((adCalls, wallCalls, socialCalls), (game.Ads.Calls.Count, game.Offerwall.Calls.Count, game.Social.Calls.Count));

        // Handlers registered twice would count one shown placement twice.
        hub.ShowPlacement();
        game.Offerwall.Shown(hub.p!);
        Assert.Equal(1, hub.placementCount);
    }

    [Fact]
    public void A_second_call_while_the_first_runs_waits_for_it_and_builds_nothing()
    {
        var hub = LocalPlayer.Instance;
        int tableLoads = 0;
        hub.tableRoutine = tables =>
        {
            tableLoads++;
            // The real load is followed by three empty frames, so the first call is still running
            // when the second one starts.
            return Nest(tables.Cor_InitGameTableManager(), Frames(3));
        };
        var scene = new GameObject("scene controller").AddComponent<RoutineHost>();

        var first = hub.StartCoroutine(hub.Cor_InitGame())!;
        // The first call has already created this object when StartCoroutine returns. The later
        // Same check shows that the second call did not replace it.
        var info = hub.gamePlayInfo;
        bool initWhenSecondEnded = false;
        // The callback records isInit at the moment the second call ends. Reading it after
        // RunUntil would prove nothing, because the first call has finished by then as well.
        var second = scene.StartCoroutine(WaitThen(hub.Cor_InitGame(), () => initWhenSecondEnded = hub.isInit))!;
        game.Host.RunUntil(() => first.IsDone && second.IsDone, 30);

        Assert.Equal(1, tableLoads);
        Assert.True(initWhenSecondEnded);
        Assert.Same(info, hub.gamePlayInfo);
        Assert.Single(EngineObject.FindObjectsOfType<UIDialog>());
        Assert.Equal(1, CallLog.Of(TestGame.Dialog.optionManager).Count("SetQualityOption"));
    }

    /// <summary>
    /// The two cases throw at different depths: in the table routine itself, and in a routine that
    /// it yields. Both must be caught and reported alike.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_table_load_error_is_logged_and_shown_and_every_caller_keeps_waiting(bool inNestedRoutine)
    {
        var hub = LocalPlayer.Instance;
        int tableLoads = 0;
        hub.tableRoutine = _ =>
        {
            tableLoads++;
            return inNestedRoutine ? Nest(FailAfterAFrame()) : FailAfterAFrame();
        };
        var scene = new GameObject("scene controller").AddComponent<RoutineHost>();

        var first = hub.StartCoroutine(hub.Cor_InitGame())!;
        // Five steps are enough for the error to occur in either case, so the second caller
        // arrives after the failure and not during the load.
        game.Host.Step(5);
        var second = scene.StartCoroutine(hub.Cor_InitGame())!;
        game.Host.Step(5);

        Assert.False(hub.isInit);
        Assert.Null(hub.localData);
        // A failed start-up never returns to its callers, so code waiting on it cannot go on with
        // a null localData. The load count of 1 below shows that the second call does not retry.
        Assert.False(first.IsDone);
        Assert.False(second.IsDone);
        Assert.Equal(1, tableLoads);
        Assert.IsType<CsvTableException>(hub.InitError);
        Assert.Contains(CallLog.Of(TestGame.Dialog.confirm).Calls, c => c.Member == "ShowConfirm" && c.Args[0] is string m && m.StartsWith(LocalPlayer.TableLoadFailMessage, StringComparison.Ordinal) && m.Contains("Table/Stage"));
        Assert.Equal(1, game.Host.Log.Count(LogLevel.Exception));
        Assert.DoesNotContain("SetQualityOption", CallLog.Of(TestGame.Dialog.optionManager).Members);
    }

    [Fact]
    public void A_table_load_error_fails_a_run_that_stops_on_faults()
    {
        using var strict = new TestGame();
        var hub = LocalPlayer.Instance;
        hub.tableRoutine = _ => FailAfterAFrame();
        hub.StartCoroutine(hub.Cor_InitGame());
        // StartCoroutine only runs to the first yield, so the exception comes out of the Step and
        // not out of the start.
        Assert.Throws<GameCodeException>(() => strict.Host.Step());
    }

    private static IEnumerator Frames(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }

    private static IEnumerator FailAfterAFrame()
    {
        yield return null;
        throw new CsvTableException("Table/Stage: row 3 has 2 fields, the header 5");
    }

    /// <summary>
    /// Waits one frame, then runs the inner routines one after another, each to its end. With no
    /// inner routine it still takes that one frame.
    /// </summary>
    private static IEnumerator Nest(params IEnumerator[] inner)
    {
        yield return null;
        foreach (var routine in inner) yield return routine;
    }

    /// <summary>
    /// Calls the action in the same resume in which the awaited routine is found finished; if that
    /// routine never ends, the action is never called.
    /// </summary>
    private static IEnumerator WaitThen(IEnumerator routine, Action then)
    {
        yield return routine;
        then();
    }
}
