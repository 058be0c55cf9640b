namespace Voxelcrawl.AnimForge.Motions;

/// <summary>The hit reactions an attack record can ask its target to play, by what they look like.</summary>
public static class HitReactions
{
    /// <summary>A flinch.</summary>
    public const string Flinch = "Hit";

    /// <summary>The usual reaction to a blow: knocked back half a step.</summary>
    public const string Light = "Hit_1";

    /// <summary>A heavy blow: staggered back.</summary>
    public const string Heavy = "Hit_4";

    /// <summary>Pulled round towards the blow (turns to face the attack volume).</summary>
    public const string Pulled = "Hit_6";

    /// <summary>A blow shrugged off: the reaction the EndureHit relic gives every hit.</summary>
    public const string Shrug = "Hit_7";

    /// <summary>Knocked flat, then up again (keeps its facing).</summary>
    public const string Down = "Hit_Down";

    /// <summary>Thrown up into the air, falling and getting up (keeps its facing).</summary>
    public const string Fall = "Hit_Fall";

    /// <summary>Struck from behind: spun round to look at the attack.</summary>
    public const string LookBack = "Hit_LookBack";

    public static readonly IReadOnlyList<string> All = [Flinch, Light, Heavy, Pulled, Shrug, Down, Fall, LookBack];
}
