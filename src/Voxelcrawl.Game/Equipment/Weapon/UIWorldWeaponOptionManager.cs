using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The weapon screen's option panel: one of the weapon's option slots is redrawn for gold cubes, by a weighted draw
/// that never gives an option the weapon already holds. The draw is decided and saved at once; the column of option
/// names then spins and stops on it, so closing mid-spin loses nothing. A second page lists every option and the
/// chance of each option grade.
/// </summary>
public class UIWorldWeaponOptionManager : UIWorldEquipmentPanel
{
    public const int slotCount = 41;
    public const int AddOptionQuestion = 60043;
    public const int NoGoldCubeText = 40104;
    public const string TickSound = "UI/Ok_3";
    public const string ResultSound = "ExpBuff";
    public const string NoOptionLeftMessage = "No weapon option left to draw for weapon ";

    /// <summary>The rest column's slots: above, the slot's option, below.</summary>
    public const int RestSlot = 0;

    /// <summary>The column's slots the spin stops on: above, the new option, below.</summary>
    public const int ResultSlot = slotCount - 3;

    private const string LogSpacer = "      ";
    private const string InformSpacer = "[-]         ";

    /// <summary>The spin's phases after the first small drop: where the column goes (a share of the result offset), how, and its ticks.</summary>
    private static readonly (float Share, float Seconds, Ease Curve, int Ticks, float Interval, float Lift)[] RolePhases =
    [
        (0.5f, 1f, Ease.In, 20, 0.045f, 0f),
        (0.7f, 0.6f, Ease.Linear, 10, 0.055f, 0f),
        (0.85f, 0.6f, Ease.Linear, 6, 0.095f, 0f),
        (0.95f, 0.7f, Ease.Linear, 4, 0.145f, 0f),
        (1f, 0.7f, Ease.Linear, 2, 0.33f, 0f),
        (1f, 0.3f, Ease.Out, 1, 0.3f, 20f),
        (1f, 0.3f, Ease.BounceIn, 1, 0.3f, 0f),
    ];

    private const float DropSeconds = 0.2f;
    private const float DropDistance = 20f;

    public GameObject root = null!;
    public UIWeaponInform weaponInform = null!;
    public GameObject grid = null!;
    public List<UIWorldWeaponOptionSlot> slots = new();
    public Label needGoldLabel = null!;
    public Button addOptionBtn = null!;
    public Button closeBtn = null!;
    public Button selectSlotBtn_1 = null!;
    public Button selectSlotBtn_2 = null!;
    public Button selectSlotBtn_3 = null!;
    public GameObject selectMark = null!;
    public GameObject startEffect = null!;
    public GameObject endEffect = null!;
    public GameObject informRoot = null!;
    public Button optionInformOpenButton = null!;
    public Button optionInformCloseButton = null!;
    public Label optionListLabel = null!;
    public Label normalRateLabel = null!;
    public Label magicRateLabel = null!;
    public Label heroRateLabel = null!;
    public Label legendRateLabel = null!;

    public float gridStartPos;
    public float gridResultPos;

    public WeaponData? weaponData;
    public int curSelectSlot;
    public int needGold;
    public int startUpID;
    public int startID;
    public int startBottomID;
    public int resultUpID;
    public int resultID;
    public int resultBottomID;
    public UIWorldWeaponManager eventsender = null!;

    // One wait reused for every tick of a spin.
    private readonly WaitForSeconds tickWait = new(0f);

    protected override GameObject PanelRoot => root;

    private Button[] SlotButtons => [selectSlotBtn_1, selectSlotBtn_2, selectSlotBtn_3];

    public void SetInit(UIWorldWeaponManager inEventsender)
    {
        eventsender = inEventsender;
        SetOptionInform();
        addOptionBtn.OnClick.Set(OnAddOptionBtn);
        closeBtn.OnClick.Set(OnCloseBtn);
        selectSlotBtn_1.OnClick.Set(OnSelectSlotBtn_1);
        selectSlotBtn_2.OnClick.Set(OnSelectSlotBtn_2);
        selectSlotBtn_3.OnClick.Set(OnSelectSlotBtn_3);
        optionInformOpenButton.OnClick.Set(OnOpenInformBtn);
        optionInformCloseButton.OnClick.Set(OnCloseInformBtn);
        informRoot.SetActive(false);
        ParkPanel();
    }

