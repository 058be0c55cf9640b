using System.Numerics;

namespace Voxelcrawl.Engine.Input;

/// <summary>One finger on a touch screen: where it is in window pixels, and how far it moved since the last frame.</summary>
public readonly record struct Touch(Vector2 Position, Vector2 DeltaPosition);
