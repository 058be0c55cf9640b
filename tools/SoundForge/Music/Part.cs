namespace Voxelcrawl.SoundForge.Music;

/// <summary>One track of a song. Any part may send itself through an echo timed in sixteenth steps.</summary>
public abstract record Part
{
    public double Gain { get; init; } = 1;

    public int EchoSteps { get; init; }

    public double EchoFeedback { get; init; } = 0.35;

    public double EchoMix { get; init; } = 0.3;

    /// <summary>Pattern text with its readability marks (spaces, bar lines) taken out.</summary>
    protected static string Clean(string pattern) => new([.. pattern.Where(c => c is not (' ' or '|'))]);
}
