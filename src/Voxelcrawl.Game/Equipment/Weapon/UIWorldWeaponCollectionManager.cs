using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The weapon collection popup: an entry for every collectable weapon in each of the four lower grades. The first
/// weapon of an id and grade earns its entry; each earned entry is claimed once and adds its grade's attack bonus for
/// good. The level buttons only change the level the catalogue previews the weapons at.
/// </summary>
public class UIWorldWeaponCollectionManager : UIWorldEquipmentPanel
{
    public const int MinLevel = 1;
    public const int ClaimedText = 40134;
    public const string ClaimSound = "ExpBuff";

    /// <summary>The grades the catalogue holds, in its order.</summary>
    public static readonly GameDefine.Grade[] Grades = [GameDefine.Grade.Normal, GameDefine.Grade.Magic, GameDefine.Grade.Hero, GameDefine.Grade.Legend];

    public GameObject collectionRoot = null!;
    public ScrollView scrollView = null!;
    public Grid collectionGrid = null!;
    public GameObject collectionSlotPrefab = null!;
    public Label countLabel = null!;
    public Label rewardLabel = null!;
    public Label curLevelLabel = null!;
    public Button upLevelButton = null!;
    public Button downLevelButton = null!;
    public Button closeButton = null!;
    public GameObject rewardMark1 = null!;
    public GameObject rewardMark2 = null!;
    public GameObject rewardMark3 = null!;

    public int level = MinLevel;
    public readonly List<UIWorldWeaponCollectionSlot> activeCollectionSlot = new();
    public UIWorldWeaponManager eventsender = null!;

    protected override GameObject PanelRoot => collectionRoot;

    public void SetInit(UIWorldWeaponManager inEventsender)
    {
        eventsender = inEventsender;
        closeButton.OnClick.Set(OnCloseCollection);
        upLevelButton.OnClick.Set(OnLevelUpBtn);
        downLevelButton.OnClick.Set(OnLevelDownBtn);
        collectionSlotPrefab.SetActive(false);
        CreateList();
        ParkPanel();
        SetReward();
    }

    public void ShowCollection()
    {
        OpenPanel();
        if (activeCollectionSlot.Count > 0) UpdateInform();
        else CreateList();
        SetInform();
    }

    /// <summary>Public for the chest reveal, since a draw may earn entries.</summary>
    public void SetReward()
    {
        bool waiting = LocalPlayer.Account.weaponCollect.Count > 0;
        rewardMark1.SetActive(waiting);
        rewardMark2.SetActive(waiting);
        rewardMark3.SetActive(waiting);
    }

    public void SetInform()
    {
        var account = LocalPlayer.Account;
        var tables = LocalPlayer.TableManager;
        int entries = Grades.Length * tables.randomWeaponList.Count;
        countLabel.Text = Num(account.weaponCollectReward.Count) + "/" + Num(entries);
        float bonus = 0f;
        foreach (int key in account.weaponCollectReward) bonus += RewardValue(key % 10);
        rewardLabel.Text = PercentText(bonus);
        curLevelLabel.Text = "Lv." + Num(level);
        upLevelButton.GameObject.SetActive(level != GameDefine.MaxWeaponLevel);
        downLevelButton.GameObject.SetActive(level != MinLevel);
    }

    public void UpdateInform()
    {
        foreach (var slot in activeCollectionSlot) slot.UpdateInform(level);
    }

    /// <summary>Made once, without pooling: the catalogue lives as long as the lobby scene.</summary>
    public void CreateList()
    {
        var parent = collectionGrid.GameObject;
        int number = 1;
        foreach (var grade in Grades)
        {
            foreach (int id in LocalPlayer.TableManager.randomWeaponList)
            {
                var go = UiTools.AddChild(parent, collectionSlotPrefab);
                go.Name = string.Format(CultureInfo.InvariantCulture, "{0:0000}", number++);
                go.SetActive(true);
                var slot = go.GetComponent<UIWorldWeaponCollectionSlot>()!;
                slot.SetInit(this, grade, id, level);
                activeCollectionSlot.Add(slot);
            }
        }
        scrollView.ResetPosition();
        collectionGrid.Reposition();
    }

    /// <summary>Only a key not claimed before; it leaves the earned list for the claimed one.</summary>
    public void OnGetReward(int inWeaponKey)
    {
        var account = LocalPlayer.Account;
        if (account.weaponCollectReward.Contains(inWeaponKey)) return;
        UIDialog.Instance.ShowSlideMessage(ClaimedText);
        SoundManager.Instance.PlaySound(ClaimSound, 1f);
        account.weaponCollectReward.Add(inWeaponKey);
        account.weaponCollect.Remove(inWeaponKey);
        SetReward();
        SetInform();
        UpdateInform();
        LocalPlayer.LocalData?.SaveAccountData();
    }

    public void OnLevelUpBtn() => StepLevel(1);

    public void OnLevelDownBtn() => StepLevel(-1);

    /// <summary>The preview level stays as it is: it is neither saved nor reset.</summary>
    public void OnCloseCollection() => ClosePanel();

    /// <summary>The attack fraction one claimed entry of the grade gives; 0 for a grade the table lacks.</summary>
    public static float RewardValue(int inGrade) => LocalPlayer.TableManager.weaponCollectionData.GetTable(inGrade + 1)?.rewardValue ?? 0f;

    /// <summary>A fraction as the percent the catalogue shows: "+" and one decimal.</summary>
    public static string PercentText(float inFraction) => "+" + (inFraction * 100f).ToString("F1", CultureInfo.InvariantCulture) + "%";

    protected override void OnPanelClosed()
    {
    }

    private void StepLevel(int inStep)
    {
        int next = level + inStep;
        if (next < MinLevel || next > GameDefine.MaxWeaponLevel) return;
        level = next;
        SetInform();
        UpdateInform();
    }

    private static string Num(int inValue) => inValue.ToString(CultureInfo.InvariantCulture);
}
