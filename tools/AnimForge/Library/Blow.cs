using Voxelcrawl.AnimForge.Motions;
using Voxelcrawl.AnimForge.Rig;

namespace Voxelcrawl.AnimForge.Library;

/// <summary>
/// The shape of one blow: from the guard into a wind-up (anticipation), a fast strike to the contact pose, a
/// follow-through past it, and the settle back to the guard. The strike eases out, so most of it happens early:
/// the blade crosses the target about a quarter of the way from wind-up to contact, which is when it hits.
/// </summary>
public sealed record Blow(Pose Guard, Pose Windup, Pose Contact, Pose Follow, float WindupAt, float ContactAt, float FollowAt, float Length)
{
    /// <summary>When the strike reaches the target.</summary>
    public float HitAt => WindupAt + (ContactAt - WindupAt) * 0.3f;

    public Motion Build(string name) => new Motion(name, Length)
        .Key(0f, Guard)
        .Key(WindupAt, Windup, Ease.Smooth)
        .Key(ContactAt, Contact, Ease.Out)
        .Key(FollowAt, Follow, Ease.Out)
        .Key(Length, Guard, Ease.Smooth)
        .Lag(Channel.LeftArm, 0.03f);

    /// <summary>The same blow played faster by <paramref name="factor"/> (fever strikes are quicker).</summary>
    public Blow Quicker(float factor) => this with
    {
        WindupAt = WindupAt / factor,
        ContactAt = ContactAt / factor,
        FollowAt = FollowAt / factor,
        Length = Length / factor,
    };
}
