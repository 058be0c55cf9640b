using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Core;

/// <summary>The help page's list of buffs and debuffs: one slot per buff, helpful ones first.</summary>
public class UIHelpPageBuffManager : Behaviour
{
    public static readonly GameDefine.Buff[] ListedBuffs =
    [
        GameDefine.Buff.AttackUp_1, GameDefine.Buff.ArmorUp_1, GameDefine.Buff.CriUp_1, GameDefine.Buff.AttackSpeedUp_1,
        GameDefine.Buff.MoveSpeed_1, GameDefine.Buff.DebuffImmune, GameDefine.Buff.AttackDown_1, GameDefine.Buff.ArmorDown_1,
        GameDefine.Buff.CriDown_1, GameDefine.Buff.FrostBite_1, GameDefine.Buff.Burn_1, GameDefine.Buff.ElectricShock_1,
        GameDefine.Buff.Addiction_1,
    ];

    public ScrollView scrollview = null!;
    public Grid grid = null!;

    /// <summary>The slot every buff is shown in; hidden itself, copied under the grid.</summary>
    public GameObject slotPrefab = null!;

    protected override void Awake()
    {
        slotPrefab.SetActive(false);
        foreach (var buff in ListedBuffs)
        {
            var slot = UiTools.AddChild(grid.GameObject, slotPrefab);
            slot.SetActive(true);
            slot.GetComponent<HelpPageBuffSlot>()!.SetInit(buff);
        }
        grid.Reposition();
        scrollview.ResetPosition();
    }
}
