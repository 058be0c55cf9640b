using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Voxels;

/// <summary>
/// The humanoid body template, "Character/DefaultModel". Its six part volumes are 32³ boxes of 0.1-unit voxels that
/// all cover the same box around the body's origin (cell (16, 0, 16), the middle of the floor): a model table places
/// every voxel in that shared box, and each part holds only its own. The model faces +Z, its right hand on +X.
/// Every body shares one skeleton, so that shared clips move any model and a weapon or costume fits every body: each
/// part volume sits on its joint and turns about it, and the weapon and sockets sit on fixed cells of the box.
/// </summary>
public static class DefaultModelTemplate
{
    public const string PrefabPath = "Character/DefaultModel";
    public const int PartSize = 32;
    public const int PartChunkSize = 16;
    public const float PartVoxelSize = 0.1f;

    public static readonly IReadOnlyList<string> SocketNames = ["AccHead", "AccHead2", "AccBody", "AccHand", "AccEffect"];

    /// <summary>The body's origin, in cells of the part box.</summary>
    public static readonly Vector3 Origin = new(16f, 0f, 16f);

    /// <summary>The joint each part volume turns about, in <see cref="GameDefine.EPartsType"/> order, in cells of the part box.</summary>
    public static readonly IReadOnlyList<Vector3> Joints =
    [
        new(16f, 7f, 16f), // Body: the hips
        new(16f, 15f, 16f), // Head: the neck
        new(9.5f, 14.5f, 16f), // LeftArm: the shoulder
        new(22.5f, 14.5f, 16f), // RightArm
        new(14f, 7f, 16f), // LeftLeg: the hip
        new(18f, 7f, 16f), // RightLeg
    ];

    /// <summary>
    /// Where a weapon's grip sits in the right fist (cells 21–23, 7–8, 14–17): half a cell below its middle, so that
    /// no face of the grip lies in a face of the fist, where the two would flicker.
    /// </summary>
    public static readonly Vector3 RightHand = new(22.5f, 7.5f, 16f);

    /// <summary>
    /// The point of each socket in <see cref="GameDefine.AccType"/> order, in cells of the part box: the top of the
    /// head, the front of the face at eye height, the upper back, the left fist, and the chest's middle inside the
    /// body (auras). Whole cells, so that a costume's cells land on the body's.
    /// </summary>
    public static readonly IReadOnlyList<Vector3> SocketPoints =
    [
        new(16f, 26f, 16f),
        new(16f, 19f, 21f),
        new(16f, 14f, 13f),
        new(10f, 8f, 16f),
        new(16f, 13f, 16f),
    ];

    /// <summary>The part each socket moves with, in <see cref="GameDefine.AccType"/> order; the aura follows the whole body.</summary>
    private static readonly GameDefine.EPartsType?[] SocketParts =
        [GameDefine.EPartsType.Head, GameDefine.EPartsType.Head, GameDefine.EPartsType.Body, GameDefine.EPartsType.LeftArm, null];

    private const float Height = PartSize * PartVoxelSize;

    private static readonly Lazy<Prefab> Registered = new(static () => PrefabRegistry.Register(PrefabPath, static () => Build().GameObject));

    /// <summary>
    /// Registers the template, the volume templates it is built from and the templates of what a body holds and
    /// wears (weapons and costumes, made from their model tables); once per process.
    /// </summary>
    public static void Register()
    {
        TessadineTemplates.Register();
        VoxelModelLoader.Register();
        _ = Registered.Value;
    }

    /// <summary>A new body: the pivots, the six empty part volumes and the five empty sockets.</summary>
    public static DefaultModel Build()
    {
        TessadineTemplates.Register();
        var model = new GameObject("DefaultModel").AddComponent<DefaultModel>();
        var root = model.Transform;
        model.bodyPivotTr = Child("BodyPivot", root, Vector3.Zero);
        model.hudPivotTr = Child("HudPivot", root, new Vector3(0f, Height + 0.4f, 0f));
        model.centerPivotTr = Child("CenterPivot", root, Units(new Vector3(16f, 12f, 16f)));
        for (int i = 0; i < BuildManager.PartNames.Count; i++) model.parts.Add(Part(BuildManager.PartNames[i], Joints[i], model.bodyPivotTr));

        var rightArm = (int)GameDefine.EPartsType.RightArm;
        model.weaponPivotTr = Child("WeaponPivot", model.parts[rightArm].Transform, (RightHand - Joints[rightArm]) * PartVoxelSize);
        for (int slot = 0; slot < SocketNames.Count; slot++)
        {
            var part = SocketParts[slot];
            var parent = part is { } p ? model.parts[(int)p].Transform : model.bodyPivotTr;
            var from = part is { } q ? Joints[(int)q] : Origin;
            model.accPivot[slot] = Child(SocketNames[slot], parent, (SocketPoints[slot] - from) * PartVoxelSize);
        }
        model.SetInit();
        return model;
    }

    /// <summary>
    /// A new body wearing the model table <paramref name="inModelName"/>, split into its six parts, for looking at a
    /// model (the desktop's model captures). The tables must be loaded; a missing table throws as loading it does.
    /// </summary>
    /// <returns>The body, or null (with the refusal logged) when a row does not fit its part.</returns>
    public static DefaultModel? BuildWithModel(string inModelName)
    {
        var builder = new BuildManager();
        var rows = builder.LoadModelCsvData(inModelName).GetAllTable();
        var model = Build();
        if (builder.MakeParts(rows, model.parts, "the model table " + inModelName)) return model;
        EngineObject.Destroy(model.GameObject);
        return null;
    }

    /// <summary>A cell point of the part box as a position relative to the body's origin.</summary>
    public static Vector3 Units(Vector3 cell) => (cell - Origin) * PartVoxelSize;

    private static Volume Part(string name, Vector3 joint, Transform parent)
    {
        var volume = TessadineTemplates.BuildVolume(name);
        volume.XSize = volume.YSize = volume.ZSize = PartSize;
        volume.XChunkSize = volume.YChunkSize = volume.ZChunkSize = PartChunkSize;
        volume.VoxelSize = PartVoxelSize;
        // The volume stands on its joint with the joint's cell on its origin, so the box lands where every other
        // part's box lands and the part turns about the joint.
        volume.Pivot = joint * PartVoxelSize;
        volume.MeshingMode = MeshingMode.Culled;
        volume.Material = new Material(Shader.VoxelLit, name);
        volume.Transform.SetParent(parent, false);
        volume.Transform.LocalPosition = Units(joint);
        volume.AddFrame(0);
        volume.UpdatePivot();
        return volume;
    }

    private static Transform Child(string name, Transform parent, Vector3 localPosition)
    {
        var child = new GameObject(name).Transform;
        child.SetParent(parent, false);
        child.LocalPosition = localPosition;
        return child;
    }
}
