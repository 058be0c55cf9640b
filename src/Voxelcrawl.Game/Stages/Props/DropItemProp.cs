using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat.Effects;
using static Voxelcrawl.Game.Voxels.PaletteColors;

namespace Voxelcrawl.Game.Stages.Props;

/// <summary>
/// The drop that flies out of a dead monster or an open chest and homes in on the hero: seven small voxel looks as
/// children, in this order, all hidden until the drop shows the one of its item: 0 a loot gem (keys, weapons,
/// skills, relics, runes), 1 a gold coin, 2 a key, 3 a gold cube, 4 a potion, 5 a mind-stone shard, 6 a silver
/// cube. Whatever it shows, it trails golden sparks. The drop component on the root holds the looks.
/// </summary>
internal static class DropItemProp
{
    public static readonly IReadOnlyList<string> VariantNames = ["Loot", "Gold", "Key", "GoldCube", "Potion", "MindStone", "SilverCube"];

    private const float Cell = 0.07f;

    public static GameObject Build()
    {
        var root = new GameObject("DropItem");
        var drop = root.AddComponent<DropItemObject>();
        VoxelCells[] looks = [Gem(), Coin(), Key(), Cube(Gold, OldGold, Butter), Potion(), Shard(), Cube(Silver, Steel, White)];
        for (int i = 0; i < looks.Length; i++)
        {
            var variant = new GameObject(VariantNames[i]);
            variant.Transform.SetParent(root.Transform, false);
            variant.AddComponent<MeshFilter>().SharedMesh = looks[i].ToMesh(VariantNames[i], Cell);
            variant.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.VoxelLit, "DropItem." + VariantNames[i]);
            variant.SetActive(false);
            drop.objects.Add(variant);
        }
        EffectParts.Particles(root.Transform, "DropItem.Trail", new Spray(Gold)
        {
            Rate = 14f, Speed = 0.1f, Size = 0.06f, SizeEnd = 0.1f, Life = 0.5f, Radius = 0.1f,
        }, endless: true);
        return root;
    }

    /// <summary>A double pyramid with a glowing heart.</summary>
    private static VoxelCells Gem()
    {
        var cells = new VoxelCells();
        for (int y = -3; y <= 3; y++)
        {
            int r = 3 - Math.Abs(y);
            for (int x = -r; x <= r; x++)
                for (int z = -r; z <= r; z++) cells.Set(x, y, z, Math.Abs(x) + Math.Abs(z) + Math.Abs(y) <= 1 ? GlowViolet : (x + y + z) % 2 == 0 ? Violet : Lavender);
        }
        return cells;
    }

    private static VoxelCells Coin()
    {
        var cells = new VoxelCells();
        for (int x = -3; x <= 3; x++)
            for (int y = -3; y <= 3; y++)
            {
                if (x * x + y * y > 10) continue;
                var c = x * x + y * y > 6 ? OldGold : Gold;
                cells.Set(x, y, 0, c);
                if (Math.Abs(x) <= 1 && Math.Abs(y) <= 1) cells.Set(x, y, 1, Butter).Set(x, y, -1, Butter);
            }
        return cells;
    }

    private static VoxelCells Key()
    {
        var cells = new VoxelCells();
        for (int x = -2; x <= 2; x++)
            for (int y = 2; y <= 6; y++)
            {
                if (Math.Abs(x) == 2 || y == 2 || y == 6) cells.Set(x, y, 0, Gold);
            }
        for (int y = -5; y <= 1; y++) cells.Set(0, y, 0, OldGold);
        cells.Set(1, -5, 0, OldGold).Set(2, -5, 0, OldGold).Set(1, -3, 0, OldGold);
        return cells;
    }

    private static VoxelCells Cube(Color32 face, Color32 edge, Color32 shine)
    {
        var cells = new VoxelCells();
        for (int x = -2; x <= 2; x++)
            for (int y = -2; y <= 2; y++)
                for (int z = -2; z <= 2; z++)
                {
                    int edges = (Math.Abs(x) == 2 ? 1 : 0) + (Math.Abs(y) == 2 ? 1 : 0) + (Math.Abs(z) == 2 ? 1 : 0);
                    cells.Set(x, y, z, edges >= 2 ? edge : x == -1 && y == 1 ? shine : face);
                }
        return cells;
    }

    private static VoxelCells Potion()
    {
        var cells = new VoxelCells();
        for (int x = -2; x <= 2; x++)
            for (int y = -3; y <= 1; y++)
                for (int z = -2; z <= 2; z++)
                {
                    if (x * x + z * z > 5) continue;
                    cells.Set(x, y, z, y == 1 ? Silver : x == -1 && y == 0 ? Coral : Red);
                }
        cells.Set(0, 2, 0, Silver).Set(0, 3, 0, Wood);
        return cells;
    }

    private static VoxelCells Shard()
    {
        var cells = new VoxelCells();
        for (int y = -3; y <= 4; y++)
        {
            int r = y < 2 ? 1 : 0;
            for (int x = -r; x <= r; x++)
                for (int z = -r; z <= r; z++) cells.Set(x, y, z, y > 2 ? Lilac : (x + y) % 2 == 0 ? Violet : Purple);
        }
        return cells;
    }
}
