namespace Voxelcrawl.Engine.Scenes;

/// <summary>Waits while the condition holds; it is checked once per frame.</summary>
public sealed class WaitWhile : YieldInstruction
{
    private readonly Func<bool> condition;

    public WaitWhile(Func<bool> condition) => this.condition = condition;

    internal override bool KeepWaiting(TimeState time) => condition();
}
