using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// Plays an actor's clips with the game's speed and cross-fade rules and carries out their events. Clips are shared
/// assets and their events live on the clip: loading a clip here rebuilds its events from the clip's event file, so
/// every actor sees the same list. Each event holds the text of its record, read when it first fires.
/// Only the last play's end is reported, through a one-shot callback.
/// </summary>
public class AnimEventController : Behaviour, IAnimationEventHandler
{
    public const string IdleAnimName = "Idle";
    public const string RunAnimName = "Run";
    public const string AnimEventName = "AnimEvent";
    public const string AnimCheckCorName = nameof(Cor_CheckPlayEnd);
    public const string WalkSound1 = "Run_1";
    public const string WalkSound2 = "Run_2";
    public const string BadRecordMessage = "An animation event that is not a record was skipped: ";

    /// <summary>Every controller loads this clip first, so a figure always has a pose to hold.</summary>
    private const string NoneAnimName = "None";

    private const float WalkSoundVolume = 0.5f;
    private const float MaxCrossFade = 0.1f;

    public ClipAnimation? anim;
    public readonly List<AnimationClip> animClips = new();
    public AnimationClip? currentClip;
    public AnimationState? curAnimState;

    /// <summary>The owner as a fighting unit; none for a figure that only animates.</summary>
    public AUnitActor? unitActor;

    public AnimationClip? idleAnimClip;
    public AnimationClip? runAnimClip;

    /// <summary>Whether a play is still running.</summary>
    public bool isPlay;

    public string currentAnimName = "";

    /// <summary>Seconds the current play lasts: the clip's length over its speed.</summary>
    public float animLength;

    public AnimEndEvent? animEndEvent;

    /// <summary>Alternates the hero's footsteps.</summary>
    public bool walkIndex;

    /// <summary>The hit reactions the attacks loaded in this game name, in the order first named.</summary>
    private static readonly PerGame<List<string>> HitAnims = new(static () => new());

    /// <summary>The effects of the buffs the attacks loaded in this game inflict, in the order first named.</summary>
    private static readonly PerGame<List<string>> InflictedEffects = new(static () => new());

    /// <summary>The effects this unit's actions name, each counted once as a user of its pool.</summary>
    private readonly HashSet<string> usedEffects = new(StringComparer.Ordinal);

    private readonly HashSet<string> reportedRecords = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimEvent?> records = new(StringComparer.Ordinal);
    private PlayEndWatch? endWatch;
    private Coroutine? endWatchRun;
    private AAnimActor? actor;

    private AAnimActor Actor => actor ?? throw new InvalidOperationException($"{Name}: the animation driver is not set up (SetInit).");

    private ClipAnimation Anim => anim ?? throw new InvalidOperationException($"{Name}: the animation driver is not set up (SetInit).");

    private AUnitActor Unit => unitActor ?? throw new InvalidOperationException($"{Name}: only a unit's animation can attack or show action effects.");

    /// <summary>Binds the driver to its actor and the clip player of its own object (added when the model has none).</summary>
    public void SetInit(AAnimActor inActor)
    {
        actor = inActor;
        unitActor = inActor as AUnitActor;
        if (anim == null) anim = GetComponent<ClipAnimation>() ?? AddPlayer();
        AddAnim(NoneAnimName);
    }

    /// <summary>Adds a clip with its events unless one of that name was added already.</summary>
    public void AddAnim(string inAnimName)
    {
        foreach (var clip in animClips)
        {
            if (clip.Name == inAnimName) return;
        }
        LoadClip(inAnimName);
    }

    /// <summary>
    /// Adds every hit reaction that the attacks loaded so far name, so that a unit's first hit of a kind loads nothing
    /// mid-fight; a reaction named later is added when it is first played, as any clip.
    /// </summary>
    public void AddHitAnims()
    {
        var named = HitAnims.Value;
        for (int i = 0; i < named.Count; i++) AddAnim(named[i]);
    }

    /// <summary>The effects of the buffs the attacks loaded in this game inflict, in the order first named.</summary>
    public static IReadOnlyList<string> InflictedBuffEffects => InflictedEffects.Value;

    /// <summary>Loads the run clip again, events rebuilt, even when it was added before.</summary>
    public void AddRunAnim(string inAnimName) => runAnimClip = LoadClip(inAnimName);

    /// <summary>Loads the idle clip again, events rebuilt, even when it was added before.</summary>
    public void AddIdleAnim(string inAnimName) => idleAnimClip = LoadClip(inAnimName);

    /// <summary>Adds the action clip of a skill; id 0 is no skill.</summary>
    public void AddAnimBySkillID(int inSkillID)
    {
        if (inSkillID == 0) return;
        if (LocalPlayer.TableManager.skillData[inSkillID] is { } row) AddAnim(row.actionName);
    }

