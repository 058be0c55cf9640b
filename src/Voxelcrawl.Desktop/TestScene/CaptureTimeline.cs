using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Desktop.TestScene;

/// <summary>
/// Plays the combat camera's moves in real time and films them: the follow, a shake, then an action hit with its
/// slow motion and zoom. Captures go to the smoke run's output folder.
/// </summary>
internal sealed class CaptureTimeline : Behaviour
{
    public InGameCamera Camera { get; set; } = null!;

    public BulletTimer Bullets { get; set; } = null!;

    private readonly (float At, string Name, Action<CaptureTimeline>? Act)[] steps =
    [
        (1.2f, "camera-1-follow", null),
        (1.5f, "", static t => t.Camera.ShakeCamera(0.6f, 0.5f)),
        (1.56f, "camera-2-shake", null),
        (2.0f, "", static t => t.Bullets.StartActionBulletTime()),
        (2.25f, "camera-3-action-zoom", null),
        (3.0f, "camera-4-recovered", null),
    ];

    private int next;

    protected override void Update()
    {
        while (next < steps.Length && Time.UnscaledTime >= steps[next].At)
        {
            var (_, name, act) = steps[next++];
            act?.Invoke(this);
            if (name.Length > 0 && SandboxCaptures.PathOf(name) is { } path) RenderSystem.Current.Display.CaptureScreenshot(path);
        }
    }
}
