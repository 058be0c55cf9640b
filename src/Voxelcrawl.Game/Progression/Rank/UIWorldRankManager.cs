using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The lobby's rank screen: the boss tower and random dungeon tabs with the time left until the tickets refill.
/// It always opens on the boss tower; the random dungeon tab stays locked until its opening stage is cleared.
/// The time labels are set when the screen opens and do not count down.
/// </summary>
public class UIWorldRankManager : Behaviour
{
    public enum RankType
    {
        RandomRank = 0,
        BossFloor = 1,
        Max = 2,
    }

    /// <summary>The stage whose clear opens the random dungeon tab.</summary>
    public const int RankOpenID = 7000;

    public const int RefillText = 517;
    public const int DaysText = 393;
    public const int HoursText = 394;
    public const int MinutesText = 395;
    public const int LockedText = 40094;

    public RankType rankType;
    public UIWorldRandomRankManager randomRank = null!;
    public UIWorldBossTowerManager bossTower = null!;
    public UIWorldManager eventsender = null!;

    public GameObject root = null!;
    public Button bossButton = null!;
    public Button randomButton = null!;
    public Button lobbyButton = null!;
    public GameObject selectMark = null!;
    public Label remainTimeLabel_1 = null!;
    public Label remainTimeLabel_2 = null!;
    public GameObject rankOpenMark = null!;
    public GameObject rankLockMark = null!;

    public static bool IsRandomOpen => LocalPlayer.Account.stageClearData.ContainsKey(RankOpenID);

    public void SetInit(UIWorldManager inEventsender)
    {
        eventsender = inEventsender;
        randomRank.SetInit(this);
        bossTower.SetInit(this);
        bossButton.OnClick.Set(OnBossBtn);
        randomButton.OnClick.Set(OnRandomBtn);
        lobbyButton.OnClick.Set(OnLobbyBtn);
        root.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        root.SetActive(false);
    }

    public void ShowRank()
    {
        root.SetActive(true);
        GameSceneManager.Instance.goddessActor?.ShowHelpPage(GameDefine.HelpPage.RandomDungeon);
        rankType = RankType.BossFloor;
        OnChangeType();

        string refill = string.Format(CultureInfo.InvariantCulture, UIDialog.Localize(RefillText), RefillTimeText(LocalPlayer.GamePlayInfo.remainTodayEndTime));
        remainTimeLabel_1.Text = refill;
        remainTimeLabel_2.Text = refill;

        bool open = IsRandomOpen;
        if (open) TheaterManager.Instance.CheckTheater(GameDefine.TheaterEvent.RandomDungeonOpen, true, null);
        rankLockMark.SetActive(!open);
        rankOpenMark.SetActive(open);
        randomRank.ServerRankRewardList();
    }

    public void DisableWindow() => root.SetActive(false);

    public void OnChangeType()
    {
        randomRank.DisableRandomRank();
        bossTower.DisableWindow();
        if (rankType == RankType.BossFloor)
        {
            bossTower.ShowBossTower();
            selectMark.Transform.Position = bossButton.Transform.Position;
        }
        else
        {
            selectMark.Transform.Position = randomButton.Transform.Position;
            randomRank.ShowRandomRank();
        }
    }

    public void OnBossBtn()
    {
        if (rankType == RankType.BossFloor) return;
        rankType = RankType.BossFloor;
        OnChangeType();
    }

    public void OnRandomBtn()
    {
        if (rankType == RankType.RandomRank) return;
        if (!IsRandomOpen)
        {
            string name = LocalPlayer.TableManager.stageData[RankOpenID]?.GetLevelStageName2() ?? RankOpenID.ToString(CultureInfo.InvariantCulture);
            UIDialog.Instance.ShowSlideMessage(string.Format(CultureInfo.InvariantCulture, UIDialog.Localize(LockedText), name));
            return;
        }
        rankType = RankType.RandomRank;
        OnChangeType();
    }

    /// <summary>Back to the lobby; also the back key of both tabs.</summary>
    public void OnLobbyBtn()
    {
        randomRank.DisableRandomRank();
        bossTower.DisableWindow();
        eventsender.OnWorldType(UIWorldManager.WorldType.Lobby);
    }

    /// <summary>
    /// The time to the next half-day refill from the time left in the server day: its hours part taken mod 12, or
    /// below one hour its minutes.
    /// </summary>
    public static string RefillTimeText(TimeSpan inLeftToday)
    {
        int hours = inLeftToday.Hours % 12;
        return hours < 1
            ? inLeftToday.Minutes.ToString(CultureInfo.InvariantCulture) + UIDialog.Localize(MinutesText)
            : hours.ToString(CultureInfo.InvariantCulture) + UIDialog.Localize(HoursText);
    }

    /// <summary>The time to the weekly rewards: the days with a space when there are any, then the hours, or with none the minutes.</summary>
    public static string WeekTimeText(TimeSpan inLeftThisWeek)
    {
        string days = inLeftThisWeek.Days > 0 ? inLeftThisWeek.Days.ToString(CultureInfo.InvariantCulture) + UIDialog.Localize(DaysText) + " " : "";
        string rest = inLeftThisWeek.Hours > 0
            ? inLeftThisWeek.Hours.ToString(CultureInfo.InvariantCulture) + UIDialog.Localize(HoursText)
            : inLeftThisWeek.Minutes.ToString(CultureInfo.InvariantCulture) + UIDialog.Localize(MinutesText);
        return days + rest;
    }
}
