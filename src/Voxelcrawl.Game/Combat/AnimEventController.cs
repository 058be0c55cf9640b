using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// Plays an actor's animations and fires their events. Until the animation-event work builds it, it records the
/// calls it gets and plays nothing; <see cref="isPlay"/> stays as whoever set it left it.
/// </summary>
public class AnimEventController : Behaviour
{
    public readonly CallLog calls = new();

    /// <summary>Whether a play is still running.</summary>
    public bool isPlay;

    public void SetInit(AAnimActor inActor) => calls.Add(nameof(SetInit), inActor);

    public void AddRunAnim(string inAnimName) => calls.Add(nameof(AddRunAnim), inAnimName);

    public void AddIdleAnim(string inAnimName) => calls.Add(nameof(AddIdleAnim), inAnimName);

    public void AddAnimBySkillID(int inSkillID) => calls.Add(nameof(AddAnimBySkillID), inSkillID);

    public void PlayAnimation(string inAnimName, WrapMode inWrapMode, float inAnimSpeed, bool isCrossFade) =>
        calls.Add(nameof(PlayAnimation), inAnimName, inWrapMode, inAnimSpeed, isCrossFade);
}
