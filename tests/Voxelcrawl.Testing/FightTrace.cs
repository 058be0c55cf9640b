using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Testing;

/// <summary>
/// What a headless fight did, as lines of text two runs can be compared by: every clip event as it reaches the
/// animated object (frame, which player, function and clip time), and every <see cref="SnapshotEvery"/> frames each
/// player's object with its state machine's state, its playing clip and time, and its pose: the exact bits of every
/// local position and rotation under it. Players are numbered in the order the trace first met them.
/// </summary>
public sealed class FightTrace
{
    public const int SnapshotEvery = 30;

    private readonly GameHost host;
    private readonly List<ClipAnimation> players = new();
    private readonly List<string> lines = new();
    private readonly List<Transform> bones = new();

    public FightTrace(GameHost host) => this.host = host;

    public IReadOnlyList<string> Lines => lines;

    /// <summary>One line a window of frames: its first frame, how many lines it has and a digest of them, to tell where two fights part.</summary>
    public IEnumerable<string> Digests(int framesPerWindow) =>
        lines.GroupBy(line => int.Parse(line.AsSpan(0, line.IndexOf(' ')), CultureInfo.InvariantCulture) / framesPerWindow)
            .Select(window => string.Create(CultureInfo.InvariantCulture,
                $"{window.Key * framesPerWindow} {window.Count()} {Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', window))))[..16]}"));

    /// <summary>Steps the host frame by frame, taking in the players that came since the last frame.</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.MakeCurrent();
            Meet();
            host.Step();
            host.MakeCurrent();
            if (Time.FrameCount % SnapshotEvery == 0) Snapshot();
        }
    }

    private void Meet()
    {
        foreach (var player in EngineObject.FindObjectsOfType<ClipAnimation>(includeInactive: true))
        {
            if (players.Contains(player)) continue;
            players.Add(player);
            var listener = player.GameObject.AddComponent<Listener>();
            listener.trace = this;
            listener.number = players.Count - 1;
        }
    }

    private void Snapshot()
    {
        for (int n = 0; n < players.Count; n++)
        {
            var player = players[n];
            if (player.IsDestroyed || !player.GameObject.ActiveInHierarchy) continue;
            var line = new StringBuilder();
            line.Append(CultureInfo.InvariantCulture, $"{Time.FrameCount} #{n} {player.GameObject.Name} at {Bits(player.Transform.Position)}");
            if (player.GameObject.GetComponentInParent<Animator>() is { Controller: not null } machine)
                line.Append(CultureInfo.InvariantCulture, $" state {machine.GetCurrentAnimatorStateInfo(0).Name}");
            foreach (var state in player.States)
            {
                if (state.IsPlaying) line.Append(CultureInfo.InvariantCulture, $" clip {state.Name} {BitConverter.SingleToInt32Bits(state.Time):x8} w {BitConverter.SingleToInt32Bits(state.Weight):x8}");
            }
            bones.Clear();
            player.GameObject.GetComponentsInChildren(bones, includeInactive: true);
            line.Append(" pose");
            foreach (var bone in bones) line.Append(' ').Append(Bits(bone.LocalPosition)).Append(Bits(bone.LocalRotation));
            lines.Add(line.ToString());
        }
    }

    private static string Bits(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"{BitConverter.SingleToInt32Bits(v.X):x8}{BitConverter.SingleToInt32Bits(v.Y):x8}{BitConverter.SingleToInt32Bits(v.Z):x8}");

    private static string Bits(Quaternion q) =>
        string.Create(CultureInfo.InvariantCulture, $"{BitConverter.SingleToInt32Bits(q.X):x8}{BitConverter.SingleToInt32Bits(q.Y):x8}{BitConverter.SingleToInt32Bits(q.Z):x8}{BitConverter.SingleToInt32Bits(q.W):x8}");

    private sealed class Listener : Behaviour, IAnimationEventHandler
    {
        public FightTrace trace = null!;
        public int number;

        public void OnAnimationEvent(AnimationEvent animationEvent) =>
            trace.lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"{Time.FrameCount} #{number} event {animationEvent.FunctionName} {BitConverter.SingleToInt32Bits(animationEvent.Time):x8} {animationEvent.StringParameter.Length}"));
    }
}
