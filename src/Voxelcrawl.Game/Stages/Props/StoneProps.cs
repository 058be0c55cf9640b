using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.Effects;
using Voxelcrawl.Game.Voxels;
using static Voxelcrawl.Game.Voxels.PaletteColors;

namespace Voxelcrawl.Game.Stages.Props;

/// <summary>
/// The dungeon's stones: the buff stone (a standing stone with golden runes), the mind stone (a violet crystal) and
/// the find stone (a cyan crystal holding its guide). What breaking hides is the child "Stone"; the trigger sphere
/// on the root, 3 round, notices the hero coming close. The find stone keeps its guide "FindObject" switched off
/// under it: a glowing orb on a navigation agent that trails sparks as it leads the way. Each stone's component
/// sits on the root beside the trigger, which reports only to its own object, and reacts to the hero's side.
/// </summary>
internal static class StoneProps
{
    /// <summary>The models' cell size, so that props match the figures standing by them.</summary>
    private const float Cell = DefaultModelTemplate.PartVoxelSize;

    public const string StoneName = "Stone";
    public const string GuideName = "FindObject";

    private static readonly Vector3 Up = new(-90f, 0f, 0f);

    /// <summary>The guide's own template, so that the stone can copy the switched-off guide it holds.</summary>
    private static readonly Prefab GuideTemplate = new(StagePropTemplates.Folder + GuideName, Guide);

    public static GameObject BuffStone() => Armed<InGameBuffStone>(MakeStone("BuffStone", Standing(), Gold, Butter));

    public static GameObject MindStone() => Armed<InGameMindStone>(MakeStone("MindStone", Crystal(Violet, Lavender, Lilac), GlowViolet, Lilac));

    public static GameObject FindPosStone()
    {
        var root = MakeStone("FindPosStone", Crystal(Teal, Aqua, GlowCyan), GlowCyan, Aqua);
        var guide = EngineObject.Instantiate(GuideTemplate, root.Transform);
        guide.SetActive(false);
        var stone = root.AddComponent<InGameFindPosStone>();
        stone.checkMask = HeroSide;
        stone.stoneObject = root.Transform.Find(StoneName)!.GameObject;
        stone.findObjectTemplate = guide;
        return root;
    }

    private static LayerMask HeroSide => 1 << UnitActorTemplates.AllyLayer;

    private static GameObject Armed<T>(GameObject root) where T : InGameStone, new()
    {
        var stone = root.AddComponent<T>();
        stone.checkMask = HeroSide;
        stone.stoneObject = root.Transform.Find(StoneName)!.GameObject;
        return root;
    }

    private static GameObject MakeStone(string name, VoxelProp model, Color32 glow, Color32 mote)
    {
        var root = new GameObject(name);
        var stone = new GameObject(StoneName).Transform;
        stone.SetParent(root.Transform, false);
        model.Build(name + ".Model", Cell, new Vector3(model.Centre.X, 0f, model.Centre.Z)).Transform.SetParent(stone, false);
        EffectParts.Shape(stone, name + ".Ring", VoxelShapes.Beads(10, 9, glow, mote), 0.1f, Tweens.Hold(0.4f, 0.8f, 1.2f, 40f), endless: true, new Vector3(0f, 0.04f, 0f));
        EffectParts.Particles(stone, name + ".Motes", new Spray(mote)
        {
            Rate = 6f, Speed = 0.4f, Size = 0.06f, SizeEnd = 0.3f, Life = 1.8f, Angle = 20f, Radius = 0.7f, Gravity = -0.1f,
        }, endless: true, new Vector3(0f, 0.3f, 0f), Up);
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 3f;
        return root;
    }

    /// <summary>A tapering standing stone, runes glowing down its front.</summary>
    private static VoxelProp Standing()
    {
        var s = new VoxelProp(10, 20, 8);
        for (int y = 0; y < 20; y++)
        {
            int inset = y / 6;
            s.Box(inset, y, inset / 2 + 1, 9 - inset, y, 6 - inset / 2, y % 4 == 0 ? Slate : Stone);
        }
        s.Box(0, 0, 0, 9, 1, 7, Slate);
        foreach (int y in new[] { 4, 8, 12, 15 }) s.Paint(4, y, 0, 5, y + 1, 7, Gold);
        return s;
    }

    /// <summary>A cluster of three crystals on a rock, the tall one in the middle.</summary>
    private static VoxelProp Crystal(Color32 deep, Color32 body, Color32 shine)
    {
        var s = new VoxelProp(12, 20, 12);
        s.Cylinder(6f, 6f, 5f, 0, 1, Slate).Cylinder(6f, 6f, 3.5f, 2, 2, Stone);
        Shard(s, 6f, 6f, 2.2f, 3, 19, deep, body, shine);
        Shard(s, 3f, 6.5f, 1.4f, 2, 10, deep, body, shine);
        Shard(s, 9f, 5f, 1.4f, 2, 12, deep, body, shine);
        return s;
    }

    private static void Shard(VoxelProp s, float cx, float cz, float radius, int y0, int y1, Color32 deep, Color32 body, Color32 shine)
    {
        for (int y = y0; y <= y1; y++)
        {
            float share = (float)(y - y0) / (y1 - y0);
            float r = radius * (share > 0.7f ? (1f - share) / 0.3f : 1f);
            s.Cylinder(cx, cz, MathF.Max(r, 0.5f), y, y, share > 0.75f ? shine : y % 3 == 0 ? deep : body);
        }
    }

    /// <summary>The guide: an orb of light at waist height on an agent, trailing sparks.</summary>
    private static GameObject Guide()
    {
        var guide = new GameObject(GuideName);
        var agent = guide.AddComponent<NavMeshAgent>();
        agent.Speed = 6f;
        agent.AngularSpeed = 720f;
        agent.Acceleration = 20f;
        guide.AddComponent<InGameFindPosEffect>().moveAgent = agent;
        var orb = new Vector3(0f, 1.1f, 0f);
        EffectParts.Shape(guide.Transform, GuideName + ".Orb", VoxelShapes.Shell(3, GlowCyan, White), 0.1f, Tweens.Hold(0.6f, 1f, 0.5f, 90f, 0.9f, 1.1f), endless: true, orb);
        EffectParts.Shape(guide.Transform, GuideName + ".Core", VoxelShapes.Star(2, White, Aqua), 0.1f, Tweens.Hold(0.8f, 1f, 0.3f), endless: true, orb);
        EffectParts.Particles(guide.Transform, GuideName + ".Trail", new Spray(Aqua)
        {
            Rate = 24f, Speed = 0.2f, Size = 0.08f, SizeEnd = 0.2f, Life = 0.8f, Radius = 0.25f,
        }, endless: true, orb);
        return guide;
    }
}
