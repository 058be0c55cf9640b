namespace Voxelcrawl.Engine.Physics;

/// <summary>
/// A behaviour told when a contact begun by an entry ends: the two stopped overlapping, or one of them was disabled,
/// deactivated or destroyed. Every entry is followed by exactly one exit.
/// </summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
