using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat.AttackColliders;
using Voxelcrawl.Game.Combat.Effects;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels;
using static Voxelcrawl.Game.Voxels.PaletteColors;

namespace Voxelcrawl.Game.Stages.Defense;

/// <summary>
/// The five towers' templates under "InGameObject/": the arrow tower (a shooter), the mortar (a shooter whose bomb
/// arcs to its target), the blade tower (strikes all round it), the frost spire (as the blade tower, chilling what it
/// strikes) and the crystal that conjures gold (a mine). Each is a voxel model on a stone plinth, a shot point at its
/// top and, for the fighters, a ring on the floor as wide as its reach. A name already registered (a test's
/// stand-in) is left as it is.
/// </summary>
public static class DefenseTowerTemplates
{
    public const string Folder = "InGameObject/";
    public const string ShotPosName = "ShotPos";
    public const string RangeName = "AttackRange";
    public const string MakeEffect = "DustDirtyPoofSoft";

    /// <summary>The models' cell size, so that towers match the figures fighting by them.</summary>
    private const float Cell = DefaultModelTemplate.PartVoxelSize;

    private const float ShotHeight = 2.6f;

    /// <summary>The templates by <see cref="GameDefine.TowerType"/>.</summary>
    public static readonly IReadOnlyList<string> Paths =
        [Folder + "DefenseTower_Normal", Folder + "DefenseTower_Explosion", Folder + "DefenseTower_Spin", Folder + "DefenseTower_Frozen", Folder + "DefenseTower_MagicMissile"];

    private static readonly Func<GameObject>[] Builders = [Arrow, Mortar, Blades, FrostSpire, GoldCrystal];

    public static void Register()
    {
        for (int i = 0; i < Paths.Count; i++)
        {
            if (PrefabRegistry.Find(Paths[i]) is null) PrefabRegistry.Register(Paths[i], Builders[i]);
        }
    }

    private static GameObject Arrow()
    {
        var root = Tower("DefenseTower_Normal", Turret(Wood, WoodLight, Red), out var shot);
        var tower = root.AddComponent<DefenseTowerNormal>();
        Fighter(tower, shot, damagePer: 1f, attackDelay: 1f);
        tower.attackPrefabName = "RangeCollider_Arrow";
        tower.attackRange = 7f;
        tower.attackRangeEffect = Range(root, Butter);
        return root;
    }

    private static GameObject Mortar()
    {
        var root = Tower("DefenseTower_Explosion", Barrel(), out var shot);
        var tower = root.AddComponent<DefenseTowerExplosion>();
        Fighter(tower, shot, damagePer: 1.6f, attackDelay: 2.5f);
        tower.attackPrefabName = ColliderTemplates.DropDown;
        tower.attackRange = 8f;
        tower.attackRangeEffect = Range(root, Ember);
        return root;
    }

    private static GameObject Blades()
    {
        var root = Tower("DefenseTower_Spin", Bladed(Steel, Silver), out var shot);
        var tower = root.AddComponent<DefenseTowerSpin>();
        Fighter(tower, shot, damagePer: 0.8f, attackDelay: 1.5f);
        tower.attackRange = 4f;
        tower.attackEffect = "SlashWhite";
        tower.attackRangeEffect = Range(root, Silver);
        return root;
    }

    private static GameObject FrostSpire()
    {
        var root = Tower("DefenseTower_Frozen", Spire(Blue, Ice, Frost), out var shot);
        var tower = root.AddComponent<DefenseTowerSpin>();
        Fighter(tower, shot, damagePer: 0.5f, attackDelay: 2f);
        tower.attackBuff = GameDefine.Buff.FrostBite_1;
        tower.attackRange = 5f;
        tower.attackEffect = "FrostBurstBlue";
        tower.attackRangeEffect = Range(root, Ice);
        return root;
    }

    private static GameObject GoldCrystal()
    {
        var root = Tower("DefenseTower_MagicMissile", Spire(Violet, Lilac, Gold), out var shot);
        var tower = root.AddComponent<DefenseTowerMine>();
        tower.shotPos = shot;
        tower.makeEffectName = MakeEffect;
        tower.attackDelay = 8f;
        EffectParts.Particles(root.Transform, "DefenseTower_MagicMissile.Motes", new Spray(Gold)
        {
            Rate = 5f, Speed = 0.3f, Size = 0.07f, SizeEnd = 0.3f, Life = 1.6f, Angle = 25f, Radius = 0.5f, Gravity = -0.1f,
        }, endless: true, new Vector3(0f, 1.4f, 0f), new Vector3(-90f, 0f, 0f));
        return root;
    }

