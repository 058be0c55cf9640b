using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Game.Combat.Effects;
using Voxelcrawl.Game.Voxels;
using static Voxelcrawl.Game.Voxels.PaletteColors;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>
/// The "Collider/" templates of the timed ground attacks that seek out an enemy: the lava tile that rises under it and
/// the sudden strike that warns where it will land. Both hurt through their root's unit box trigger.
/// </summary>
public static class AreaTemplates
{
    public const string LavaTile = "SPGroundTrigger";
    public const string SuddenStrike = "SPSuddenCollider";

    public static readonly IReadOnlyList<string> Names = [LavaTile, SuddenStrike];

    private const float Cell = DefaultModelTemplate.PartVoxelSize;
    private const int TileCells = 10;

    private static readonly Vector3 Up = new(-90f, 0f, 0f);
    private static readonly Color32 Crust = new(62, 44, 40), CrustDeep = new(40, 28, 28);

    internal static void Register()
    {
        ColliderTemplates.Kind<SPGroundTrigger>(LavaTile, v =>
        {
            v.dotCollider = v.GetComponent<BoxCollider>()!;
            var tile = ColliderTemplates.Child(v.Transform, "LavaTile");
            CrustTile().Build(LavaTile + ".Crust", Cell, new Vector3(TileCells / 2f, 0f, TileCells / 2f), tile.Transform);
            // The molten cells fill the crust's gaps exactly: cell (x, z) of the top row sits at ((x − 4.5), 1.5, (z − 4.5)) cells.
            float corner = -(TileCells - 1) / 2f * Cell;
            EffectParts.Shape(tile.Transform, LavaTile + ".Molten", Molten(), Cell, Tweens.Hold(0.7f, 1f, 0.8f), endless: true, new Vector3(corner, 1.5f * Cell, corner));
            EffectParts.Particles(tile.Transform, LavaTile + ".Embers", new Spray(Orange)
            {
                Rate = 14f, Speed = 0.7f, Size = 0.07f, SizeEnd = 0.3f, Life = 0.8f, Angle = 15f, Radius = 0.4f, Gravity = -0.3f,
            }, endless: true, new Vector3(0f, 0.2f, 0f), Up);
            v.lavaTileObject = tile;
            v.showEffect = "FlameBurstOrange";
            v.delayTime = 0.3f;
            v.attackDelay = 0.6f;
            v.hitCount = 10;
            v.remainTime = 4f;
        });
        ColliderTemplates.Kind<SPSuddenCollider>(SuddenStrike, v =>
        {
            v.attackCollider = v.GetComponent<BoxCollider>()!;
            v.delay = MagicEffects.WarningSeconds;
            v.attackTime = 1f;
            v.showEffect = MagicEffects.WarningName;
            v.showEffect_2 = "LightningStrikeTall";
            v.showSound = "Spell_2";
            v.showSound_2 = "Lightning_1";
            v.hitCount = 6;
            v.remainTime = 8f;
        });
    }

    /// <summary>A cross of cracks through a round pool in the tile's middle, out to the tile's edge.</summary>
    private static bool IsMolten(int x, int z)
    {
        float dx = x - (TileCells - 1) / 2f, dz = z - (TileCells - 1) / 2f;
        return dx * dx + dz * dz < 2.6f || x == z || x + z == TileCells - 1;
    }

    /// <summary>Dark rock two cells deep whose top row leaves the molten cells open.</summary>
    private static VoxelProp CrustTile()
    {
        var s = new VoxelProp(TileCells, 2, TileCells).Box(0, 0, 0, TileCells - 1, 0, TileCells - 1, CrustDeep);
        for (int x = 0; x < TileCells; x++)
            for (int z = 0; z < TileCells; z++)
            {
                if (!IsMolten(x, z)) s.Box(x, 1, z, x, 1, z, (x + z) % 3 == 0 ? CrustDeep : Crust);
            }
        return s;
    }

    /// <summary>The molten cells, hottest in the pool.</summary>
    private static VoxelCells Molten()
    {
        var cells = new VoxelCells();
        float mid = (TileCells - 1) / 2f;
        for (int x = 0; x < TileCells; x++)
            for (int z = 0; z < TileCells; z++)
            {
                if (!IsMolten(x, z)) continue;
                float d = MathF.Max(MathF.Abs(x - mid), MathF.Abs(z - mid));
                cells.Set(x, 0, z, d < 1f ? Flame : d < 3f ? Orange : Lava);
            }
        return cells;
    }
}
