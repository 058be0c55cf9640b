namespace Voxelcrawl.Engine.Physics;

/// <summary>
/// A trigger touching another collider. When both are triggers the earlier-created one is <see cref="Trigger"/>,
/// so every touching pair has one form.
/// </summary>
internal readonly record struct ContactPair(Collider Trigger, Collider Other)
{
    public int CompareOrder(ContactPair other)
    {
        int c = Trigger.order.CompareTo(other.Trigger.order);
        return c != 0 ? c : Other.order.CompareTo(other.Other.order);
    }

    public bool Involves(Collider c) => ReferenceEquals(Trigger, c) || ReferenceEquals(Other, c);
}
