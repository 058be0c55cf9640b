using Voxelcrawl.AnimForge.Motions;

namespace Voxelcrawl.AnimForge.Output;

/// <summary>A motion turned into clip curves, with how far (in model units) the curves stray from the motion.</summary>
public sealed record SampledClip(Motion Motion, IReadOnlyList<CurveKeys> Curves, float MaxError);
