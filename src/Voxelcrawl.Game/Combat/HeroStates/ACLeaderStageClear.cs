using System.Collections;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Combat.HeroStates;

/// <summary>
/// The state "Win": the clear's slow motion, the hero's AI switched off for good (the scene controller takes over)
/// and, shortly after, the victory pose. The hero takes no more damage.
/// </summary>
public class ACLeaderStageClear : ACStateBase
{
    public const string WinAnim = "Win_Hero";
    public const float WinPoseDelay = 0.5f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        var bulletTimer = GameSceneManager.Instance.bulletTimer;
        if (bulletTimer != null) bulletTimer.StartClearStageBulletTime();
        aiActor.SetPlayAI(false);
        aiActor.isImmune = true;
        aiActor.StartCoroutine(Cor_DelayWinPose());
    }

    /// <summary>Runs on the hero: the machine that owns this behaviour is already switched off.</summary>
    public IEnumerator Cor_DelayWinPose()
    {
        yield return new WaitForSeconds(WinPoseDelay);
        aiActor.PlayAnim(WinAnim, WrapMode.Loop, 1f, true);
    }
}
