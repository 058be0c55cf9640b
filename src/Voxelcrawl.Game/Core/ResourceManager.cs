using System.Text.Encodings.Web;
using System.Text.Json;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Storage;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// Assets by resource path, with caches for the kinds requested every time an actor acts or an effect plays.
/// A missing asset is cached as none too, so it is reported once and never looked for again.
/// </summary>
public class ResourceManager
{
    public const string LoadFailMessage = "파일 로드 실패 - ";
    public const string SavedMessage = " 액션파일 이 저장되었습니다";

    private static readonly JsonSerializerOptions EventJson = new()
    {
        IncludeFields = true,
        // Event records are JSON texts inside the file; keep their quotes readable as \" rather than \u0022.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// The folder animation-event files are written into: the running game's content folder unless a developer
    /// points it at the source tree's content, so saved actions survive a rebuild.
    /// </summary>
    public string ResourceFolder;
    public string AnimEventFolder = "AnimEvent/";
    public string AnimClipFolder = "AnimationClip/";
    public Component? localContent;
    public readonly Dictionary<string, Prefab?> effectDic = new();
    public readonly Dictionary<string, Prefab?> attackDic = new();
    public readonly Dictionary<string, AnimationClip?> animClipDic = new();
    public readonly Dictionary<string, Prefab?> accDic = new();

    public ResourceManager() => ResourceFolder = EngineContext.Current.Content.Directory + Path.DirectorySeparatorChar;

    public void Init(Component inLocalContent) => localContent = inLocalContent;

    public EngineObject? LoadResource(string inPath)
    {
        var asset = Resources.Load(inPath);
        if (asset == null) Debug.Log(LoadFailMessage + inPath);
        return asset;
    }

    /// <summary>The asset at the path as a <typeparamref name="T"/>; an asset of another kind gives none, silently.</summary>
    public T? LoadReource<T>(string inPath) where T : EngineObject => LoadResource(inPath) as T;

    public Prefab? LoadEffect(string inEffectName) => Cached(effectDic, inEffectName, "Effect/" + inEffectName);

    public Prefab? LoadAttackPrefab(string inAttackColliderName) => Cached(attackDic, inAttackColliderName, "Collider/" + inAttackColliderName);

    /// <summary>An accessory template by its full resource path.</summary>
    public Prefab? LoadAccPrefab(string inAccName) => Cached(accDic, inAccName, inAccName);

    public AnimationClip? LoadAnimClip(string inPath) => Cached(animClipDic, inPath, AnimClipFolder + inPath);

    /// <summary>The event file of an action; a missing file is an action without events.</summary>
    public SaveEventData LoadAnimEvent(string inFileName)
    {
        var path = AnimEventFolder + inFileName;
        var text = LoadReource<TextAsset>(path);
        if (text == null) return new SaveEventData();
        try
        {
            return JsonSerializer.Deserialize<SaveEventData>(text.Text, EventJson) ?? new SaveEventData();
        }
        catch (JsonException e)
        {
            Debug.LogError($"{path}: {e.Message}");
            return new SaveEventData();
        }
    }

    /// <summary>Developer action tool only: writes the clip's events as the action's event file and reports it.</summary>
    /// <exception cref="ArgumentException">The action name is not a plain file name.</exception>
    public void SaveAnimEvent(string inActionName, AnimationClip inClip)
    {
        if (string.IsNullOrWhiteSpace(inActionName) || inActionName.IndexOfAny(['/', '\\', '\0']) >= 0 || inActionName is "." or ".."
            || inActionName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            throw new ArgumentException($"'{inActionName}' is not an action name.", nameof(inActionName));
        }
        var data = StaticFunction.ConvertAnimEvent(inClip.Events);
        var file = Path.Combine(ResourceFolder, AnimEventFolder, inActionName + ".txt");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        AtomicFile.WriteText(file, JsonSerializer.Serialize(data, EventJson), keepPrevious: false);
        // The engine caches text by path; drop it so the next load reads what was just written.
        EngineContext.Current.Resources.Forget(AnimEventFolder + inActionName);
        UIDialog.Instance.ShowSlideMessage(inActionName + SavedMessage);
    }

    public void LoadScene(string inSceneName) => SceneManager.LoadScene(inSceneName);

    private T? Cached<T>(Dictionary<string, T?> cache, string key, string path) where T : EngineObject
    {
        if (cache.TryGetValue(key, out var found)) return found;
        var asset = LoadReource<T>(path);
        cache[key] = asset;
        return asset;
    }
}
