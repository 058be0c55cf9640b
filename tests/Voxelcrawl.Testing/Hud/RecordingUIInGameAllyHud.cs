using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Testing;

/// <summary>The hero side of the HUD recording what it is asked to show, with a recording potion button.</summary>
public sealed class RecordingUIInGameAllyHud : UIInGameAllyHud, IRecorder
{
    public CallLog Log { get; } = new();

    protected override void Awake() => potionHud = HudPiece.Add<RecordingUIInGamePotion>(this, "PotionHud");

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
}
