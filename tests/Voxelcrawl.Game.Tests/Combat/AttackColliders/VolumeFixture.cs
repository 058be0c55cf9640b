using System.Numerics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Tests.Core;

namespace Voxelcrawl.Game.Tests.Combat.AttackColliders;

/// <summary>
/// The unit actor fixture with the volume templates, and an attacker: a bare unit at the origin facing +Z on layer
/// 8, its own side, of attack range 1 and attack speed 1 (base and total). Enemies stand on layer 9, allies on 8.
/// Times are seconds since the test's first placement.
/// </summary>
internal sealed class VolumeFixture : IDisposable
{
    public const int OwnLayer = 8, EnemyLayer = 9;

    /// <summary>One frame and a fixed step: how late a timed event may show.</summary>
    public const float Slack = 0.04f;

    private static long nextProbeIdx = 1_000_000;
    private float origin = float.NaN;

    public VolumeFixture()
    {
        VolumeTemplates.Register();
        foreach (var sound in new[] { "Run_2", "Die_3", VolumeTemplates.WarnSound, VolumeTemplates.StrikeSound })
            SoundContent.WriteWav(Units.Actors.Tables.Directory, SoundManager.SoundFolder + sound, seconds: 0.1f);
        Attacker = UnitActorFixture.Attacker();
        Attacker.GameObject.Layer = OwnLayer;
        Attacker.ignoreLayer = 1 << OwnLayer;
        Attacker.unitStat.totalAttackRange = 1f;
        Attacker.unitStat.totalAttackSpeed = 1f;
        Attacker.unitStat.attackSpeed = 1f;
    }

    public UnitActorFixture Units { get; } = new();

    public AUnitActor Attacker { get; }

    public static AttackManage Pool => AttackManage.Instance;

    /// <summary>Seconds since the first placement.</summary>
    public float Now => Time.TimeSinceStart - origin;

    /// <summary>
    /// Places a volume of the template with a record at that pose. <paramref name="configure"/> sets up the
    /// instance before it is armed, as a template of its own would.
    /// </summary>
    public T Place<T>(string template, Vector3 offset = default, float scale = 1f, Action<T>? configure = null,
        GameDefine.Buff buff = GameDefine.Buff.None, int skillUpCount = 0) where T : AttackCollider
    {
        if (configure != null) configure(Idle<T>(template));
        var record = AttackTemplates.Record(template, offset, new Vector3(scale), buff: buff);
        var volume = (T)Pool.AttackToEnemy(new HitData(Attacker, record, 1f, skillUpCount))!;
        if (float.IsNaN(origin)) origin = Time.TimeSinceStart;
        return volume;
    }

    /// <summary>An idle instance of the template, made now and filed in the pool so the next placement takes it.</summary>
    private static T Idle<T>(string template) where T : AttackCollider
    {
        var made = EngineObject.Instantiate(LocalPlayer.ResourceManager.LoadAttackPrefab(template)!, Pool.Transform);
        made.SetActive(false);
        if (!Pool.attackPrefabDic.TryGetValue(template, out var idle)) Pool.attackPrefabDic[template] = idle = new List<AttackCollider>();
        var volume = made.GetComponent<T>()!;
        idle.Insert(0, volume);
        return volume;
    }

    /// <summary>A hit-noting actor of the other side (or <paramref name="layer"/>) with a sphere collider.</summary>
    public static HitProbe Probe(Vector3 position, float radius = 0.1f, int layer = EnemyLayer, string name = "Probe")
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        var probe = go.AddComponent<HitProbe>();
        probe.myTransform = probe.Transform;
        probe.centerTransform = probe.Transform;
        probe.actorIdx = ++nextProbeIdx;
        return probe;
    }

    /// <summary>A set-up unit of 100 HP with a sphere collider of radius 0.5.</summary>
    public static AUnitActor Unit(Vector3 position, int layer = EnemyLayer, string name = "Unit")
    {
        var unit = ActorFixture.Spawn<AUnitActor>(UnitActorFixture.MonsterID, name);
        unit.GameObject.Layer = layer;
        unit.Transform.Position = position;
        unit.GameObject.AddComponent<SphereCollider>().Radius = 0.5f;
        return unit;
    }

    public void Seconds(float seconds) => Units.Actors.Host.RunFor(seconds);

    /// <summary>Steps frame by frame until <see cref="Now"/> reaches <paramref name="time"/>.</summary>
    public void RunTo(float time)
    {
        while (Now < time - 1e-4f) Units.Actors.Host.Step();
    }

    /// <summary>Steps frame by frame until <paramref name="time"/>, noting the time of every frame in which <paramref name="sample"/> turned true.</summary>
    public List<float> Watch(float time, Func<bool> sample)
    {
        var times = new List<float>();
        bool was = sample();
        while (Now < time - 1e-4f)
        {
            Units.Actors.Host.Step();
            bool now = sample();
            if (now && !was) times.Add(Now);
            was = now;
        }
        return times;
    }

    /// <summary>Steps frame by frame until <paramref name="time"/>, noting the time of the frame for every unit that <paramref name="count"/> grew by.</summary>
    public List<float> Count(float time, Func<int> count)
    {
        var times = new List<float>();
        int last = count();
        while (Now < time - 1e-4f)
        {
            Units.Actors.Host.Step();
            int now = count();
            for (; last < now; last++) times.Add(Now);
            last = now;
        }
        return times;
    }

    public float[] Since(IEnumerable<float> times) => [.. times.Select(t => t - origin)];

    public static void AssertTimes(IReadOnlyList<float> expected, IReadOnlyList<float> actual)
    {
        Assert.True(expected.Count == actual.Count, $"expected {expected.Count} at [{string.Join(", ", expected)}], got [{string.Join(", ", actual)}]");
        for (int i = 0; i < expected.Count; i++)
            Assert.True(actual[i] >= expected[i] - 1e-3f && actual[i] <= expected[i] + Slack, $"event {i}: expected {expected[i]}, got {actual[i]} of [{string.Join(", ", actual)}]");
    }

    /// <summary>
    /// For chains where each step starts from the event before it (a spike re-arms from its last hit): the first
    /// event at <paramref name="first"/>, each later one <paramref name="gaps"/> after the one before, each within the slack.
    /// </summary>
    public static void AssertChain(float first, IReadOnlyList<float> gaps, IReadOnlyList<float> actual)
    {
        float[] measured = [.. actual.Select((t, i) => i == 0 ? t : t - actual[i - 1])];
        AssertTimes([first, .. gaps], measured);
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public void Dispose()
    {
        LocalPlayer.isActionTool = false;
        Units.Dispose();
    }
}
