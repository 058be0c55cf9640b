namespace Voxelcrawl.Engine.Tweening;

/// <summary>
/// What a tween drives on its target. A target runs at most one tween of each kind: starting another replaces it.
/// World and local positions, paths and springs are all <see cref="Position"/>, since they fight over the same value.
/// </summary>
public enum TweenKind
{
    Position,
    Rotation,
    Scale,
    Color,
    Alpha,
    Value,
}
