using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.Effects;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Voxels.PaletteColors;

namespace Voxelcrawl.Game.Stages.Props;

/// <summary>
/// The random dungeons' roaming pickups: a gem hovering at waist height in a faint orb of its colour, turning over a
/// ring of light on the floor, on a slow navigation agent so that the hero can catch it up. Only the hero's side
/// takes one: the pickups wander among the monsters' spots, and a monster brushing past must not use up what is
/// meant for the hero.
/// </summary>
internal static class PickupProps
{
    private const float Cell = 0.1f;

    private static readonly Vector3 GemAt = new(0f, 1f, 0f);

    private static readonly Vector3 Up = new(-90f, 0f, 0f);

    public static GameObject Health() => Pickup("RandomHealth", GameDefine.RandomObjectType.Health, PickupLooks.Cross(), GlowGreen, Mint);

    public static GameObject Speed() => Pickup("RandomSpeed", GameDefine.RandomObjectType.SpeedUp, PickupLooks.Orb(), Flame, Butter);

    public static GameObject Shield() => Pickup("RandomShield", GameDefine.RandomObjectType.Shield, PickupLooks.Shield(), GlowCyan, Ice);

    private static GameObject Pickup(string name, GameDefine.RandomObjectType type, VoxelCells gem, Color32 glow, Color32 light)
    {
        var root = new GameObject(name) { Layer = StagePropTemplates.ObjectLayer };
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = 2.5f;
        agent.AngularSpeed = 360f;
        agent.Acceleration = 8f;
        agent.Radius = 0.3f;
        // From the floor to above the gem, so that a hero's body walking into it touches it whatever its height.
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.8f;
        trigger.Center = GemAt;

        var look = EffectParts.Child(name + ".Gem", root.Transform, GemAt, Vector3.Zero).GameObject;
        look.AddComponent<MeshFilter>().SharedMesh = gem.ToMesh(name + ".Gem", Cell);
        look.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.VoxelLit, name + ".Gem");
        Tweens.Hover(1.2f, 0.2f, 90f)(look.AddComponent<EffectTween>());
        EffectParts.Shape(look.Transform, name + ".Halo", VoxelShapes.Shell(6, glow, light, lattice: true), Cell, Tweens.Hold(0.1f, 0.25f, 0.9f, -45f), endless: true);
        EffectParts.Shape(root.Transform, name + ".Ring", VoxelShapes.Beads(8, 7, glow, light), Cell, Tweens.Hold(0.5f, 0.9f, 1f, 60f), endless: true, new Vector3(0f, 0.04f, 0f));
        EffectParts.Particles(root.Transform, name + ".Motes", new Spray(light)
        {
            Rate = 6f, Speed = 0.3f, Size = 0.06f, SizeEnd = 0.25f, Life = 1.4f, Angle = 25f, Radius = 0.4f, Gravity = -0.1f,
        }, endless: true, new Vector3(0f, 0.2f, 0f), Up);

        var pickup = root.AddComponent<MoveRandomItemObject>();
        pickup.agent = agent;
        pickup.type = type;
        pickup.checkMask = 1 << UnitActorTemplates.AllyLayer;
        return root;
    }
}
