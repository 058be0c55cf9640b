using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Stages;

/// <summary>The start room's buff stone: the hero panel shows its button while the hero stands at it.</summary>
public class InGameBuffStone : InGameStone
{
    public const string BreakSound = "ExpBuff";

    public override void BreakStone()
    {
        Shatter();
        SoundManager.Instance.PlaySound(BreakSound, 1f);
    }

    protected override void OpenPopup() => UIInGameManager.Instance.OpenBuffStone(this);

    protected override void ClosePopup() => UIInGameManager.Instance.CloseBuffStone();
}
