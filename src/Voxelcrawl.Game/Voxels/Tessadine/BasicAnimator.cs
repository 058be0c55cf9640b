using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Voxels.Tessadine;

/// <summary>
/// Steps a volume on the same object through its frames, one per <see cref="Interval"/>, or, on an object without a
/// volume, shows its baked child frames (children named "frame…") one at a time. With <see cref="PingPong"/> it runs
/// back down after the last frame, which then stays for two intervals.
/// </summary>
public sealed class BasicAnimator : Behaviour
{
    private const string BakedFramePrefix = "frame";

    public float Interval = 0.1f;
    public bool PingPong;
    public bool Loop = true;

    /// <summary>Start on a random frame, never the last one.</summary>
    public bool RandomStartFrame;

    public bool PlayOnAwake = true;
    public bool IsPlaying;
    public int CurrentFrame;
    public int NumFrames;

    internal Volume? voxelObject;
    internal float currentFrameTime;

    /// <summary>1 forward, −1 backward. A run that stops at the end of a forward run with ping-pong keeps −1.</summary>
    internal int dir = 1;

    internal bool isBakedVolume;

    protected override void Awake()
    {
        voxelObject = GetComponent<Volume>();
        if (voxelObject == null)
        {
            NumFrames = BakedFrames().Count();
            isBakedVolume = NumFrames > 0;
        }
        else
        {
            NumFrames = voxelObject.NumFrames();
        }
        IsPlaying = false;
        CurrentFrame = StartFrame();
        currentFrameTime = 0f;
        if (PlayOnAwake) IsPlaying = true;
    }

    public void Play() => IsPlaying = true;

    public void Pause() => IsPlaying = false;

    public void Reset()
    {
        IsPlaying = false;
        CurrentFrame = StartFrame();
        currentFrameTime = 0f;
    }

    protected override void Update()
    {
        if ((voxelObject == null && !isBakedVolume) || NumFrames <= 0 || !IsPlaying) return;
        currentFrameTime += Time.DeltaTime;
        if (currentFrameTime < Interval) return;
        currentFrameTime = 0f;
        CurrentFrame += dir;

        // At or below the first frame: a run played again after stopping with −1 starts there instead of
        // stepping off the list.
        if (dir == -1 && CurrentFrame <= 0)
        {
            CurrentFrame = 0;
            dir = 1;
            if (!Loop) Stop();
        }
        else if (dir == 1 && CurrentFrame >= NumFrames)
        {
            if (PingPong)
            {
                CurrentFrame = NumFrames - 1;
                dir = -1;
            }
            else
            {
                CurrentFrame = 0;
            }
            if (!Loop) Stop();
        }
        ShowFrame();
    }

    private void Stop()
    {
        IsPlaying = false;
        CurrentFrame = StartFrame();
    }

    private void ShowFrame()
    {
        if (voxelObject != null)
        {
            voxelObject.SetFrame(CurrentFrame);
            return;
        }
        int index = 0;
        foreach (var frame in BakedFrames().ToList())
        {
            frame.GameObject.SetActive(false);
            if (index++ == CurrentFrame) frame.GameObject.SetActive(true);
        }
    }

    /// <summary>A random frame below the last one when asked for, else the first.</summary>
    private int StartFrame() => RandomStartFrame && NumFrames > 1 ? RandomValues.Range(0, NumFrames - 1) : 0;

    private IEnumerable<Transform> BakedFrames() =>
        Transform.Children.Where(static c => c.GameObject.Name.ToLowerInvariant().StartsWith(BakedFramePrefix, StringComparison.Ordinal));
}
