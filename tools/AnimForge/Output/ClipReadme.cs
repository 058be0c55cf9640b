namespace Voxelcrawl.AnimForge.Output;

/// <summary>The readme of the clip folder: how the clips are made and what each is for.</summary>
public static class ClipReadme
{
    public static string Text(IReadOnlyList<SampledClip> clips) => "# Animation clips\n";
}
