/*
 * Runs a dungeon stage until it is ready, then checks the minimap's active lists against the
 * counts in the room finder's layout and teleports the hero through a chest button. DungeonGame
 * drives the host, and the map is reached through the UI manager singleton, so the stage must be
 * entered and ready before either is read.
 */
using System.Numerics;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Stages.Dungeon;

namespace Voxelcrawl.Game.Tests.Hud;

/// <summary>The minimap of the first story dungeon, drawn from the stage's own layout.</summary>
public sealed class DungeonMinimapTests
{
    [Fact]
    public void The_map_draws_every_cell_and_a_chest_teleport_lands_the_hero_beside_the_chest_under_the_pillar()
    {
        using var game = new DungeonGame(3);
        game.Enter();
        var scene = game.UntilReady();
        var map = UIInGameManager.Instance.mapHud;
        var finder = scene.roomFinder;

        Assert.True(map.root.ActiveSelf);
        Assert.Equal(finder.allCell.Count, map.activeCellList.Count);
        Assert.Equal(finder.chestPos.Count, map.activeChestList.Count);
        Assert.Equal(finder.doorPos.Count, map.activeDoorList.Count);
        Assert.Contains(map.activeCellList, c => c.GameObject.ActiveSelf);
        Assert.Contains(map.activeCellList, c => c.Transform == map.portalImg.Parent);
        Assert.NotEmpty(finder.chestPos);

        // The button only asks and the dialog's OK confirms. The position is read with no frame
        // run in between, so the hero must move inside the OK call.
        map.OnChestBtn(0);
        UIDialog.Instance.okCancel.OnOkBtn();

        Assert.Equal(finder.chestPos[0] + new Vector3(GameSceneDungeonManager.MoveHeroOffset, 0f, 0f), game.Hero.Transform.Position);
        // The effect appears after the move, so the host runs just past its delay.
        game.Host.RunFor(UIInGameMapHud.TeleportEffectDelay + 0.05f);
        Assert.Contains(EffectManager.Instance.activeEffectList, e => e.Transform.Parent == game.Hero.Transform && e.GameObject.Name.StartsWith(UIInGameMapHud.TeleportEffectName, StringComparison.Ordinal));
        Assert.Equal(0, game.Host.Log.Count(LogLevel.Error));
    }
}
