/*
 * Names each effect sound by its use, so clips pass a constant such as Sounds.Swing to
 * Motion.Sound. That method stores the string in the event and checks only the time, not the name.
 */
namespace Voxelcrawl.AnimForge.Library;

/// <summary>The effect sounds of content/Sound the event files play.</summary>
public static class Sounds
{
    public const string Swing = "Slash_5";
    public const string Chop = "Hit_4";
    public const string Rumble = "Quake_1";
    public const string Crackle = "Lightning_1";
    public const string Thunder = "Lightning_2";
    public const string Shimmer = "Ice_4";
    public const string Gather = "Spell_2";
    public const string Puff = "Smoke_1";
    public const string Slam = "Die_3";
    public const string Chime = "ExpBuff";
    public const string Surge = "Chain_1";
    public const string Horn = "BossWarning";
    public const string Burst = "Die_1";
}
