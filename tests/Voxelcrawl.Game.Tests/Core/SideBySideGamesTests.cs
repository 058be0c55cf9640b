using System.Reflection;
using System.Runtime.CompilerServices;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Tests.Combat;

namespace Voxelcrawl.Game.Tests.Core;

/// <summary>
/// Headless games in one process, each over its own rune table: what the game keeps in statics (the actor index
/// counter, the table-derived highest rune grade, the render-texture numbers) belongs to each game alone.
/// </summary>
public sealed class SideBySideGamesTests
{
    private const int Steps = 3;

    private sealed record Seen(int RuneGradeAtLoad, long[] ActorIds, int[] TextureIds, int RuneGradeAtEnd, long ActorCounterAtEnd);

    /// <summary>A started game, readied for actors, whose rune table has this many rows.</summary>
    private static ActorFixture GameWithRunes(int rows) =>
        new(moreTables: t => t.Write("Rune", ["#id,#normalHp", "#int,#int", .. Enumerable.Range(1, rows).Select(i => $"{i},{i * 10}")]));

    private static long NewActorId()
    {
        var figure = DialogFigures.Make<ADialogActor>();
        figure.DialogActorInit();
        return figure.actorIdx;
    }

    [Fact]
    public void Two_games_on_two_threads_at_once_keep_their_own_ids_and_table_values()
    {
        // Every step waits for the other game, so the two write their statics in turns while both are running.
        using var turns = new Barrier(2);
        var seen = new Seen?[2];
        var failures = new Exception?[2];
        int[] runeRows = [5, 12];
        var threads = Enumerable.Range(0, 2).Select(g => new Thread(() =>
        {
            try
            {
                using var game = GameWithRunes(runeRows[g]);
                int gradeAtLoad = GameDefine.MaxRuneGrade;
                var actors = new long[Steps];
                var textures = new int[Steps];
                for (int i = 0; i < Steps; i++)
                {
                    turns.SignalAndWait();
                    actors[i] = NewActorId();
                    textures[i] = new RenderTexture(8, 8).Id;
                    game.Host.Step();
                }
                turns.SignalAndWait();
                seen[g] = new Seen(gradeAtLoad, actors, textures, GameDefine.MaxRuneGrade, AActorBase.unitIDX);
            }
            catch (Exception e)
            {
                failures[g] = e;
                turns.RemoveParticipant();
            }
        })
        { Name = "Game " + g }).ToArray();

        foreach (var t in threads) t.Start();
        foreach (var t in threads) Assert.True(t.Join(TimeSpan.FromMinutes(1)), "A game did not finish.");

        Assert.All(failures, f => Assert.Null(f));
        for (int g = 0; g < 2; g++)
        {
            var s = seen[g]!;
            Assert.Equal((runeRows[g], runeRows[g]), (s.RuneGradeAtLoad, s.RuneGradeAtEnd));
            Assert.Equal([2L, 3L, 4L], s.ActorIds);
            Assert.Equal(4L, s.ActorCounterAtEnd);
            Assert.Equal([1, 2, 3], s.TextureIds);
        }
    }

    [Fact]
    public void A_value_set_in_one_game_is_not_seen_by_another_running_on_the_same_thread()
    {
        using var first = GameWithRunes(5);
        Assert.Equal((2L, 1), (NewActorId(), new RenderTexture(8, 8).Id));
        LocalPlayer.isActionTool = true;

        using var second = GameWithRunes(12);
        Assert.Equal((12, 2L, 1, false), (GameDefine.MaxRuneGrade, NewActorId(), new RenderTexture(8, 8).Id, LocalPlayer.isActionTool));

        first.Host.MakeCurrent();
        Assert.Equal((5, 3L, 2, true), (GameDefine.MaxRuneGrade, NewActorId(), new RenderTexture(8, 8).Id, LocalPlayer.isActionTool));
    }

    [Fact]
    public void The_game_and_the_engine_keep_no_assignable_static_field()
    {
        // Run-wide state goes in a slot of the running game (PerGame); a thread's own scratch may stay thread-static.
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var writable =
            from assembly in new[] { typeof(GameDefine).Assembly, typeof(PerGame<>).Assembly }
            from type in assembly.GetTypes()
            where !type.IsDefined(typeof(CompilerGeneratedAttribute))
            from field in type.GetFields(Statics)
            where !field.IsLiteral && !field.IsInitOnly && !field.IsDefined(typeof(ThreadStaticAttribute))
            select $"{type.FullName}.{field.Name}";
        Assert.Empty(writable);
    }
}
