using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// Pooled visual effects by name. An effect name keeps every instance it ever needed at once: ended instances wait
/// idle under the manager for the next request, so fights create no objects once each effect has been seen. A name
/// whose instances are all playing doubles them, the new ones but one filed idle: a fight reaches its busiest
/// moment in a few steps instead of one instance at a time, each a frame that builds objects.
/// </summary>
public class EffectManager : Singleton<EffectManager>
{
    public const string HitEffectName = "SwordHitYellow";

    public readonly Dictionary<string, Prefab> effectPrefabDic = new();
    public readonly Dictionary<string, List<EffectChecker>> deactiveEffectDic = new();
    public readonly List<EffectChecker> activeEffectList = new();

    /// <summary>How many units name each effect in their actions.</summary>
    private readonly Dictionary<string, int> users = new(StringComparer.Ordinal);

    protected override void Start() => DontDestroyOnLoad(GameObject);

    /// <summary>Places and starts an effect in the world; none when the effect has no template.</summary>
    public EffectChecker? CreateEffectOnWorldPos(string inEffectName, Vector3 inPos, float inScale)
    {
        var effect = GetEffect(inEffectName);
        if (effect == null) return null;
        var instance = effect.GameObject;
        instance.Transform.Position = inPos;
        instance.SetActive(true);
        instance.Transform.LocalScale = new Vector3(inScale);
        // A template's own checker (a decal's) comes before the one the pool adds, and carries the template's lifetime.
        var checker = instance.GetComponent<EffectChecker>()!;
        checker.StartEffect(inEffectName);
        activeEffectList.Add(checker);
        return checker;
    }

    /// <summary>Starts an effect attached to <paramref name="inParent"/>; none when the effect has no template.</summary>
    public EffectChecker? CreateEffectOnChild(string inEffectName, Transform inParent, float inScale)
    {
        var effect = GetEffect(inEffectName);
        if (effect == null) return null;
        var instance = effect.GameObject;
        instance.Transform.SetParent(inParent, false);
        StaticFunction.ZeroSetting(instance);
        instance.Transform.LocalScale = new Vector3(inScale);
        instance.SetActive(true);
        effect.StartEffect(inEffectName);
        activeEffectList.Add(effect);
        return effect;
    }

    /// <summary>The effect of an animation event, placed on the actor and sized by the actor's attack range.</summary>
    public void CreateActionEffect(AnimEffectEvent inEvent, AUnitActor inActor) =>
        CreateActionEffect(inEvent, inActor.Transform, inActor.unitStat.AttackRange);

    /// <summary>
    /// Places an event's effect on <paramref name="inParent"/>: offset and size grow with <paramref name="inAttackRange"/>,
    /// so a longer reach shows a longer swing. Without the event's parent flag the effect is left in the world where
    /// it was placed.
    /// </summary>
    public void CreateActionEffect(AnimEffectEvent inEvent, Transform inParent, float inAttackRange)
    {
        var effect = GetEffect(inEvent.effectName ?? "");
        if (effect == null) return;
        var instance = effect.GameObject;
        instance.SetActive(false);
        var t = instance.Transform;
        t.SetParent(inParent, false);
        StaticFunction.ZeroSetting(instance);
        t.LocalPosition = inEvent.offset * inAttackRange;
        t.LocalRotation = QuaternionUtil.Euler(inEvent.rotation);
        t.LocalScale = inEvent.scale * inAttackRange;
        if (!inEvent.parent) t.SetParent(null, true);
        instance.SetActive(true);
        effect.StartEffect(inEvent.effectName ?? "");
        activeEffectList.Add(effect);
    }

    /// <summary>
    /// Counts one more user of the effect (a unit whose actions name it) and makes idle instances until the name has
    /// one for each user, so that units reach their busiest moment without building one mid-fight.
    /// </summary>
    public void AddUser(string inEffectName)
    {
        int count = users.GetValueOrDefault(inEffectName) + 1;
        users[inEffectName] = count;
        int made = Instances(inEffectName);
        if (made >= count || Template(inEffectName) is not { } template) return;
        for (; made < count; made++) FileSpare(inEffectName, template);
    }

    /// <summary>Counts one user fewer; the instances stay for the next.</summary>
    public void RemoveUser(string inEffectName)
    {
        if (users.TryGetValue(inEffectName, out int count)) users[inEffectName] = count - 1;
    }

    public EffectChecker? CreateHitEffect(Transform inTr) => CreateEffectOnWorldPos(HitEffectName, inTr.Position, 1f);

    /// <summary>
    /// An idle instance of the effect, else a new one with a checker of its own, made with one more filed idle for each
    /// other instance of the name now playing; not yet placed or started. None when the effect has no template (the
    /// loader reports it).
    /// </summary>
    public EffectChecker? GetEffect(string inEffetName)
    {
        if (deactiveEffectDic.TryGetValue(inEffetName, out var idle) && idle.Count > 0)
        {
            var first = idle[0];
            idle.RemoveAt(0);
            return first;
        }
        if (Template(inEffetName) is not { } template) return null;
        var effect = Make(template);
        for (int playing = Playing(inEffetName); playing > 1; playing--) FileSpare(inEffetName, template);
        return effect;
    }

    private Prefab? Template(string inEffectName)
    {
        if (effectPrefabDic.TryGetValue(inEffectName, out var template)) return template;
        template = LocalPlayer.ResourceManager.LoadEffect(inEffectName);
        if (template != null) effectPrefabDic[inEffectName] = template;
        return template;
    }

    private static EffectChecker Make(Prefab inTemplate) => Instantiate(inTemplate).AddComponent<EffectChecker>();

    private void FileSpare(string inEffectName, Prefab inTemplate)
    {
        var spare = Make(inTemplate);
        foreach (var particles in spare.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) particles.Reserve();
        spare.Transform.SetParent(Transform, true);
        spare.GameObject.SetActive(false);
        Idle(inEffectName).Add(spare);
    }

    private int Instances(string inEffectName) =>
        Playing(inEffectName) + (deactiveEffectDic.TryGetValue(inEffectName, out var idle) ? idle.Count : 0);

    private int Playing(string inEffectName)
    {
        int playing = 0;
        foreach (var effect in activeEffectList)
        {
            if (effect != null && effect.effectname == inEffectName) playing++;
        }
        return playing;
    }

    /// <summary>Files one instance idle under its name; an instance already idle is left as it is.</summary>
    public void DeactiveEffect(string inEffectName, EffectChecker inEffect)
    {
        if (deactiveEffectDic.TryGetValue(inEffectName, out var idle) && idle.Contains(inEffect)) return;
        inEffect.Transform.SetParent(Transform, true);
        Idle(inEffectName).Add(inEffect);
        activeEffectList.Remove(inEffect);
        inEffect.GameObject.SetActive(false);
    }

    /// <summary>Returns every playing instance; those destroyed with their scene are dropped.</summary>
    public void DeactiveEffectList()
    {
        foreach (var effect in activeEffectList)
        {
            if (effect == null) continue;
            effect.StopPending();
            effect.GameObject.SetActive(false);
            effect.Transform.SetParent(Transform, true);
            Idle(effect.effectname).Add(effect);
        }
        activeEffectList.Clear();
    }

    private List<EffectChecker> Idle(string inEffectName)
    {
        if (!deactiveEffectDic.TryGetValue(inEffectName, out var idle)) deactiveEffectDic[inEffectName] = idle = new List<EffectChecker>();
        return idle;
    }
}