    public void AddAnimBySkillID(IEnumerable<int> inSkillIDs)
    {
        foreach (int id in inSkillIDs) AddAnimBySkillID(id);
    }

    /// <summary>
    /// Puts the file's events on the clip, each at its record's time with the record text as its argument, and
    /// registers the clip. A record that does not parse is reported with the clip's name and left out.
    /// </summary>
    public void SetEventData(AnimationClip inClip, SaveEventData inData)
    {
        foreach (string text in inData.events)
        {
            if (ReadRecord(inClip, text) is not { } record) continue;
            inClip.AddEvent(new AnimationEvent(record.time, AnimEventName, text));
            // Read here once rather than when it first fires, with its effect readied and the clip its targets react
            // with loaded, so that a fight's first use of an action builds and reads nothing.
            records.TryAdd(text, record);
            switch (record)
            {
                case AnimEffectEvent { effectName: { Length: > 0 } effect }:
                    if (usedEffects.Add(effect)) EffectManager.Instance.AddUser(effect);
                    break;
                case AnimSoundEvent sound:
                    SoundManager.Instance.ReadySound(sound.sound);
                    break;
                case AnimWalkSoundEvent:
                    SoundManager.Instance.ReadySound(WalkSound1);
                    SoundManager.Instance.ReadySound(WalkSound2);
                    break;
                case AnimAttackEvent attack:
                    NoteTargetReaction(attack);
                    break;
            }
        }
        Anim.AddClip(inClip);
        animClips.Add(inClip);
    }

    /// <summary>
    /// Plays a clip. A name holding "Idle" plays the idle clip at the given speed; one holding "Run" the run clip at
    /// the pace of the actor's move speed; any other its own clip, quickened or slowed by the actor's buffs.
    /// Playing the current name again restarts it as it was. A clip that cannot be loaded plays as a zero-length
    /// play, so whoever waits for its end is still told.
    /// </summary>
    public void PlayAnimation(string inAnimName, WrapMode inWrapMode, float inAnimSpeed, bool isCrossFade)
    {
        var owner = Actor;
        var player = Anim;
        if (owner.rootMotionTransform != null) owner.rootMotionTransform.LocalPosition = Vector3.Zero;
        if (currentAnimName == inAnimName && curAnimState != null)
        {
            Replay(player, curAnimState);
            return;
        }

        float speed = inAnimSpeed;
        AnimationClip? clip;
        if (inAnimName.Contains(IdleAnimName, StringComparison.Ordinal))
        {
            clip = idleAnimClip;
        }
        else if (inAnimName.Contains(RunAnimName, StringComparison.Ordinal))
        {
            clip = runAnimClip;
            speed = owner.MoveSpeed * 0.1f / owner.unitScale;
        }
        else
        {
            clip = player.GetClip(inAnimName);
            if (owner.HasBuff(GameDefine.Buff.AttackSpeedUp_1) || owner.HasBuff(GameDefine.Buff.AttackSpeedUp_2)) speed *= 1.3f;
            if (owner.HasBuff(GameDefine.Buff.FrostBite_1)) speed *= 0.7f;
        }
        if (clip == null || player[clip.Name] == null)
        {
            AddAnim(inAnimName);
            clip = player.GetClip(inAnimName);
        }
        if (clip == null)
        {
            // The loader has reported the missing clip.
            currentClip = null;
            curAnimState = null;
            animLength = 0f;
            currentAnimName = inAnimName;
            RestartEndWatch();
            return;
        }

        player.Clip = clip;
        player.WrapMode = inWrapMode;
        if (isCrossFade) player.CrossFade(clip.Name, MathF.Min(MaxCrossFade / speed, MaxCrossFade));
        else player.Play(clip.Name);
        currentClip = clip;
        curAnimState = player[clip.Name]!;
        curAnimState.Speed = speed;
        animLength = clip.Length / speed;
        currentAnimName = clip.Name;
        RestartEndWatch();
    }