    /// <summary>Nothing for a UID the profile does not hold.</summary>
    public void ShowWeaponOption(long inWeaponUID)
    {
        if (!LocalPlayer.Account.weaponDatas.TryGetValue(inWeaponUID, out var weapon)) return;
        startEffect.SetActive(false);
        endEffect.SetActive(false);
        informRoot.SetActive(false);
        OpenPanel();
        curSelectSlot = 0;
        weaponData = weapon;
        startUpID = Draw();
        startID = weapon.optionIDS[0];
        startBottomID = Draw();
        for (int i = 3; i <= ResultSlot; i++) slots[i].SetInit(Draw());
        SetInitOption();
        StopAllCoroutines();
        addOptionBtn.GameObject.SetActive(true);
    }

    public void SetInitOption()
    {
        var weapon = weaponData!;
        var buttons = SlotButtons;
        int shown = SlotButtonCount(weapon.grade);
        for (int i = 0; i < buttons.Length; i++) buttons[i].GameObject.SetActive(i < shown);
        PlaceOn(selectMark, buttons[curSelectSlot]);
        MoveGrid(gridStartPos);
        weaponInform.SetWeaponInform(weapon);
        slots[RestSlot].SetInit(startUpID);
        slots[RestSlot + 1].SetInit(startID);
        slots[RestSlot + 2].SetInit(startBottomID);
        needGold = GetNeedGold(weapon.grade);
        needGoldLabel.Text = needGold.ToString(CultureInfo.InvariantCulture);
    }

    public void OnSelectSlotBtn_1() => SelectSlot(0);

    public void OnSelectSlotBtn_2() => SelectSlot(1);

    public void OnSelectSlotBtn_3() => SelectSlot(2);

