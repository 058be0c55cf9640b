namespace Voxelcrawl.Engine.Hosting;

/// <summary>
/// One game's reel: a scene or component asks for a picture of a named moment as it comes (the first blow of a
/// combo, the first death …) and says when it has every moment it wanted. Pictures of moments chosen by the scene,
/// not by the clock, come out the same from run to run. Only a run with a <see cref="Sink"/> films; without one
/// (headless runs, a normal window) every request is ignored.
/// </summary>
public sealed class SceneReel
{
    private readonly HashSet<string> taken = new(StringComparer.Ordinal);

    /// <summary>What films the moments, installed by the host that wants a reel; none otherwise.</summary>
    public IReelSink? Sink { get; set; }

    /// <summary>Someone films this run: a scene need not look for its moments otherwise.</summary>
    public bool Filming => Sink is not null;

    /// <summary>The moments filmed so far, in no particular order.</summary>
    public IReadOnlyCollection<string> Taken => taken;

    /// <summary>The scene has said it has every moment it wanted.</summary>
    public bool Finished { get; private set; }

    /// <summary>Films the frame being drawn as <paramref name="moment"/>, the first time the moment comes.</summary>
    public void Take(string moment)
    {
        if (Sink is null || !taken.Add(moment)) return;
        Sink.Film(moment);
    }

    public void Finish()
    {
        if (Sink is not null) Finished = true;
    }
}
