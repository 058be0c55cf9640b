/*
 * Logs each overridden call on the hero side of the HUD and then passes it with the same arguments
 * to the real HUD, so the display still changes as in the game. The entry goes in before the base
 * call, so it remains if that call throws, and any overridden method the base calls in turn is
 * logged after it.
 */
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Testing;

/// <summary>The hero side of the HUD recording what it is asked to show.</summary>
public sealed class RecordingUIInGameAllyHud : UIInGameAllyHud, IRecorder
{
    public CallLog Log { get; } = new();

    /// <summary>
    /// The in-game camera may be null; it is then logged as a null first argument, so the other two
    /// keep their positions.
    /// </summary>
    public override void SetInit(Camera? inGameCamera, UiCamera inUiCamera, AHeroActor inTarget)
    {
        Log.Add(nameof(SetInit), inGameCamera, inUiCamera, inTarget);
        base.SetInit(inGameCamera, inUiCamera, inTarget);
    }

    public override void AddExp(int inExp, bool isLevelUp)
    {
        Log.Add(nameof(AddExp), inExp, isLevelUp);
        base.AddExp(inExp, isLevelUp);
    }

    public override void ShowPassivePoint()
    {
        Log.Add(nameof(ShowPassivePoint));
        base.ShowPassivePoint();
    }

    /// <summary>
    /// Only the unit is logged, not its HP. The entry refers to the live actor, so reading HP from
    /// it later gives the value at that time, not at the call.
    /// </summary>
    public override void UpdateHp(AUnitActor inUnit)
    {
        Log.Add(nameof(UpdateHp), inUnit);
        base.UpdateHp(inUnit);
    }

    public override void UpdateSkillHud()
    {
        Log.Add(nameof(UpdateSkillHud));
        base.UpdateSkillHud();
    }

    public override void StartSkill(AUnitActor inActor, SkillData inSkillData)
    {
        Log.Add(nameof(StartSkill), inActor, inSkillData);
        base.StartSkill(inActor, inSkillData);
    }

    /// <summary>
    /// Logs the skill by its ID, while StartSkill logs the SkillData, so the two entries cannot be
    /// matched by comparing arguments directly.
    /// </summary>
    public override void SkillBuildUp(int inSkillID, float inBuildUpCount)
    {
        Log.Add(nameof(SkillBuildUp), inSkillID, inBuildUpCount);
        base.SkillBuildUp(inSkillID, inBuildUpCount);
    }

    public override void UpdateWallet()
    {
        Log.Add(nameof(UpdateWallet));
        base.UpdateWallet();
    }

    public override void UpdateHeroInform()
    {
        Log.Add(nameof(UpdateHeroInform));
        base.UpdateHeroInform();
    }

    public override void ChainSkill()
    {
        Log.Add(nameof(ChainSkill));
        base.ChainSkill();
    }

    public override void ShowBuffStone(InGameBuffStone inBuffStone)
    {
        Log.Add(nameof(ShowBuffStone), inBuffStone);
        base.ShowBuffStone(inBuffStone);
    }

    public override void CloseBuffStone()
    {
        Log.Add(nameof(CloseBuffStone));
        base.CloseBuffStone();
    }
}
