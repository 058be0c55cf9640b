namespace Voxelcrawl.Engine.Scenes;

/// <summary>Waits until the condition holds; it is checked once per frame.</summary>
public sealed class WaitUntil : YieldInstruction
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition) => this.condition = condition;

    internal override bool KeepWaiting(TimeState time) => !condition();
}
