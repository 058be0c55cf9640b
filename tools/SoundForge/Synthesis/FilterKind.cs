/*
 * Selects which output StateVariableFilter returns; None passes the input through unchanged.
 */
namespace Voxelcrawl.SoundForge.Synthesis;

public enum FilterKind
{
    None,
    LowPass,
    HighPass,
    BandPass,
}
