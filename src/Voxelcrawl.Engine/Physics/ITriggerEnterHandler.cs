namespace Voxelcrawl.Engine.Physics;

/// <summary>
/// A behaviour told when a collider starts touching a trigger: behaviours on the trigger's object hear of the
/// other collider, behaviours on the other object hear of the trigger. Delivered in the fixed step, once per entry.
/// </summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
