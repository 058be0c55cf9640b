using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// Plays the combat camera's moves in real time: the follow alone, a shake at 1.5 s, then an action hit with its slow
/// motion and zoom at 2 s. Film it with <c>--smoke --capture 1.2,1.56,2.25,3</c>.
/// </summary>
internal sealed class CameraMoves : Behaviour
{
    public const float ShakeAt = 1.5f;
    public const float ActionHitAt = 2f;

    public InGameCamera Camera { get; set; } = null!;

    public BulletTimer Bullets { get; set; } = null!;

    private bool shaken;
    private bool hit;

    protected override void Update()
    {
        if (!shaken && Time.UnscaledTime >= ShakeAt)
        {
            shaken = true;
            Camera.ShakeCamera(0.6f, 0.5f);
        }
        if (!hit && Time.UnscaledTime >= ActionHitAt)
        {
            hit = true;
            Bullets.StartActionBulletTime();
        }
    }
}
