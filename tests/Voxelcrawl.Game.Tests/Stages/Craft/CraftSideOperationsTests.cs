/*
 * Calls two of the hall's operations directly and checks their effect on the scene. The first
 * switches the trained monster with some already on the field, then waits for the next spawn to
 * see that the new row is really in use. The second builds its own cube pool, places a cube at a
 * chosen distance ahead of the HUD's camera and clicks through the scripted input, so the press
 * goes through the game's usual stepping.
 */
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using static Voxelcrawl.Game.Tests.Stages.Craft.CraftGame;

namespace Voxelcrawl.Game.Tests.Stages.Craft;

/// <summary>What the training hall can do but nothing asks of it yet: switching the trained monster, and the floating cubes.</summary>
public sealed class CraftSideOperationsTests : IDisposable
{
    /// <summary>A shipped row other than the new profile's choice.</summary>
    private const int OtherRow = 1000003;

    private readonly CraftGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Switching_the_trained_monster_clears_the_field_keeps_the_choice_unsaved_names_the_monster_and_sets_the_slot_up_again()
    {
        var scene = game.Enter();
        // Two intervals of 3.6 seconds make 7.2, so 8 seconds are enough.
        game.RunUntil(() => Out.Count == 2, 8f);
        int saves = Saves;
        var row = LocalPlayer.TableManager.training[OtherRow]!;
        string name = UIDialog.Localize(LocalPlayer.TableManager.unitData[row.monsterID]!.unitName);

        game.Hud.trainingManager.OnClickListSlot(OtherRow);

        Assert.Empty(Out);
        Assert.Equal(OtherRow, Account.selectTrainingID);
        // The choice changes in the profile held in memory, but no save is made.
        Assert.Equal(saves, Saves);
        Assert.Same(row, scene.trainingTable);
        Assert.Equal(row.monsterID, scene.trainingMonsterTable!.id);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, UIDialog.Localize(GameSceneCraftManager.ChangeMonsterMessage), name), UIDialog.Instance.slideMessages[^1]);
        Assert.Same(row, game.Slot.table);
        Assert.Equal(name, game.Slot.nameLabel.Text);
        Assert.Equal(row.itemCount.ToString(CultureInfo.InvariantCulture), game.Slot.countLabel.Text);
        game.RunUntil(() => Out.Count == 1, 4f);
        Assert.Equal(row.monsterID, Out.Values.Single().unitTable!.id);
    }

    /// <summary>
    /// The rows cover a hit within reach, a press beside the cube at the same distance, and a press
    /// right on a cube that is too far away.
    /// </summary>
    [Theory]
    [InlineData(10f, true, true)]
    [InlineData(10f, false, false)]
    [InlineData(26f, true, false)]
    public void A_press_whose_ray_hits_a_floating_cube_near_enough_collects_it(float inDistance, bool inOnCube, bool inCollected)
    {
        game.Enter();
        game.RunFor(0.5f);
        var camera = game.Hud.mainCamera!;
        var pool = Pool(camera);
        var ahead = camera.Transform.Position + camera.Transform.Forward * inDistance;
        // MakeCube shifts the position it is given upwards and along Z by amounts that vary within
        // limits. Taking off the middle of both ranges beforehand leaves the cube within 1 unit in
        // height and 2.5 in depth of the wanted point, as the two range checks confirm.
        var cube = pool.MakeCube(ahead - new Vector3(0f, CraftCubePool.MinUp + 1f, (CraftCubePool.MinBehind + CraftCubePool.MaxBehind) / 2f));
        var offset = cube.Transform.Position - ahead;
        Assert.InRange(offset.Y, -1f, 1f);
        Assert.InRange(offset.Z, -2.5f, 2.5f);
        // Projected from where the cube really ended up, so its varying shift cannot make the
        // press miss.
        var screen = camera.WorldToScreenPoint(cube.Transform.Position);

        game.Input.Click(inOnCube ? new Vector2(screen.X, screen.Y) : new Vector2(5f, 5f));
        game.RunFor(0.1f);

        // A collected cube moves from the active list to the inactive one and loses its collider;
        // otherwise all three stay as they were.
        Assert.Equal(inCollected, pool.deactiveList.Contains(cube));
        Assert.Equal(!inCollected, pool.activeList.Contains(cube));
        Assert.Equal(!inCollected, cube.cubeCollider.Enabled);
    }

    /// <summary>
    /// The pool is wired by hand: a template with a box 3 units wide to copy cubes from, and the
    /// camera through which presses are turned into rays.
    /// </summary>
    private static CraftCubePool Pool(Engine.Rendering.Camera inCamera)
    {
        var pool = new GameObject(nameof(CraftCubePool)).AddComponent<CraftCubePool>();
        var template = EngineObject.Instantiate(new Prefab("Test/CraftCube", static () =>
        {
            var go = new GameObject("Cube");
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(3f);
            go.AddComponent<CraftCubeObject>().cubeCollider = box;
            return go;
        }));
        // The template is kept inactive; the cube under test is the one MakeCube returns.
        template.SetActive(false);
        pool.cubeObject = template;
        pool.mainCamera = inCamera;
        return pool;
    }
}
