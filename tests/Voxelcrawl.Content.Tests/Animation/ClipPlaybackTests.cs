using System.Numerics;
using Voxelcrawl.Content.Tests.Tables;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Content.Tests.Animation;

/// <summary>
/// The shipped clips on a hero set up as the game sets one up (the body template under the animated model root):
/// every curve finds what it drives, and a clip played through the animation driver moves the body and, by root
/// motion, the actor.
/// </summary>
[Collection(ShippedGameCollection.Name)]
public sealed class ClipPlaybackTests : IDisposable
{
    private readonly ShippedGame game;
    private readonly AUnitActor hero;

    public ClipPlaybackTests(ShippedGame game)
    {
        this.game = game;
        game.Host.MakeCurrent();
        NavigationWorld.Current.BuildFromRectangles([new NavRect(-20f, -20f, 20f, 20f)]);
        var go = new GameObject("Hero");
        go.AddComponent<NavMeshAgent>();
        new GameObject("Model").Transform.SetParent(go.Transform, false);
        go.Transform.Find("Model")!.GameObject.AddComponent<AnimEventController>();
        hero = go.AddComponent<AUnitActor>();
        hero.Init();
        // Unarmed: the weapon templates are not content of this folder, and the shared game's log must stay clean.
        hero.Init_UnitSetting(new UnitData(1) { weaponData = null });
        hero.After_UnitSetting();
        hero.myMovement.MoveAgent.Enabled = true;
    }

    public void Dispose()
    {
        EngineObject.Destroy(hero.GameObject);
        game.Host.Step();
    }

    [Fact]
    public void Every_curve_of_every_clip_finds_the_object_it_drives_under_the_model_root()
    {
        var root = hero.animController.Transform;
        foreach (var name in ShippedClips.ClipNames)
        {
            var clip = LocalPlayer.ResourceManager.LoadAnimClip(name)!;
            Assert.All(clip.Curves, c => Assert.True(c.Path.Length == 0 || root.Find(c.Path) != null, $"{name}: nothing at '{c.Path}'"));
        }
        Assert.Same(hero.parts[(int)GameDefine.EPartsType.RightArm].Transform, root.Find("DefaultModel/BodyPivot/RightArm"));
    }

    [Fact]
    public void A_knock_back_played_through_the_driver_turns_the_body_and_carries_the_actor_back()
    {
        var chest = hero.parts[(int)GameDefine.EPartsType.Body].Transform;
        hero.PlayAnim("Hit_4", WrapMode.Once, 1f, false);
        game.Host.RunFor(0.2f);
        Assert.True(QuaternionAngle(chest.LocalRotation, Quaternion.Identity) > 10f, "the body did not move");
        game.Host.RunUntil(() => !hero.IsPlayAnim(), 120);
        game.Host.Step(2);

        // Root travel of 1.1 units straight back, at the hero's unit scale of 1.
        Assert.InRange(hero.Transform.Position.Z, -1.2f, -1.0f);
        Assert.InRange(MathF.Abs(hero.Transform.Position.X), 0f, 0.05f);
        Assert.Equal(Vector3.Zero, hero.animController.Transform.LocalPosition);
    }

    private static float QuaternionAngle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;
}
