/*
 * Gives effect pool names as constants, so that motions can refer to an effect by a short handle.
 * The handle often differs from its value (Slam holds "SoftBodySlam", Heal holds "HealGreen"), and
 * it is the value that has to match the pool. Breath instead joins its name at run time and checks
 * nothing: "Frost" gives "BreathFrost", and a misspelt element gives a misspelt name.
 */
namespace Voxelcrawl.AnimForge.Library;

/// <summary>The effect pool names the event files show ("Effect/" + name).</summary>
public static class Effects
{
    public const string SlashWhite = "SlashWhite";
    public const string SlashYellow = "SlashYellow";
    public const string SlashRed = "SlashRed";
    public const string SlashPurple = "SlashPurple";
    public const string Dust = "DustDirtyPoofSoft";
    public const string Slam = "SoftBodySlam";
    public const string MuzzleBlue = "MagicSoftMuzzleBlue";
    public const string MuzzleOrange = "SoulMuzzleOrange";
    public const string MuzzleWhite = "MysticMuzzleWhite";
    public const string PillarYellow = "MagicPillarBlastYellow";
    public const string NovaBlue = "NovaBlue";
    public const string MagicNovaBlue = "MagicNovaBlue";
    public const string MagicNovaYellow = "MagicNovaYellow";
    public const string LightningRed = "LightningStrikeTallRed";
    public const string LightningBlue = "LightningExplosionBlue";
    public const string SoulOrange = "SoulExplosionOrange";
    public const string Heal = "HealGreen";
    public const string EnchantGreen = "MagicEnchantGreen";
    public const string Shield = "ShieldBlue";
    public const string RegenerateRed = "RegenerateRed";
    /// <summary>
    /// Both vortex values have an underscore and a lower-case colour, unlike the other values here.
    /// Changing them to the common style would change the name itself.
    /// </summary>
    public const string VortexYellow = "StarVortex_yellow";
    public const string VortexRed = "StarVortex_red";
    public const string FlameOrange = "FlameBurstOrange";
    public const string FrostBlue = "FrostBurstBlue";
    public const string PoisonGreen = "PoisonCloudGreen";
    public const string ShadowPurple = "ShadowBurstPurple";

    /// <summary>A boss's breath by its element.</summary>
    public static string Breath(string element) => "Breath" + element;
}
