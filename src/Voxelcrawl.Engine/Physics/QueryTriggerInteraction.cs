namespace Voxelcrawl.Engine.Physics;

/// <summary>Whether a query finds trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    Collide,
    Ignore,
}
