using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Progression;

/// <summary>The guild ranking popup: the top 30 guilds by activity, read again at every press of its button.</summary>
public class UIWorldGuildRankManager : Behaviour, IBackKeyPopUp
{
    /// <summary>Slot names: their place in the board from 1, so the grid sorted by name shows the board's order.</summary>
    public const string SlotNameFormat = "{0:000000}";

    public GameObject guildRankRoot = null!;

    /// <summary>The scroll list's grid, its row template and the pooled rows.</summary>
    public UISlotPool<UIWorldGuildRankSlot> rankSlots = null!;

    public Button guildRankButton_1 = null!;
    public Button closeRank = null!;
    public UIWorldGuildManager eventsender = null!;

    public List<UIWorldGuildRankSlot> activeList => rankSlots.activeList;

    public List<UIWorldGuildRankSlot> deacriveList => rankSlots.deactiveList;

    public bool IsOpen => guildRankRoot.ActiveSelf;

    public void SetInit(UIWorldGuildManager inManager)
    {
        eventsender = inManager;
        guildRankRoot.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        guildRankRoot.SetActive(false);
        guildRankButton_1.OnClick.Set(OnRankBtn_1);
        closeRank.OnClick.Set(OnCloseBtn);
        rankSlots.template.SetActive(false);
    }

    /// <summary>Opens only on a read board; a failed read leaves it closed.</summary>
    public void OnRankBtn_1() => LocalPlayer.BackEndManager.guildBE.GetGuildRank(Success_Rank, null);

    private void Success_Rank()
    {
        guildRankRoot.SetActive(true);
        rankSlots.Recycle();
        foreach (var row in LocalPlayer.GamePlayInfo.guildRankList) rankSlots.Add().SetInit(row);
        rankSlots.Finish();
        BackKeyManager.Instance.PushPopup(this);
    }

    public void OnCloseBtn()
    {
        guildRankRoot.SetActive(false);
        BackKeyManager.Instance.RemovePopup(this);
    }

    public void BackKeyResponse() => OnCloseBtn();
}