    /// <summary>
    /// A slot beyond the grade's allowance does nothing and says nothing. With every option of the table already on
    /// the weapon there is nothing to draw: the refusal is logged and nothing is asked or spent.
    /// </summary>
    public void OnAddOptionBtn()
    {
        if (weaponData is not { } weapon || !CanDrawSlot(weapon.grade, curSelectSlot)) return;
        if (DrawableOptions(weapon).Count == 0)
        {
            Debug.Log(NoOptionLeftMessage + weapon.UID.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (LocalPlayer.Account.goldCubeCount < needGold)
        {
            UIDialog.Instance.ShowSlideMessage(NoGoldCubeText);
            return;
        }
        UIDialog.Instance.ShowOkCancelMessage(AddOptionQuestion, GameDefine.ItemType.GoldCube, needGold, OnConfirmAddOption, null);
    }

    /// <summary>Rechecks what the question was asked on, so that an answer given twice draws once and never overdraws.</summary>
    public void OnConfirmAddOption()
    {
        if (weaponData is not { } weapon || !CanDrawSlot(weapon.grade, curSelectSlot)) return;
        var account = LocalPlayer.Account;
        var drawable = DrawableOptions(weapon);
        if (drawable.Count == 0 || account.goldCubeCount < needGold) return;

        account.goldCubeCount -= needGold;
        account.weaponOptionGachaCount++;
        resultUpID = Draw();
        resultID = StaticFunction.GetRateValueToKey(drawable);
        resultBottomID = Draw();
        weapon.optionIDS[curSelectSlot] = resultID;
        GameSceneManager.Instance.heroActor?.UpdateStat();
        var row = LocalPlayer.TableManager.weaponCube[resultID];
        Debug.Log(resultID.ToString(CultureInfo.InvariantCulture) + LogSpacer + row?.GetDesc());
        eventsender.eventSender.eventsender.wallet.UpdateWallet();
        LocalPlayer.LocalData?.SaveAccountData();
        StopCoroutine(nameof(Cor_StartRole));
        StartCoroutine(nameof(Cor_StartRole));
    }

    /// <summary>
    /// Presents the draw already made. The ticks keep to a schedule counted from the spin's start, so that the frames
    /// a wait overshoots do not add up over the spin's forty-odd ticks.
    /// </summary>
    public IEnumerator Cor_StartRole()
    {
        foreach (var button in SlotButtons) button.GameObject.SetActive(false);
        addOptionBtn.GameObject.SetActive(false);
        MoveGrid(gridStartPos);
        for (int i = 3; i < ResultSlot; i++) slots[i].SetInit(Draw());
        slots[ResultSlot].SetInit(resultUpID);
        slots[ResultSlot + 1].SetInit(resultID);
        slots[ResultSlot + 2].SetInit(resultBottomID);
        Restart(startEffect);
        yield return null;

        double due = Time.TimeAsDouble;
        TweenGrid(gridStartPos - DropDistance, DropSeconds, Ease.Out);
        due += DropSeconds;
        yield return WaitUntilDue(due);

        foreach (var (share, seconds, curve, ticks, interval, lift) in RolePhases)
        {
            TweenGrid(share * gridResultPos + lift, seconds, curve);
            for (int i = 0; i < ticks; i++)
            {
                SoundManager.Instance.PlaySound(TickSound, 1f);
                due += interval;
                yield return WaitUntilDue(due);
            }
        }

        SoundManager.Instance.PlaySound(ResultSound, 1f);
        startUpID = resultUpID;
        startID = resultID;
        startBottomID = resultBottomID;
        SetInitOption();
        PlaceOn(endEffect, SlotButtons[curSelectSlot]);
        Restart(endEffect);
        addOptionBtn.GameObject.SetActive(true);
        yield return null;
    }

    public void OnOpenInformBtn() => informRoot.SetActive(true);

    public void OnCloseInformBtn() => informRoot.SetActive(false);

    public void DisableOption() => ClosePanel();

    public void OnCloseBtn() => DisableOption();

    /// <summary>Higher grade first; equal grades keep no particular order.</summary>
    public static int SortWeapon(TWeaponCube a, TWeaponCube b) => b.grade.CompareTo(a.grade);

    /// <summary>The price of one draw: row 1's column of the weapon's grade, the Legend column above Hero.</summary>
    public static int GetNeedGold(GameDefine.Grade inGrade)
    {
        var row = LocalPlayer.TableManager.weaponOptionGold[1];
        if (row is null) return 0;
        return inGrade switch
        {
            GameDefine.Grade.Magic => row.magic,
            GameDefine.Grade.Hero => row.hero,
            _ => row.legend,
        };
    }

    /// <summary>How many slot buttons a grade shows.</summary>
    public static int SlotButtonCount(GameDefine.Grade inGrade) => inGrade switch
    {
        GameDefine.Grade.Normal or GameDefine.Grade.Magic => 1,
        GameDefine.Grade.Hero => 2,
        _ => 3,
    };

    /// <summary>The slots a grade may redraw: none for Normal, the first for Magic (whatever slots it was made with), two for Hero, three above.</summary>
    public static bool CanDrawSlot(GameDefine.Grade inGrade, int inSlot) => inGrade switch
    {
        GameDefine.Grade.Normal => false,
        GameDefine.Grade.Magic => inSlot == 0,
        GameDefine.Grade.Hero => inSlot <= 1,
        GameDefine.Grade.Legend => inSlot <= 2,
        _ => true,
    };

    /// <summary>
    /// The draw weights of every option the weapon does not hold, in the weights' order: one draw over them has the
    /// odds of drawing over all of them until an option the weapon lacks comes up, and it always ends.
    /// </summary>
    public static OrderedDictionary<int, int> DrawableOptions(WeaponData inWeapon)
    {
        var drawable = new OrderedDictionary<int, int>();
        foreach (var (id, weight) in LocalPlayer.GamePlayInfo.weaponOptionRate)
        {
            if (Array.IndexOf(inWeapon.optionIDS, id) < 0) drawable.Add(id, weight);
        }
        return drawable;
    }

    protected override void OnPanelClosed() => eventsender.OnCloseWeaponOption();

    /// <summary>The info page: every option by grade, and the chance of each grade up to Legend in a draw over the whole table.</summary>
    private void SetOptionInform()
    {
        var tables = LocalPlayer.TableManager;
        var rows = tables.weaponCube.GetAllTable();
        rows.Sort(SortWeapon);
        var text = new StringBuilder();
        long normal = 0, magic = 0, hero = 0, legend = 0;
        foreach (var row in rows)
        {
            if (text.Length > 0) text.Append('\n');
            text.Append(GradeOpener(row.grade)).Append(LocalPlayer.LocaleManager.GetLocaleString(row.optionName)).Append(InformSpacer).Append(row.GetDesc());
            switch (row.grade)
            {
                case GameDefine.Grade.Normal: normal += 12; break;
                case GameDefine.Grade.Magic: magic += 6; break;
                case GameDefine.Grade.Hero: hero += 4; break;
                case GameDefine.Grade.Legend: legend += 2; break;
            }
        }
        optionListLabel.Text = text.ToString();
        long total = normal + magic + hero + legend;
        normalRateLabel.Text = RateText(normal, total);
        magicRateLabel.Text = RateText(magic, total);
        heroRateLabel.Text = RateText(hero, total);
        legendRateLabel.Text = RateText(legend, total);
    }

    /// <summary>A table without a row up to Legend gives no grade a chance rather than a division by zero.</summary>
    private static string RateText(long inSum, long inTotal) =>
        (inTotal == 0 ? 0.0 : (double)inSum / inTotal * 100.0).ToString("F1", CultureInfo.InvariantCulture) + "%";

    private static string GradeOpener(GameDefine.Grade inGrade) => inGrade switch
    {
        GameDefine.Grade.Normal => "[B5B5B5]",
        GameDefine.Grade.Magic => "[769DFF]",
        GameDefine.Grade.Hero => "[FCFF00]",
        GameDefine.Grade.Legend => "[FF9809]",
        _ => "",
    };

    /// <summary>Nothing happens for the slot already worked on or a slot the weapon was not made with.</summary>
    private void SelectSlot(int inSlot)
    {
        if (weaponData is not { } weapon || inSlot == curSelectSlot || weapon.slot <= inSlot) return;
        curSelectSlot = inSlot;
        startUpID = Draw();
        startID = weapon.optionIDS[inSlot];
        startBottomID = Draw();
        SetInitOption();
    }

    /// <summary>A decoy or resting neighbour: any option, those on the weapon too.</summary>
    private static int Draw() => StaticFunction.GetRateValueToKey(LocalPlayer.GamePlayInfo.weaponOptionRate);

    /// <summary>A jump that also ends a move still running, which would otherwise carry the column on.</summary>
    private void MoveGrid(float inY)
    {
        Tween.Kill(grid.Transform, TweenKind.Position);
        grid.Transform.LocalPosition = new Vector3(0f, inY, 0f);
    }

    private void TweenGrid(float inY, float inSeconds, Ease inCurve) =>
        grid.Transform.TweenLocalPosition(new Vector3(0f, inY, 0f), inSeconds).SetEase(inCurve);

    private WaitForSeconds WaitUntilDue(double inDue)
    {
        tickWait.Seconds = (float)(inDue - Time.TimeAsDouble);
        return tickWait;
    }

    /// <summary>Carried by the button, so that it hides while the buttons are hidden.</summary>
    private static void PlaceOn(GameObject inMark, Button inButton)
    {
        inMark.Transform.SetParent(inButton.Transform, false);
        inMark.Transform.LocalPosition = Vector3.Zero;
    }

    private static void Restart(GameObject inEffect)
    {
        inEffect.SetActive(false);
        inEffect.SetActive(true);
    }
}
