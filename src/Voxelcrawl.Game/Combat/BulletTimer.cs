using System.Collections;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// The stage scene's slow motion: a heavy hit, a chained skill, the hero's death, a stage clear or a hit on the hero
/// lowers the game's time scale, optionally zooms the combat camera in, holds, and lets the time scale climb back to 1.
/// A kind is refused while a more important one is in effect.
/// </summary>
public class BulletTimer : Behaviour
{
    /// <summary>The kinds of slow motion; a higher value is more important.</summary>
    public enum BulletType
    {
        HeroHit = 0,
        ActionHit = 1,
        ChanSkill = 2,
        HeroDie = 3,
        ClearStage = 4,
        Max = 5,
    }

    private const float ZoomInSpeed = 8f;
    private const float ZoomOutSpeed = 0.05f;

    /// <summary>Rate at which the time scale climbs back, per second of game time.</summary>
    public float speed = 1f;

    /// <summary>Hold in game seconds before the climb starts.</summary>
    public float waitTime = 0.2f;

    /// <summary>The kinds in effect, by <see cref="BulletType"/>; all stay marked until the time scale is back at 1.</summary>
    public bool[] bulletCheck = new bool[(int)BulletType.Max];

    /// <summary>Only a hit on the hero; nothing in the game starts it yet.</summary>
    public void StartAllyHitBulletTime()
    {
        if (!IsAbleBullet(BulletType.HeroHit)) return;
        StartBullet(BulletType.HeroHit, null, 0.2f, 0.1f, 4f);
    }

    public void StartActionBulletTime()
    {
        if (!IsAbleBullet(BulletType.ActionHit)) return;
        StartBullet(BulletType.ActionHit, 10f, 0.1f, 0.05f, 20f);
    }

    public void StartChainSkillBulletTime()
    {
        if (!IsAbleBullet(BulletType.ChanSkill)) return;
        StartBullet(BulletType.ChanSkill, null, 0.2f, 0.15f, 10f);
    }

    public void StartHeroDieBulletTime()
    {
        if (!IsAbleBullet(BulletType.HeroDie)) return;
        StartBullet(BulletType.HeroDie, 15f, 0.2f, 0.5f, 2f);
    }

    /// <summary>A clear is never refused.</summary>
    public void StartClearStageBulletTime() => StartBullet(BulletType.ClearStage, 15f, 0.1f, 0.3f, 4f);

    /// <summary>False while a more important kind is marked; a clear is always able, and a kind never refuses itself.</summary>
    public bool IsAbleBullet(BulletType inType)
    {
        if (inType == BulletType.ClearStage) return true;
        for (int i = (int)inType + 1; i < (int)BulletType.Max; i++)
        {
            if (bulletCheck[i]) return false;
        }
        return true;
    }

    private void StartBullet(BulletType inType, float? inZoom, float inTimeScale, float inWaitTime, float inSpeed)
    {
        if (inZoom is { } value) ZoomCamera(value, ZoomInSpeed);
        Time.TimeScale = inTimeScale;
        speed = inSpeed;
        waitTime = inWaitTime;
        bulletCheck[(int)inType] = true;
        // An earlier kind's recovery ends where it stands; its mark stays until this recovery completes.
        StopAllCoroutines();
        // Heavy hits start it again and again: one record and one set of steps serve every start.
        recovery = StartCoroutine((steps ??= new RecoverySteps(this)).Begin(), recovery);
    }

    private Coroutine? recovery;
    private RecoverySteps? steps;

    /// <summary>The hold, then the climb back to 1 by scaled frame time: it starts slowly and speeds up as the game does.</summary>
    private sealed class RecoverySteps(BulletTimer owner) : RoutineSteps
    {
        protected override bool Step(int step)
        {
            if (step == 0) return Wait(owner.waitTime);
            Time.TimeScale += Time.DeltaTime * owner.speed;
            if (Time.TimeScale <= 1f) return true;
            Time.TimeScale = 1f;
            Array.Clear(owner.bulletCheck);
            ZoomCamera(0f, ZoomOutSpeed);
            return false;
        }
    }

    /// <summary>Scenes without a combat camera still slow down; they just have nothing to zoom.</summary>
    private static void ZoomCamera(float inValue, float inSpeed)
    {
        var camera = GameSceneManager.Instance.inGameCamera;
        if (camera != null) camera.ChangeZoom(inValue, inSpeed);
    }
}
