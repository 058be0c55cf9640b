using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.ActionTool;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// For smoke runs of the action tool: the tool runs on a throwaway copy of the content holding a demo clip (an
/// overhead chop with an effect, a sound, a root-motion trigger, an attack and a footstep), and this component
/// turns the view to the hero's sword side and chooses the clip as a developer would, slows the game clock to its slowest speed as soon as the attack volume is out,
/// pauses and opens the attack event, so that the screenshot shows the timeline with the volume drawn on the hero.
/// Nothing reaches the repository's content.
/// </summary>
internal sealed class ActionToolDemo : Behaviour
{
    public const string DemoClip = "Skill_DemoChop";

    private const string BoxTriggerPath = "Collider/" + ActionToolRecords.DefaultAttackPrefab;
    private const float ClipLength = 1f;
    private const float AttackTime = 0.34f;

    /// <summary>A copy of <paramref name="source"/> in a new temporary folder with the demo clips and their event files.</summary>
    public static ContentRoot CopyContent(ContentRoot source)
    {
        var target = Directory.CreateTempSubdirectory("voxelcrawl-action-tool-").FullName;
        foreach (var file in Directory.EnumerateFiles(source.Directory, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(source.Directory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        Write(target, "AnimationClip/" + DemoClip + ".json", ChopClip());
        Write(target, "AnimEvent/" + DemoClip + ".txt", JsonSerializer.Serialize(new { events = ChopEvents() }));
        foreach (var name in new[] { "Idle_Demo", "Run_Demo", "Skill_DemoSpin", "SkillB_DemoFrost", "SkillR_DemoFlame" })
        {
            Write(target, "AnimationClip/" + name + ".json", """{ "length": 1, "wrapMode": "Loop", "curves": [] }""");
        }
        return new ContentRoot(target);
    }

    /// <summary>
    /// A translucent box as the plain attack volume, for as long as the game ships no template of that name: the tool
    /// shows every volume's shape, and the demo wants one to show.
    /// </summary>
    public static void RegisterStandInVolume()
    {
        if (PrefabRegistry.Find(BoxTriggerPath) != null) return;
        PrefabRegistry.Register(BoxTriggerPath, static () =>
        {
            var go = new GameObject(ActionToolRecords.DefaultAttackPrefab);
            go.AddComponent<BoxCollider>().IsTrigger = true;
            go.AddComponent<MeshFilter>().SharedMesh = BoxMesh();
            var volume = go.AddComponent<AttackCollider>();
            var render = go.AddComponent<MeshRenderer>();
            render.SharedMaterial = new Material(Shader.Unlit, "AttackVolume") { Mode = SurfaceMode.Transparent, Color = new Color(1f, 0.2f, 0.15f, 0.4f) };
            volume.render = render;
            return go;
        });
    }

    protected override void Start() => StartCoroutine(Play());

    private IEnumerator Play()
    {
        ActionToolManager? found = null;
        yield return new WaitUntil(() => (found = FindObjectOfType<ActionToolManager>()) != null && found.IsSetUp);
        var panel = found!.animToolManager;
        // Round to the front of the sword arm, where the face, the swing and the volume in front of the hero all show.
        panel.cameraDrag.OnDrag(new Vector2(-280f, 20f));

        panel.animListController.ShowList(UIActionToolAnimList.ActionType.Skill);
        yield return new WaitForSeconds(0.3f);
        panel.animListController.OnSelectSlot(panel.animFileNames.IndexOf(DemoClip));
        yield return new WaitUntil(() => AttackManage.Instance.activeList.Count > 0);

        var speeds = panel.changeSpeedPopup;
        speeds.Choose(speeds.items.IndexOf("0.01"));
        panel.OnPauseBtn();
        var attack = panel.CurrentClip!.Events.Select((e, i) => (e, i)).First(p => p.e.StringParameter.Contains("\"prefab\"", StringComparison.Ordinal)).i;
        panel.eventListController.OnSelectEvent(attack);
    }

    private static void Write(string folder, string relativePath, string text)
    {
        var file = Path.Combine(folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    private static string[] ChopEvents() =>
    [
        AnimEventJson.ToJson(new AnimTriggerEvent { time = 0.1f, type = AnimEventType.Trigger, trigger = AnimTriggerType.RootMotion, active = true }),
        AnimEventJson.ToJson(new AnimEffectEvent { time = 0.12f, type = AnimEventType.Effect, effectName = "SwordHitRed", offset = new Vector3(0f, 1f, 0.6f), scale = Vector3.One }),
        AnimEventJson.ToJson(new AnimSoundEvent { time = 0.28f, type = AnimEventType.Sound, sound = "Slash_5", volume = 1f }),
        AnimEventJson.ToJson(new AnimAttackEvent
        {
            time = AttackTime, type = AnimEventType.Attack, prefab = ActionToolRecords.DefaultAttackPrefab, hitLevel = 0, hitAnimName = "Hit_1",
            offset = new Vector3(0f, 0.45f, 0.55f), scale = new Vector3(0.7f, 0.45f, 0.6f),
        }),
        AnimEventJson.ToJson(new AnimWalkSoundEvent { time = 0.7f, type = AnimEventType.WalkSound }),
    ];

    /// <summary>The sword arm swings from the hip over the head and down in front; the other arm draws back to balance it.</summary>
    private static string ChopClip()
    {
        var json = new StringBuilder();
        json.Append(CultureInfo.InvariantCulture, $"{{ \"length\": {ClipLength}, \"wrapMode\": \"Loop\", \"curves\": [");
        json.Append(Curve("RightArm", (0f, 0f), (0.24f, -200f), (AttackTime, -110f), (0.45f, -40f), (1f, 0f)));
        json.Append(", ");
        json.Append(Curve("LeftArm", (0f, 0f), (0.24f, 35f), (0.45f, -30f), (1f, 0f)));
        json.Append(" ] }");
        return json.ToString();
    }

    private static string Curve(string part, params (float Time, float Pitch)[] keys)
    {
        var list = string.Join(", ", keys.Select(k => string.Create(CultureInfo.InvariantCulture, $"{{ \"time\": {k.Time * ClipLength}, \"value\": [{k.Pitch}, 0, 0] }}")));
        return $"{{ \"path\": \"DefaultModel/BodyPivot/{part}\", \"property\": \"rotation\", \"keys\": [ {list} ] }}";
    }

    /// <summary>A unit cube about its middle, faces wound clockwise seen from outside.</summary>
    private static Mesh BoxMesh()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            int first = positions.Count;
            foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                positions.Add((n + a * u + b * v) * 0.5f);
                normals.Add(n);
            }
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        var mesh = new Mesh("AttackVolume") { Vertices = positions.ToArray(), Normals = normals.ToArray() };
        mesh.Colors32 = Enumerable.Repeat(new Color32(255, 255, 255, 255), positions.Count).ToArray();
        mesh.Triangles = indices.ToArray();
        return mesh;
    }
}