    private static void Fighter(DefenseTowerBase inTower, Transform inShot, float damagePer, float attackDelay)
    {
        inTower.shotPos = inShot;
        inTower.makeEffectName = MakeEffect;
        inTower.damagePer = damagePer;
        inTower.attackDelay = attackDelay;
    }

    /// <summary>A root with the model standing on it, centred, and the shot point over it.</summary>
    private static GameObject Tower(string inName, VoxelProp inModel, out Transform shot)
    {
        var root = new GameObject(inName);
        inModel.Build(inName + ".Model", Cell, new Vector3(inModel.Centre.X, 0f, inModel.Centre.Z), root.Transform);
        shot = EffectParts.Child(ShotPosName, root.Transform, new Vector3(0f, ShotHeight, 0f), Vector3.Zero);
        return root;
    }

    /// <summary>A ring one unit round on the floor, faint and breathing; the tower scales it to its reach.</summary>
    private static GameObject Range(GameObject inRoot, Color32 inColour)
    {
        var range = EffectParts.Child(RangeName, inRoot.Transform, new Vector3(0f, 0.06f, 0f), Vector3.Zero);
        EffectParts.Shape(range, inRoot.Name + ".Range", VoxelShapes.Ring(20, 1, inColour, inColour), 0.05f, Tweens.Hold(0.15f, 0.35f, 1.5f), endless: true);
        return range.GameObject;
    }

    private static VoxelProp Plinth(int inHeight)
    {
        var s = new VoxelProp(16, inHeight, 16);
        s.Box(0, 0, 0, 15, 1, 15, Slate).Box(1, 2, 1, 14, 2, 14, Stone);
        return s;
    }

    /// <summary>A wooden watch turret on stone legs, a pointed roof on top.</summary>
    private static VoxelProp Turret(Color32 inPost, Color32 inBoard, Color32 inRoof)
    {
        var s = Plinth(30);
        s.Box(3, 3, 3, 4, 17, 4, inPost).Box(11, 3, 3, 12, 17, 4, inPost).Box(3, 3, 11, 4, 17, 12, inPost).Box(11, 3, 11, 12, 17, 12, inPost);
        s.Box(2, 18, 2, 13, 20, 13, inBoard).Box(2, 21, 2, 2, 22, 13, inBoard).Box(13, 21, 2, 13, 22, 13, inBoard);
        for (int y = 23; y < 30; y++)
        {
            int inset = y - 23;
            s.Box(1 + inset, y, 1 + inset, 14 - inset, y, 14 - inset, inRoof);
        }
        return s;
    }

    /// <summary>A squat drum with a dark barrel pointing up, an ember band round its mouth.</summary>
    private static VoxelProp Barrel()
    {
        var s = Plinth(26);
        s.Cylinder(7.5f, 7.5f, 6.5f, 3, 10, Stone).Cylinder(7.5f, 7.5f, 7f, 10, 11, Slate);
        s.Cylinder(7.5f, 7.5f, 3.5f, 12, 23, Charcoal).Cylinder(7.5f, 7.5f, 4f, 22, 25, Iron).Cylinder(7.5f, 7.5f, 2f, 23, 25, Ember);
        return s;
    }

    /// <summary>A stone post ringed by four blades at its middle and a steel cap.</summary>
    private static VoxelProp Bladed(Color32 inBlade, Color32 inEdge)
    {
        var s = Plinth(24);
        s.Cylinder(7.5f, 7.5f, 2.5f, 3, 20, Stone).Cylinder(7.5f, 7.5f, 3.5f, 21, 23, inBlade);
        s.Box(0, 11, 6, 15, 12, 9, inBlade).Box(6, 11, 0, 9, 12, 15, inBlade);
        s.Paint(0, 11, 6, 0, 12, 9, inEdge).Paint(15, 11, 6, 15, 12, 9, inEdge).Paint(6, 11, 0, 9, 12, 0, inEdge).Paint(6, 11, 15, 9, 12, 15, inEdge);
        return s;
    }

    /// <summary>A crystal spire tapering up from the plinth, its tip shining.</summary>
    private static VoxelProp Spire(Color32 inDeep, Color32 inBody, Color32 inShine)
    {
        var s = Plinth(30);
        for (int y = 3; y < 29; y++)
        {
            float radius = 4.5f - (y - 3) * 0.16f;
            s.Cylinder(7.5f, 7.5f, radius, y, y, y % 5 == 0 ? inDeep : inBody);
        }
        s.Box(7, 26, 7, 8, 29, 8, inShine);
        return s;
    }
}
