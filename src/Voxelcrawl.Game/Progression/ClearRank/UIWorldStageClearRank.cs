using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The dungeon screen's board of the furthest stage cleared: the top 30 with their stage and clear time, and the
/// equipment of any of them. The list is read once per run's data and the snapshots once per player since launch.
/// Not on the back-key stack: its close button hides it.
/// </summary>
public class UIWorldStageClearRank : Behaviour
{
    /// <summary>Entry names: their place in the list from 0, so the grid sorted by name shows the board's order.</summary>
    public const string SlotNameFormat = "{0:000000}";

    public GameObject root = null!;

    /// <summary>The scroll list's grid, its entry template and the pooled entries.</summary>
    public UISlotPool<UIWorldStageClearRankSlot> rankSlots = null!;

    public UICustomButton closeButton = null!;

    public List<UIWorldStageClearRankSlot> activeList => rankSlots.activeList;

    public List<UIWorldStageClearRankSlot> deactiveList => rankSlots.deactiveList;

    public bool IsOpen => root.ActiveSelf;

    private static List<RankListData> RankList => StaticFunction.Run.RankList;

    public void SetInit()
    {
        closeButton.onClickEvent = OnCloseRank;
        rankSlots.template.SetActive(false);
        root.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        root.SetActive(false);
    }

    /// <summary>Shows the board; an empty list is read from the server, so an empty board is asked again at every opening.</summary>
    public void ShowRank()
    {
        root.SetActive(true);
        if (RankList.Count == 0) LocalPlayer.BackEndManager.stageRankBE.GetRankList(Success_RankList, null);
        else CreateRankList();
    }

    public void OnCloseRank() => root.SetActive(false);

    public void Success_RankList() => CreateRankList();

    /// <summary>An entry's player: the cached snapshot, else the server's; a player with none opens nothing and is asked again next time.</summary>
    public void OnUserInfo(RankListData inData)
    {
        var known = LocalPlayer.GamePlayInfo.stageClearRankUser;
        if (known.TryGetValue(inData.gamerIndate, out var cached))
        {
            UIDialog.Instance.SetUserInfom(cached);
            return;
        }
        LocalPlayer.BackEndManager.stageRankBE.GetEquipment(inData.gamerIndate, read =>
        {
            UIDialog.Instance.SetUserInfom(read);
            known[inData.gamerIndate] = read;
        });
    }

    private void CreateRankList()
    {
        rankSlots.Recycle();
        var list = RankList;
        for (int i = 0; i < list.Count; i++)
        {
            var slot = rankSlots.Add();
            slot.Setinit(this, list[i]);
            slot.GameObject.Name = string.Format(CultureInfo.InvariantCulture, SlotNameFormat, i);
        }
        rankSlots.Finish();
    }
}
