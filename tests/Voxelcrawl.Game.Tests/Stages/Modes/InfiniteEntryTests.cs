/*
 * Drives the lobby's infinite tab through its buttons and checks that the arena scene opens on the
 * infinite stage with its first wave under way. The steps depend on order: stages are cleared
 * first, the tab is opened and given time to centre, and the ticket is granted just before the
 * enter button spends it.
 */
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Progression.Dungeon;
using static Voxelcrawl.Game.Tests.Progression.Dungeon.DungeonScreenGame;

namespace Voxelcrawl.Game.Tests.Stages.Modes;

/// <summary>The road from the lobby's infinite tab into the arena, as a player takes it.</summary>
public sealed class InfiniteEntryTests : IDisposable
{
    private readonly DungeonScreenGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_infinite_tab_s_enter_button_spends_a_ticket_and_leads_into_the_arena_to_its_first_wave()
    {
        Clear(1000, 2000, 3000);
        game.Open();
        game.Screen.infinityButton.OnClick.Invoke();
        game.Lobby.Host.RunFor(UIWorldDungeonManager.CentreDelay + 0.1f);
        Account.infiniteTicket = 1;

        game.Screen.infiniteManager.enterButton.OnClick.Invoke();
        // The property pattern also fails on null, so the wait spans the scene load as well as the
        // start of the wave.
        game.Lobby.Host.RunUntil(() => EngineObject.FindObjectOfType<GameSceneInfiniteDungeonManager>() is { isMake: true }, 60 * 30);

        var scene = EngineObject.FindObjectOfType<GameSceneInfiniteDungeonManager>()!;
        Assert.Equal(InfiniteScene.SceneName, SceneManager.ActiveSceneName);
        Assert.Equal(InfiniteStage, scene.stageTable!.id);
        Assert.Equal(1, scene.waveCount);
        Assert.Equal(0, Account.infiniteTicket);
        Assert.Equal(0, game.Lobby.Host.Log.Count(LogLevel.Error));
    }
}
