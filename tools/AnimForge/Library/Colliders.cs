namespace Voxelcrawl.AnimForge.Library;

/// <summary>
/// The attack volume templates ("Collider/" + name) the event files place, by the volume kind each is built on.
/// A plain box is the base volume; the rest are named after their kind, with what they look like after the "_".
/// </summary>
public static class Colliders
{
    /// <summary>The plain volume: a swing's reach, a stamp, an aura that hands a buff to allies.</summary>
    public const string Box = "BoxTrigger";

    /// <summary>An arrow flying straight ahead.</summary>
    public const string Arrow = "RangeCollider_Arrow";

    /// <summary>A gob of spit or spores flying straight ahead.</summary>
    public const string Spit = "RangeCollider_Spit";

    /// <summary>A wave of force flying straight ahead, passing through what it hits.</summary>
    public const string Wave = "RangeCollider_Wave";

    /// <summary>A magic bolt homing on the detected enemy.</summary>
    public const string MagicBolt = "GuidedCollider_MagicBolt";

    /// <summary>A dark bolt homing on the detected enemy.</summary>
    public const string DarkBolt = "GuidedCollider_DarkBolt";

    /// <summary>A homing fireball that bursts on contact.</summary>
    public const string FireBall = "FireBallGuidedCollider";

    /// <summary>A bolt that jumps on from each enemy it hits to the next.</summary>
    public const string Chain = "MagicMissileCollider";

    /// <summary>A burst on first contact.</summary>
    public const string Burst = "ExplosionCollider";

    /// <summary>A meteor falling where it is placed.</summary>
    public const string Meteor = "MeteorCollider";

    /// <summary>A strike from above on a random live enemy near the attacker.</summary>
    public const string Strike = "Meteor2Collider";

    /// <summary>A warned blow: the shape shows, grows and strikes after a moment.</summary>
    public const string Quake = "DelayCollider";

    /// <summary>An area that hurts everyone inside at intervals.</summary>
    public const string Field = "DotDamageCollider";

    /// <summary>An area that hurts at intervals and moves with the attacker (a whirl, a breath).</summary>
    public const string Aura = "TraceAttackActor";

    /// <summary>Calls the attacker's summoned ally.</summary>
    public const string Summon = "SummonCollider";

    /// <summary>Calls monsters round the attacker.</summary>
    public const string Minions = "EnemyCreateTrigger";

    /// <summary>Moves the attacker behind the first enemy it touches.</summary>
    public const string Teleport = "TeleportTrigger";

    public static readonly IReadOnlyList<string> All = [Box, Arrow, Spit, Wave, MagicBolt, DarkBolt, FireBall, Chain, Burst, Meteor, Strike, Quake, Field, Aura, Summon, Minions, Teleport];
}
