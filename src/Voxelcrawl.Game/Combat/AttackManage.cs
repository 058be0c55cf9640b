using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// The pool of attack volumes and their placement. Volumes are made from the "Collider/" templates the first time a
/// name is needed and never destroyed: idle ones wait, inactive, under the manager in a list per template name, so
/// unloading a scene never takes one with it. The manager lives across scene loads from its first frame.
/// </summary>
public class AttackManage : Singleton<AttackManage>
{
    public const string NoTemplateMessage = "No attack volume template; attacks with it are skipped: Collider/";

    /// <summary>Volumes placed and not yet returned, in placement order.</summary>
    public readonly List<AttackCollider> activeList = new();

    /// <summary>Idle volumes by the template name they were made from; the first is reused first.</summary>
    public readonly Dictionary<string, List<AttackCollider>> attackPrefabDic = new(StringComparer.Ordinal);

    private readonly HashSet<string> reportedNames = new(StringComparer.Ordinal);

    /// <summary>The records of the attacks placed through <see cref="Attack"/>.</summary>
    public readonly HitRecords hitRecords = new();

    protected override void Start() => DontDestroyOnLoad(GameObject);

    /// <summary>
    /// Places an attack of <paramref name="inAttacker"/> as <see cref="AttackToEnemy"/> does, on a pooled record that
    /// carries a copy of <paramref name="inAttackEvent"/>, so that a change a hit makes to its record stays with that
    /// attack. The record goes back when the volumes it armed have returned.
    /// </summary>
    public AttackCollider? Attack(AUnitActor inAttacker, AnimAttackEvent inAttackEvent, float inSkillDamagePer, int inSkillUpCount)
    {
        var hit = hitRecords.Take(inAttacker, inAttackEvent, inSkillDamagePer, inSkillUpCount);
        var volume = AttackToEnemy(hit);
        hit.Release();
        return volume;
    }

    /// <summary>
    /// Places a volume of the hit's template on the attacker and arms it. Offset and size grow with the attacker's
    /// attack range, so a longer reach also places the volume farther out; a volume that is not to follow the
    /// attacker is left in the world where it was placed. A template name without a usable template is reported
    /// once and gives none: the attack is skipped.
    /// </summary>
    public AttackCollider? AttackToEnemy(HitData inHitData)
    {
        var record = inHitData.attackEvent;
        var volume = TakeIdle(record.prefab) ?? MakeVolume(record.prefab);
        if (volume == null) return null;

        var attacker = inHitData.attackActor;
        var t = volume.Transform;
        t.SetParent(attacker.myTransform);
        StaticFunction.ZeroSetting(volume.GameObject);
        float range = attacker.unitStat.AttackRange;
        t.LocalScale = record.scale * range;
        t.LocalPosition = record.offset * range;
        t.LocalRotation = QuaternionUtil.Euler(record.rot);
        if (!record.parent) t.SetParent(Transform, worldPositionStays: true);

        volume.GameObject.SetActive(true);
        // Listed before arming: a volume that returns while it arms (a summon, a spawn) must not stay listed as placed.
        activeList.Add(volume);
        volume.SetData(inHitData);
        return volume;
    }

    /// <summary>Returns one volume to the end of its name's idle list and switches it off.</summary>
    public void DeactiveAttackTrigger(AttackCollider inCollider)
    {
        Park(inCollider);
        activeList.Remove(inCollider);
    }

    /// <summary>Returns every placed volume, in placement order; the scene controller calls it when a stage is left.</summary>
    public void DeactiveAttackObject()
    {
        foreach (var volume in activeList) Park(volume);
        activeList.Clear();
    }

    /// <summary>
    /// Into the idle list of its template, under the manager, switched off, letting go of its record. A volume already
    /// idle is not listed a second time: two placements would otherwise be handed the same object.
    /// </summary>
    private void Park(AttackCollider inCollider)
    {
        string name = inCollider.parkName;
        inCollider.LetGoOfHit();
        if (!attackPrefabDic.TryGetValue(name, out var idle))
        {
            idle = new List<AttackCollider>();
            attackPrefabDic.Add(name, idle);
        }
        inCollider.Transform.SetParent(Transform);
        if (!idle.Contains(inCollider)) idle.Add(inCollider);
        inCollider.GameObject.SetActive(false);
    }

    private AttackCollider? TakeIdle(string? inName)
    {
        if (inName is null || !attackPrefabDic.TryGetValue(inName, out var idle) || idle.Count == 0) return null;
        var volume = idle[0];
        idle.RemoveAt(0);
        return volume;
    }

    private AttackCollider? MakeVolume(string? inName)
    {
        var template = string.IsNullOrEmpty(inName) ? null : LocalPlayer.ResourceManager.LoadAttackPrefab(inName);
        if (template == null)
        {
            Report(inName, "");
            return null;
        }
        var made = Instantiate(template, Transform);
        var volume = made.GetComponent<AttackCollider>();
        if (volume != null) return volume;
        Destroy(made);
        Report(inName, " (the template carries no AttackCollider)");
        return null;
    }

    private void Report(string? inName, string inWhy)
    {
        if (reportedNames.Add(inName ?? "")) Debug.LogError(NoTemplateMessage + inName + inWhy);
    }
}
