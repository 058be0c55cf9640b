using System.Numerics;

namespace Voxelcrawl.Engine.Ui.Events;

/// <summary>
/// The pointer moved while dragging: <paramref name="delta"/> in window pixels, +Y up. The first call
/// carries the whole movement since the press, so the deltas add up to the pointer's path.
/// </summary>
public interface IDragHandler
{
    void OnDrag(Vector2 delta);
}
