using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat;

/// <summary>An actor that plays animations through the <see cref="AnimEventController"/> of its model.</summary>
public class AAnimActor : AMoveActor
{
    public const string NoUnitMessage = "유닛 테이블을 못찾았습니다 - ";

    /// <summary>Spelled so: other parts of the game refer to the field by this name.</summary>
    public AnimEventController animEventContoller = null!;

    public AnimEventController animController => animEventContoller;

    /// <exception cref="InvalidOperationException">No <see cref="AnimEventController"/> is on the actor or under it.</exception>
    public override void Init_UnitSetting(UnitData inUnitData)
    {
        base.Init_UnitSetting(inUnitData);
        animEventContoller = GetComponentInChildren<AnimEventController>(includeInactive: true)
            ?? throw new InvalidOperationException($"{Name} has no animated model (AnimEventController).");
        animEventContoller.SetInit(this);
        SetMotionAnim(inUnitData.equipMotionID);
        foreach (int skillID in inUnitData.skillIDList) animEventContoller.AddAnimBySkillID(skillID);
    }

    /// <summary>Takes the run and idle clips of that unit's row as this actor's own.</summary>
    public void SetMotionAnim(int inUnitID)
    {
        var row = LocalPlayer.TableManager.unitData.GetTable(inUnitID);
        if (row is null)
        {
            Debug.LogError(NoUnitMessage + inUnitID.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        animEventContoller.AddRunAnim(row.runAnimName);
        animEventContoller.AddIdleAnim(row.idleAnimName);
    }

    public void PlayAnim(string inAnimName, WrapMode weapMode, float inAnimSpeed, bool isCrossFade) =>
        animEventContoller.PlayAnimation(inAnimName, weapMode, inAnimSpeed, isCrossFade);

    public bool IsPlayAnim() => animEventContoller.isPlay;

    public void SetAnimEndEvent(AnimEndEvent? inEvent) => animEventContoller.SetAnimEndEvent(inEvent);
}
