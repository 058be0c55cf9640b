using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.Effects;
using Voxelcrawl.Game.Voxels;
using static Voxelcrawl.Game.Voxels.PaletteColors;

namespace Voxelcrawl.Game.Stages.Props;

/// <summary>
/// The portal to the next stage: a stone arch facing +Z with violet runes, a turning disc of light inside it and
/// motes drifting up, and a trigger box across the opening on the stage objects' layer, where the portal component
/// notices the hero stepping through.
/// </summary>
internal static class PortalProp
{
    /// <summary>The models' cell size, so that props match the figures standing by them.</summary>
    private const float Cell = DefaultModelTemplate.PartVoxelSize;

    private const int Width = 30, Height = 36, Depth = 6, Radius = 12;

    /// <summary>Euler angles that stand a flat (XZ) shape up in the arch's plane, facing +Z.</summary>
    private static readonly Vector3 StandUp = new(-90f, 0f, 0f);

    public static GameObject Build()
    {
        var root = Frame("NextStagePortal");
        root.AddComponent<NextStagePortal>().checkMask = 1 << UnitActorTemplates.AllyLayer;
        return root;
    }

    /// <summary>The arch, its light and its trigger box, without the component that decides where the hero goes.</summary>
    public static GameObject Frame(string inName)
    {
        var root = new GameObject(inName) { Layer = StagePropTemplates.ObjectLayer };
        var arch = Arch().Build("NextStagePortal.Arch", Cell, new Vector3(Width / 2f, 0f, Depth / 2f));
        arch.Transform.SetParent(root.Transform, false);

        var centre = new Vector3(0f, 1.9f, 0f);
        var disc = VoxelShapes.Ring(Radius - 1, Radius - 1, Lavender, GlowViolet);
        EffectParts.Shape(root.Transform, "NextStagePortal.Disc", disc, 0.1f, Tweens.Hold(0.35f, 0.6f, 1.4f, 30f), endless: true, centre, StandUp);
        EffectParts.Shape(root.Transform, "NextStagePortal.Swirl", VoxelShapes.Beads(12, Radius - 3, White, Lilac), 0.1f, Tweens.Hold(0.6f, 1f, 0.8f, -120f), endless: true, centre + new Vector3(0f, 0f, 0.05f), StandUp);
        EffectParts.Particles(root.Transform, "NextStagePortal.Motes", new Spray(Lilac)
        {
            Rate = 10f, Speed = 0.5f, Size = 0.07f, SizeEnd = 0.3f, Life = 1.6f, Radius = 0.9f, Gravity = -0.15f,
        }, endless: true, centre);

        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 1.5f, 0f);
        trigger.Size = new Vector3(2.4f, 3f, 1.2f);
        return root;
    }

    /// <summary>Two pillars and a round top about the opening, runes set into the face.</summary>
    private static VoxelProp Arch()
    {
        var s = new VoxelProp(Width, Height, Depth);
        float cx = Width / 2f - 0.5f, cy = 19f;
        for (int x = 0; x < Width; x++)
            for (int y = 0; y < Height; y++)
            {
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                bool ring = d >= Radius && d <= Radius + 3f;
                bool pillar = y < cy && (MathF.Abs(x - cx) >= Radius && MathF.Abs(x - cx) <= Radius + 3f);
                if (!ring && !pillar) continue;
                var stone = (x + y) % 5 == 0 ? Slate : Stone;
                s.Box(x, y, 0, x, y, Depth - 1, stone);
            }
        // The footings and the runes on the front face.
        s.Box(0, 0, 0, 4, 2, Depth - 1, Slate).Box(Width - 5, 0, 0, Width - 1, 2, Depth - 1, Slate);
        for (int i = 0; i < 7; i++)
        {
            float a = MathF.PI * (0.1f + 0.8f * i / 6f);
            int x = (int)MathF.Round(cx + MathF.Cos(a) * (Radius + 1.5f)), y = (int)MathF.Round(cy + MathF.Sin(a) * (Radius + 1.5f));
            s.Paint(x, y, Depth - 1, x, y, Depth - 1, GlowViolet);
        }
        return s;
    }
}
