using System.Collections;
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The boss bar: HP as a bar and "current/max", the boss's buff icons and a super-armour gauge that each hit fills
/// by a quarter and that drains by 0.1 a second; past full it gives the boss super armour and empties.
/// </summary>
public class UIInGameBossHpHud : Behaviour
{
    public const float ArmorPerHit = 0.25f;
    public const float ArmorFull = 1f;
    public const float ArmorTickSeconds = 0.05f;
    public const float ArmorDrainPerTick = 0.005f;

    public UIInGameBuffHud buffHud = null!;
    public ProgressBar bossHp = null!;
    public ProgressBar bossSuperArmorBar = null!;
    public Label bossHpLabel = null!;
    public AUnitActor? bossActor;
    public float armorValue;
    public Action? startCall;

    private readonly WaitForSeconds armorTick = new(ArmorTickSeconds);
    private Coroutine? armorRoutine;

    public void SetInit()
    {
        bossHp.GameObject.SetActive(false);
        armorValue = 0f;
        if (armorRoutine is not null) StopCoroutine(armorRoutine);
        armorRoutine = null;
        var stageType = GameSceneManager.Instance.stageTable?.stageType;
        if (stageType is GameDefine.StageType.Boss or GameDefine.StageType.RandomDungeon or GameDefine.StageType.BossTower)
        {
            bossActor = StageBuilder.Instance.GetBossActor();
            armorRoutine = StartCoroutine(Cor_CheckArmor());
        }
        buffHud.DeactiveImg();
    }

    public void UpdateHp(AUnitActor inTarget)
    {
        bossHp.GameObject.SetActive(true);
        bossHp.Value = inTarget.GetHpPer();
        bossHpLabel.Text = inTarget.CurrentHp.ToString(CultureInfo.InvariantCulture) + "/" + inTarget.unitStat.Hp.ToString(CultureInfo.InvariantCulture);
        buffHud.SetInit(inTarget);
        var call = startCall;
        startCall = null;
        call?.Invoke();
    }

    /// <summary>
    /// Every boss hit counts, also in stages that recorded no boss or kept an earlier stage's; the super armour only
    /// goes to a recorded boss that is still alive.
    /// </summary>
    public virtual void AddArmor()
    {
        armorValue += ArmorPerHit;
        if (armorValue <= ArmorFull) return;
        if (bossActor != null && !bossActor.IsDie) bossActor.StartBuff(GameDefine.Buff.SuperArmor_1);
        armorValue = 0f;
    }

    public void TargetDie()
    {
        bossHp.GameObject.SetActive(false);
        buffHud.DeactiveImg();
    }

    public void StartBuff(GameDefine.Buff inBuff) => buffHud.StartBuff(inBuff);

    public void EndBuff(GameDefine.Buff inBuff) => buffHud.EndBuff(inBuff);

    public IEnumerator Cor_CheckArmor()
    {
        while (true)
        {
            yield return armorTick;
            bossSuperArmorBar.Value = armorValue;
            armorValue = MathF.Max(0f, armorValue - ArmorDrainPerTick);
        }
    }
}
