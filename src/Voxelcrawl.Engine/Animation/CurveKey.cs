using System.Numerics;

namespace Voxelcrawl.Engine.Animation;

/// <summary>One key of a clip curve: a value at a time in seconds.</summary>
public readonly record struct CurveKey(float Time, Vector3 Value);
