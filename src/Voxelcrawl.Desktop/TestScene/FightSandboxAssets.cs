using System.Numerics;
using System.Text.Json;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Desktop.TestScene;

/// <summary>
/// What the monster fight sandbox needs while the game ships no clips or attack volumes yet: a clip for every name
/// the units play, an event file with one strike for every attack clip, and the volume that strike places. They are
/// served only where the content has none, so real assets take their place as they land.
/// </summary>
internal static class FightSandboxAssets
{
    public const string StrikeVolume = "SandboxStrike";
    private const string EventFolder = "AnimEvent/";

    /// <summary>The hero's rising slash, a skill it can use only now and then, slows the game down when it lands.</summary>
    public const string HeavyBlow = "Skill_RisingSlash";

    private static readonly Lazy<bool> Registered = new(static () =>
    {
        ResourceCache.RegisterLoader(new ClipLoader());
        ResourceCache.RegisterLoader(new EventFileLoader());
        if (PrefabRegistry.Find("Collider/" + StrikeVolume) is null) PrefabRegistry.Register("Collider/" + StrikeVolume, static () =>
        {
            var go = new GameObject(StrikeVolume);
            go.AddComponent<BoxCollider>().IsTrigger = true;
            go.AddComponent<AttackCollider>();
            return go;
        });
        return true;
    });

    public static void Register() => _ = Registered.Value;

    /// <summary>Seconds a clip of that name lasts, and whether it strikes a third of the way in.</summary>
    public static (float Length, bool Strikes) ClipShape(string name) =>
        name.Contains("Idle", StringComparison.Ordinal) ? (1f, false)
        : name.Contains("Run", StringComparison.Ordinal) ? (0.6f, false)
        : name.StartsWith("Die", StringComparison.Ordinal) ? (0.9f, false)
        : name.StartsWith("ShowUp", StringComparison.Ordinal) ? (0.8f, false)
        : name.StartsWith("Hit", StringComparison.Ordinal) ? (0.35f, false)
        : (0.7f, true);

    private sealed class ClipLoader : IAssetLoader
    {
        public Type AssetType => typeof(AnimationClip);

        public EngineObject? Load(ContentRoot content, string path)
        {
            if (!path.StartsWith(AnimationClipLoader.Folder, StringComparison.Ordinal)) return null;
            string name = path[AnimationClipLoader.Folder.Length..];
            return new AnimationClip(name, ClipShape(name).Length);
        }
    }

    /// <summary>The event file of a striking clip: one attack record a third of the way in.</summary>
    private sealed class EventFileLoader : IAssetLoader
    {
        public Type AssetType => typeof(TextAsset);

        public EngineObject? Load(ContentRoot content, string path)
        {
            if (!path.StartsWith(EventFolder, StringComparison.Ordinal)) return null;
            string name = path[EventFolder.Length..];
            var (length, strikes) = ClipShape(name);
            if (!strikes || content.Resolve(path, ".txt") is { } file && File.Exists(file)) return null;
            var strike = new AnimAttackEvent
            {
                time = length / 3f, type = AnimEventType.Attack, prefab = StrikeVolume, hitLevel = 2, hitAnimName = "Hit_1",
                offset = new Vector3(0f, 0.4f, 0.55f), scale = new Vector3(1.2f, 1f, 1.2f), isBulletTime = name == HeavyBlow,
            };
            return new TextAsset(name, JsonSerializer.Serialize(new { events = new[] { AnimEventJson.ToJson(strike) } }));
        }
    }
}