    /// <summary>The callback for the end of the current or a later play; it is called once, then forgotten.</summary>
    public void SetAnimEndEvent(AnimEndEvent? inEvent) => animEndEvent = inEvent;

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.FunctionName == AnimEventName) AnimEvent(animationEvent.StringParameter);
    }

    /// <summary>
    /// Carries out one event: the text is read as the base record, then as the record of its kind. A text reads the
    /// same every time, so its record is read once per controller; an attack carries a copy of it (see
    /// <see cref="StartAnimEvent(AnimAttackEvent)"/>).
    /// </summary>
    public void AnimEvent(string inText)
    {
        if (!records.TryGetValue(inText, out var record))
        {
            record = Read(inText);
            records.Add(inText, record);
        }
        switch (record)
        {
            case AnimAttackEvent attack:
                StartAnimEvent(attack);
                break;
            case AnimEffectEvent effect:
                StartAnimEvent(effect);
                break;
            case AnimTriggerEvent trigger:
                StartAnimEvent(trigger);
                break;
            case AnimSoundEvent sound:
                StartAnimEvent(sound);
                break;
            case AnimWalkSoundEvent walk:
                StartAnimEvent(walk);
                break;
        }
    }

    /// <summary>
    /// Places the attack with the damage share and build-up of the skill in use (none: 0 and 0); an attacker in
    /// electric shock then takes a tenth of its attack power. The attack carries a copy of the record, because a hit
    /// may change its attack record (the hero's EndureHit relic) and that change belongs to that one attack.
    /// </summary>
    public void StartAnimEvent(AnimAttackEvent inEvent)
    {
        var unit = Unit;
        var skill = unit.unitSkill.currentSkill;
        AttackManage.Instance.Attack(unit, inEvent, skill?.damagePer ?? 0f, skill?.skillUpCount ?? 0);
        if (unit.unitBuff.IsBuff(GameDefine.Buff.ElectricShock_1)) unit.TakeAddDamage(unit.unitStat.AttackPower / 10, GameDefine.Damage.ElecticShock);
    }

    public void StartAnimEvent(AnimEffectEvent inEvent) => EffectManager.Instance.CreateActionEffect(inEvent, Unit);

    /// <summary>Switches one combat flag; the endure levels are set from the default whatever "active" says.</summary>
    public void StartAnimEvent(AnimTriggerEvent inEvent)
    {
        var owner = Actor;
        bool active = inEvent.active;
        switch (inEvent.trigger)
        {
            case GameDefine.AnimTriggerType.RootMotion:
                owner.SetRootMotion(active);
                break;
            case GameDefine.AnimTriggerType.ImmuneDamage:
                owner.isImmune = active;
                break;
            case GameDefine.AnimTriggerType.AvoidObstacle:
                owner.SetObstacleType(active ? ObstacleAvoidanceType.None : ObstacleAvoidanceType.HighQuality);
                break;
            case GameDefine.AnimTriggerType.EndureLevel_1:
                owner.currentEndureHitLevel = owner.defaultEndureHitLevel + 1;
                break;
            case GameDefine.AnimTriggerType.EndureLevel_2:
                owner.currentEndureHitLevel = owner.defaultEndureHitLevel + 2;
                break;
            case GameDefine.AnimTriggerType.EndureLevel_3:
                owner.currentEndureHitLevel = owner.defaultEndureHitLevel + 3;
                break;
            case GameDefine.AnimTriggerType.EndureLevel_Minus1:
                owner.currentEndureHitLevel = owner.defaultEndureHitLevel - 1;
                break;
            case GameDefine.AnimTriggerType.EnableAvoidSkill:
                owner.isEnableAvoid = active;
                break;
            case GameDefine.AnimTriggerType.EnableSkillDirection:
                owner.isEnableSkillDirection = active;
                break;
            case GameDefine.AnimTriggerType.EnableSkillCancel:
                owner.isEnableSkillCancel = active;
                break;
            case GameDefine.AnimTriggerType.Dash:
                owner.isDash = active;
                break;
        }
    }

    public void StartAnimEvent(AnimSoundEvent inEvent) => SoundManager.Instance.PlaySound(inEvent.sound, inEvent.volume);

    /// <summary>Only heroes have footsteps; they alternate, the first being <see cref="WalkSound2"/>.</summary>
    public void StartAnimEvent(AnimWalkSoundEvent inEvent)
    {
        if (Actor.actorType != GameDefine.EActorType.Hero) return;
        SoundManager.Instance.PlaySound(walkIndex ? WalkSound1 : WalkSound2, WalkSoundVolume);
        walkIndex = !walkIndex;
    }

    protected override void OnDestroy()
    {
        if (!EffectManager.IsInit) return;
        foreach (string effect in usedEffects) EffectManager.Instance.RemoveUser(effect);
    }

    /// <summary>
    /// Marks the play running for its computed length of game time, then reports its end once. Restarted at every
    /// clip, so its steps live in one reusable watch rather than a new routine each time.
    /// </summary>
    public IEnumerator Cor_CheckPlayEnd() => (endWatch ??= new PlayEndWatch(this)).Begin();

    /// <summary>Restarts the current clip from its start; speed, wrap and length stay as the first play set them.</summary>
    private void Replay(ClipAnimation player, AnimationState state)
    {
        if (idleAnimClip != null && player[idleAnimClip.Name] != null) player.Play(idleAnimClip.Name);
        state.Time = 0f;
        RestartEndWatch();
        player.Play();
    }

    /// <summary>Binds every clip added so far to the bones it drives, so that a rarely played one binds nothing amid a fight.</summary>
    public void BindClips() => Anim.BindClips();

    /// <summary>
    /// A player that plays only when told: replaying the last clip by itself when a pooled actor comes back would
    /// fire that clip's attacks again.
    /// </summary>
    private ClipAnimation AddPlayer()
    {
        var player = GameObject.AddComponent<ClipAnimation>();
        player.PlayAutomatically = false;
        return player;
    }

    private void RestartEndWatch()
    {
        StopCoroutine(AnimCheckCorName);
        endWatchRun = RestartCoroutine(AnimCheckCorName, endWatchRun);
    }

    /// <summary>The end watch's steps: mark the play, wait its length, clear the mark and call the end callback once.</summary>
    private sealed class PlayEndWatch(AnimEventController owner) : RoutineSteps
    {
        protected override bool Step(int step)
        {
            if (step == 0)
            {
                owner.isPlay = true;
                return Wait(owner.animLength);
            }
            owner.isPlay = false;
            if (owner.animEndEvent is { } end)
            {
                end();
                owner.animEndEvent = null;
            }
            return false;
        }
    }

    /// <summary>The clip with the events of its file, replacing those it carried; none when the clip cannot be loaded.</summary>
    private AnimationClip? LoadClip(string inAnimName)
    {
        var resources = LocalPlayer.ResourceManager;
        var clip = resources.LoadAnimClip(inAnimName);
        if (clip == null) return null;
        clip.ClearEvents();
        SetEventData(clip, resources.LoadAnimEvent(inAnimName));
        return clip;
    }

    /// <summary>What an attack makes its targets show: the hit reaction it names, and the effect of the buff it inflicts.</summary>
    private static void NoteTargetReaction(AnimAttackEvent inAttack)
    {
        if (inAttack.hitAnimName is { Length: > 0 } hit && hit != AAIActor.NoHitAnim)
        {
            var named = HitAnims.Value;
            if (!named.Contains(hit) && LocalPlayer.ResourceManager.LoadAnimClip(hit) != null) named.Add(hit);
        }
        if (ActorBuffBase.EffectNameOf(inAttack.buff) is { } effect && !InflictedEffects.Value.Contains(effect)) InflictedEffects.Value.Add(effect);
    }

    /// <summary>The record of its kind when the whole record reads and its time is 0 or more; otherwise reported against the clip.</summary>
    private static AnimEvent? ReadRecord(AnimationClip inClip, string inText)
    {
        try
        {
            var head = AnimEventJson.Parse<AnimEvent>(inText);
            var record = head.type switch
            {
                GameDefine.AnimEventType.Attack => AnimEventJson.Parse<AnimAttackEvent>(inText),
                GameDefine.AnimEventType.Effect => AnimEventJson.Parse<AnimEffectEvent>(inText),
                GameDefine.AnimEventType.Trigger => AnimEventJson.Parse<AnimTriggerEvent>(inText),
                GameDefine.AnimEventType.Sound => AnimEventJson.Parse<AnimSoundEvent>(inText),
                GameDefine.AnimEventType.WalkSound => AnimEventJson.Parse<AnimWalkSoundEvent>(inText),
                _ => head,
            };
            if (float.IsFinite(head.time) && head.time >= 0f) return record;
            Debug.LogError($"{inClip.Name}: {BadRecordMessage}the time must be 0 or more seconds: {inText}");
        }
        catch (JsonException e)
        {
            Debug.LogError($"{inClip.Name}: {BadRecordMessage}{e.Message} {inText}");
        }
        return null;
    }

    /// <summary>The record of the text's kind; the base record for a kind without one; none when it does not read.</summary>
    private AnimEvent? Read(string inText)
    {
        if (!TryParse(inText, out AnimEvent? head)) return null;
        return head.type switch
        {
            GameDefine.AnimEventType.Attack => TryParse(inText, out AnimAttackEvent? attack) ? attack : null,
            GameDefine.AnimEventType.Effect => TryParse(inText, out AnimEffectEvent? effect) ? effect : null,
            GameDefine.AnimEventType.Trigger => TryParse(inText, out AnimTriggerEvent? trigger) ? trigger : null,
            GameDefine.AnimEventType.Sound => TryParse(inText, out AnimSoundEvent? sound) ? sound : null,
            GameDefine.AnimEventType.WalkSound => TryParse(inText, out AnimWalkSoundEvent? walk) ? walk : null,
            _ => head,
        };
    }

    /// <summary>Reads a record; a text that does not read is reported once and does nothing.</summary>
    private bool TryParse<T>(string inText, [NotNullWhen(true)] out T? record) where T : AnimEvent
    {
        try
        {
            record = AnimEventJson.Parse<T>(inText);
            return true;
        }
        catch (JsonException e)
        {
            if (reportedRecords.Add(inText)) Debug.LogError($"{currentClip?.Name ?? Name}: {BadRecordMessage}{e.Message} {inText}");
            record = null;
            return false;
        }
    }
}
