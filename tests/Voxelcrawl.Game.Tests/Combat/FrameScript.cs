using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>Runs one queued call during a frame's updates.</summary>
internal sealed class FrameScript : Behaviour
{
    public Action? pending;

    protected override void Update()
    {
        var action = pending;
        pending = null;
        action?.Invoke();
    }
}
