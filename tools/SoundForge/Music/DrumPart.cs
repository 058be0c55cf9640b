using Voxelcrawl.SoundForge.Synthesis;

namespace Voxelcrawl.SoundForge.Music;

/// <summary>
/// One drum voice from a one-bar pattern: x a full hit, o a soft one, '.' nothing. The bars fall in groups of
/// <see cref="FillEvery"/> (by default the whole song): <see cref="Fill"/> replaces the pattern in the last bar of
/// each group, leading into the next, and <see cref="Opening"/> in the first (a crash on the downbeat).
/// </summary>
public sealed record DrumPart(EffectRecipe Voice, string Pattern) : Part
{
    public string? Fill { get; init; }

    public string? Opening { get; init; }

    public int FillEvery { get; init; }

    public IEnumerable<(int Step, double Velocity)> Hits(Song song)
    {
        var normal = Clean(Pattern);
        var fill = Fill is null ? normal : Clean(Fill);
        var opening = Opening is null ? normal : Clean(Opening);
        var every = FillEvery > 0 ? FillEvery : song.Bars;
        for (var step = 0; step < song.TotalSteps; step++)
        {
            var bar = step / Song.StepsPerBar;
            var cells = (bar + 1) % every == 0 ? fill : bar % every == 0 ? opening : normal;
            var velocity = cells[step % Song.StepsPerBar] switch
            {
                'x' => 1.0,
                'o' => 0.55,
                _ => 0.0,
            };
            if (velocity > 0) yield return (step, velocity);
        }
    }
}
