using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Voxels;

/// <summary>
/// The humanoid body template, "Character/DefaultModel". Its six part volumes are 32³ boxes of 0.1-unit voxels that
/// all stand on the body's origin, centred on it in x and z: a model table places every voxel in the shared box, and
/// each part holds only its own. The model faces +Z, its right hand on +X.
/// </summary>
public static class DefaultModelTemplate
{
    public const string PrefabPath = "Character/DefaultModel";
    public const int PartSize = 32;
    public const int PartChunkSize = 16;
    public const float PartVoxelSize = 0.1f;

    public static readonly IReadOnlyList<string> SocketNames = ["AccHead", "AccHead2", "AccBody", "AccHand", "AccEffect"];

    private const float Height = PartSize * PartVoxelSize;

    private static readonly Lazy<Prefab> Registered = new(static () => PrefabRegistry.Register(PrefabPath, static () => Build().GameObject));

    /// <summary>Registers the template (and the volume templates it is built from); once per process.</summary>
    public static void Register()
    {
        TessadineTemplates.Register();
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
        model.centerPivotTr = Child("CenterPivot", root, new Vector3(0f, Height * 0.5f, 0f));
        foreach (var name in BuildManager.PartNames) model.parts.Add(Part(name, model.bodyPivotTr));

        var head = model.parts[(int)GameDefine.EPartsType.Head].Transform;
        var body = model.parts[(int)GameDefine.EPartsType.Body].Transform;
        var rightArm = model.parts[(int)GameDefine.EPartsType.RightArm].Transform;
        model.weaponPivotTr = Child("WeaponPivot", rightArm, new Vector3(0.85f, 1.2f, 0f));
        model.accPivot[(int)GameDefine.AccType.Head] = Child(SocketNames[0], head, new Vector3(0f, Height, 0f));
        model.accPivot[(int)GameDefine.AccType.Head2] = Child(SocketNames[1], head, new Vector3(0f, 2.6f, 0.5f));
        model.accPivot[(int)GameDefine.AccType.Body] = Child(SocketNames[2], body, new Vector3(0f, 1.6f, -0.5f));
        model.accPivot[(int)GameDefine.AccType.Hand] = Child(SocketNames[3], rightArm, new Vector3(0.85f, 1.2f, 0f));
        model.accPivot[(int)GameDefine.AccType.Effect] = Child(SocketNames[4], model.bodyPivotTr, Vector3.Zero);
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

    private static Volume Part(string name, Transform parent)
    {
        var volume = TessadineTemplates.BuildVolume(name);
        volume.XSize = volume.YSize = volume.ZSize = PartSize;
        volume.XChunkSize = volume.YChunkSize = volume.ZChunkSize = PartChunkSize;
        volume.VoxelSize = PartVoxelSize;
        volume.Pivot = new Vector3(Height * 0.5f, 0f, Height * 0.5f);
        volume.MeshingMode = MeshingMode.Culled;
        volume.Material = new Material(Shader.VoxelLit, name);
        volume.Transform.SetParent(parent, false);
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
