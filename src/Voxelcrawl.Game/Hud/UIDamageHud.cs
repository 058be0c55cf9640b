using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// One actor's damage number: every hit while it shows adds to one total, which counts up from zero in about five
/// steps; from the fifth normal or critical hit a counter shows, and damage over time adds a line with its own sum.
/// It leaves when its clip has nearly played out after the count, and at the latest 2 s after the last hit. All
/// waits run in game time.
/// </summary>
public class UIDamageHud : Behaviour
{
    public const float CountStepSeconds = 0.02f;
    public const int CountSteps = 5;
    public const int CounterFromHit = 5;
    public const float LeaveBeforeClipEnd = 0.3f;
    public const float LeaveAfterLastHit = 2f;
    public const float BossHudY = 250f;
    public const float RaiseY = 20f;
    public const string BurnPrefix = "불 +";
    public const string ElectricShockPrefix = "감전 +";
    public const string AddictionPrefix = "독 +";

    public static readonly Color burnDamageColor = Color.Red;
    public static readonly Color electricShockColor = Color.Yellow;
    public static readonly Color addictionColor = Color.Green;

    public Label label_Damage = null!;
    public Label label_AddDamage = null!;
    public Label hitLabel = null!;
    public Color allyDmamageColor = Color.Red;
    public Color enemyDamageColor = Color.White;
    public Sprite criMark = null!;
    public ClipAnimation? anim;
    public UiCamera? uiCamera;
    public UIDamageHudPool eventSender = null!;
    public long idx;
    public long totalDamageValue;
    public long upDamage;
    public long hitCount;
    public long addDamage;

    // One of each per element, begun afresh at every wait: the count-up of 200 numbers a frame allocates no waits.
    private readonly WaitForSeconds countStep = new(CountStepSeconds);
    private readonly WaitForSeconds lastHitWait = new(LeaveAfterLastHit);
    private WaitForSeconds? clipEndWait;

    public void ShowDamageHud(UIDamageHudPool inEventSender, AActorBase inActor, long inDamage, GameDefine.Damage inDamageType, int inDepth)
    {
        uiCamera ??= UIInGameManager.Instance.uiCamera;
        anim ??= GetComponent<ClipAnimation>();
        eventSender = inEventSender;
        idx = inActor.actorIdx;

        StaticFunction.GetWorldToUILocation(UIInGameManager.Instance.gameCamera, uiCamera, inActor.hudTransform.Position, Transform);
        Transform.LocalPosition = inActor.actorType == GameDefine.EActorType.Boss
            ? new Vector3(0f, BossHudY, 0f)
            : Transform.LocalPosition + new Vector3(0f, RaiseY, 0f);

        totalDamageValue += inDamage;
        switch (inDamageType)
        {
            case GameDefine.Damage.Normal:
                hitCount++;
                criMark.GameObject.SetActive(false);
                break;
            case GameDefine.Damage.Cri:
                hitCount++;
                criMark.GameObject.SetActive(true);
                break;
            case GameDefine.Damage.Burn:
                AddOverTime(inDamage, burnDamageColor, BurnPrefix);
                break;
            case GameDefine.Damage.ElecticShock:
                AddOverTime(inDamage, electricShockColor, ElectricShockPrefix);
                break;
            case GameDefine.Damage.Addiction:
                AddOverTime(inDamage, addictionColor, AddictionPrefix);
                break;
        }
        if (addDamage > 0) label_AddDamage.GameObject.SetActive(true);
        upDamage = totalDamageValue > CountSteps - 1 ? totalDamageValue / CountSteps : 1;
        label_Damage.Color = inActor.actorType == GameDefine.EActorType.Hero ? allyDmamageColor : enemyDamageColor;
        label_Damage.Depth = inDepth + UIDamageHudPool.DamageDepthBase;

        StopAllCoroutines();
        StartCoroutine(Cor_CheckDeactiveTime());
        StartCoroutine(Cor_DamageDirection());
    }

    /// <summary>Back to nothing counted, the over-time line hidden; the pool calls it when the number goes idle.</summary>
    public void ClearDamage()
    {
        totalDamageValue = 0;
        hitCount = 0;
        addDamage = 0;
        label_AddDamage.GameObject.SetActive(false);
    }

    /// <summary>The line carries every kind's sum under the latest kind's prefix and colour.</summary>
    private void AddOverTime(long inDamage, Color inColor, string inPrefix)
    {
        addDamage += inDamage;
        label_AddDamage.Color = inColor;
        label_AddDamage.Text = inPrefix + addDamage.ToString(CultureInfo.InvariantCulture);
    }

    public IEnumerator Cor_CheckDeactiveTime()
    {
        yield return lastHitWait;
        StopAllCoroutines();
        eventSender.DeactiveDamageHud(this);
    }

    public IEnumerator Cor_DamageDirection()
    {
        bool counted = hitCount >= CounterFromHit;
        hitLabel.GameObject.SetActive(counted);
        if (counted) hitLabel.Text = hitCount.ToString(CultureInfo.InvariantCulture);

        long shown = 0;
        while (true)
        {
            shown += upDamage;
            if (shown >= totalDamageValue)
            {
                label_Damage.Text = Thousands(totalDamageValue);
                break;
            }
            label_Damage.Text = Thousands(shown);
            yield return countStep;
        }
        float clipLength = anim?.Clip?.Length ?? 0f;
        clipEndWait ??= new WaitForSeconds(clipLength - LeaveBeforeClipEnd);
        yield return clipEndWait;
        eventSender.DeactiveDamageHud(this);
    }

    private static string Thousands(long inValue) => inValue.ToString("N0", CultureInfo.InvariantCulture);
}
