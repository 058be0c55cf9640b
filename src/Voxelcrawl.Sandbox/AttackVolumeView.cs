using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// Listens to the events of the clips its object plays, beside the animation driver: outlines each attack volume
/// where the attack places it (offset and size times the attacker's reach) for a moment, and keeps the last few
/// events as text for the sandbox's status line.
/// </summary>
internal sealed class AttackVolumeView : Behaviour, IAnimationEventHandler
{
    private const float ShowSeconds = 0.3f;
    private const int KeptLines = 4;
    private static readonly Color BoxColour = new(1f, 0.25f, 0.2f);

    public AUnitActor attacker = null!;

    /// <summary>Called with each attack record as it fires.</summary>
    public Action<AnimAttackEvent>? onAttack;

    private readonly List<(LineRenderer Line, float Until)> shown = new();
    private readonly Queue<string> lines = new();

    public IEnumerable<string> Lines => lines;

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        var head = AnimEventJson.Parse<AnimEvent>(animationEvent.StringParameter);
        string line = head.type switch
        {
            GameDefine.AnimEventType.Attack => Attack(AnimEventJson.Parse<AnimAttackEvent>(animationEvent.StringParameter)),
            GameDefine.AnimEventType.Effect => "effect " + AnimEventJson.Parse<AnimEffectEvent>(animationEvent.StringParameter).effectName,
            GameDefine.AnimEventType.Trigger => Trigger(AnimEventJson.Parse<AnimTriggerEvent>(animationEvent.StringParameter)),
            GameDefine.AnimEventType.Sound => "sound " + AnimEventJson.Parse<AnimSoundEvent>(animationEvent.StringParameter).sound,
            _ => "footstep",
        };
        lines.Enqueue(FormattableString.Invariant($"{head.time:0.00}s {line}"));
        while (lines.Count > KeptLines) lines.Dequeue();
    }

    private static string Trigger(AnimTriggerEvent e) => $"{e.trigger} {(e.active ? "on" : "off")}";

    private string Attack(AnimAttackEvent e)
    {
        float reach = attacker.unitStat.AttackRange;
        var centre = attacker.Transform.TransformPoint(e.offset * reach);
        var rotation = attacker.Transform.Rotation * QuaternionUtil.Euler(e.rot);
        var half = e.scale * reach * 0.5f;
        var line = Take();
        line.SetPositions(Outline(centre, rotation, half));
        onAttack?.Invoke(e);
        return $"attack {e.prefab} level {e.hitLevel} {e.hitAnimName}";
    }

    private LineRenderer Take()
    {
        for (int i = 0; i < shown.Count; i++)
        {
            if (shown[i].Until > Time.TimeSinceStart) continue;
            shown[i] = (shown[i].Line, Time.TimeSinceStart + ShowSeconds);
            return shown[i].Line;
        }
        var made = new GameObject("AttackVolume").AddComponent<LineRenderer>();
        made.StartWidth = made.EndWidth = 0.04f;
        made.StartColor = made.EndColor = BoxColour;
        shown.Add((made, Time.TimeSinceStart + ShowSeconds));
        return made;
    }

    protected override void LateUpdate()
    {
        foreach (var (line, until) in shown)
        {
            if (until <= Time.TimeSinceStart) line.PositionCount = 0;
        }
    }

    /// <summary>The box's edges as one line: round the bottom, up and round the top, then the three upright edges left over.</summary>
    private static Vector3[] Outline(Vector3 centre, Quaternion rotation, Vector3 half)
    {
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x * half.X, y * half.Y, z * half.Z), rotation);
        return
        [
            P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), P(-1, -1, -1),
            P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), P(-1, 1, -1),
            P(1, 1, -1), P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1),
        ];
    }
}
