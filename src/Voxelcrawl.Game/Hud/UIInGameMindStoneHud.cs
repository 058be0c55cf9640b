using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The mind-stone popup: while the hero stands at a mind stone an open button waits on the HUD; the window it
/// opens sets the next level of the combat and guard lines side by side with what that level adds to attack,
/// armour and HP, and the pick drops the chosen line's stone at the mind stone and breaks it. A line at the top
/// level cannot be chosen.
/// </summary>
public class UIInGameMindStoneHud : Behaviour, IBackKeyPopUp
{
    public const string OfferSound = "UI/Inven_1";
    public const int MaxLevelText = 40053;
    public const string LevelPrefix = "Lv.";

    /// <summary>The mind-stone items of the item table, whose data names the line they raise.</summary>
    public const int CombatStoneItem = 8, GuardStoneItem = 9;

    /// <summary>How far over the stone the drop is thrown from.</summary>
    public const float DropRaise = 3f;

    public GameObject root = null!;
    public Label combatLevel = null!;
    public Label combatAttackPer = null!;
    public Label combatDefencePer = null!;
    public Label combatHpPer = null!;
    public Label gaurdLevel = null!;
    public Label guardAttackPer = null!;
    public Label guardDefencePer = null!;
    public Label guardHpPer = null!;
    public GameObject maxLevelMark_1 = null!;
    public GameObject maxLevelMark_2 = null!;
    public GameObject selectMark = null!;
    public Button openStoneButton = null!;
    public Button combatSelectButton = null!;
    public Button guardSelectButton = null!;
    public Button selectButton = null!;
    public UICustomButton closeButton = null!;
    public GameDefine.MindStone curSelect;
    public InGameMindStone? mindStoneObject;

    public virtual void SetInit()
    {
        combatSelectButton.OnClick.Set(OnCombatBtn);
        guardSelectButton.OnClick.Set(OnGuardBtn);
        selectButton.OnClick.Set(OnSelectBtn);
        openStoneButton.OnClick.Set(OnOpenStoneBtn);
        closeButton.onClickEvent = DeactvieMindStoneHud;
        openStoneButton.GameObject.SetActive(false);
        root.SetActive(false);
    }

    /// <summary>Offers the stone the hero stands at; an offer while the window is open changes nothing.</summary>
    public virtual void ShowMindStoneHud(InGameMindStone inMindStoneObject)
    {
        if (root.ActiveSelf) return;
        SoundManager.Instance.PlaySound(OfferSound, 1f);
        openStoneButton.GameObject.SetActive(true);
        mindStoneObject = inMindStoneObject;
        BackKeyManager.Instance.PushPopup(this);
    }

    public virtual void DeactvieMindStoneHud()
    {
        BackKeyManager.Instance.RemovePopup(this);
        root.SetActive(false);
        openStoneButton.GameObject.SetActive(false);
    }

    public void BackKeyResponse() => DeactvieMindStoneHud();

    /// <summary>Opens the window on the two lines' next levels, the combat line chosen.</summary>
    public void OnOpenStoneBtn()
    {
        root.SetActive(true);
        root.Transform.LocalPosition = Vector3.Zero;
        int c = Level(GameDefine.MindStone.Red), g = Level(GameDefine.MindStone.Blue);
        maxLevelMark_1.SetActive(c == GameDefine.MaxMindStoneLevel);
        maxLevelMark_2.SetActive(g == GameDefine.MaxMindStoneLevel);
        var rows = LocalPlayer.TableManager.mindStoneData;
        if (c < GameDefine.MaxMindStoneLevel)
        {
            TMindStone? next = rows[c + 1], now = c == 0 ? null : rows[c];
            combatAttackPer.Text = GainText(next?.combatAttackPer, now?.combatAttackPer);
            combatDefencePer.Text = GainText(next?.combatArmorPer, now?.combatArmorPer);
            combatHpPer.Text = GainText(next?.combatHpPer, now?.combatHpPer);
        }
        if (g < GameDefine.MaxMindStoneLevel)
        {
            TMindStone? next = rows[g + 1], now = g == 0 ? null : rows[g];
            guardAttackPer.Text = GainText(next?.guardAttackPer, now?.guardAttackPer);
            guardDefencePer.Text = GainText(next?.guardArmorPer, now?.guardArmorPer);
            guardHpPer.Text = GainText(next?.guardHpPer, now?.guardHpPer);
        }
        combatLevel.Text = LevelPrefix + (c + 1).ToString(CultureInfo.InvariantCulture);
        gaurdLevel.Text = LevelPrefix + (g + 1).ToString(CultureInfo.InvariantCulture);
        Select(GameDefine.MindStone.Red, combatSelectButton);
    }

    public void OnCombatBtn() => TrySelect(GameDefine.MindStone.Red, combatSelectButton);

    public void OnGuardBtn() => TrySelect(GameDefine.MindStone.Blue, guardSelectButton);

    /// <summary>Drops the chosen line's stone over the mind stone, breaks it and closes; the level rises when the hero picks the drop up.</summary>
    public void OnSelectBtn()
    {
        if (Level(curSelect) > GameDefine.MaxMindStoneLevel - 1)
        {
            UIDialog.Instance.ShowSlideMessage(MaxLevelText);
            return;
        }
        var stone = mindStoneObject ?? throw new InvalidOperationException("The mind-stone window was opened without a stone to pick at.");
        int item = curSelect == GameDefine.MindStone.Red ? CombatStoneItem : GuardStoneItem;
        // A drop that cannot be made (its row is missing, and the table has said so) keeps the stone for another try.
        if (StaticFunction.ItemIDToDropItemData(item) is not { } drop) return;
        UIInGameManager.Instance.ShowDropItem(drop, stone.stoneObject.Transform.Position + new Vector3(0f, DropRaise, 0f));
        stone.BreakStone();
        DeactvieMindStoneHud();
    }

    /// <summary>
    /// "+" and the gain in percent to one decimal, in its shortest form: the single-precision sum reads 1.3 through
    /// "G7" where its plain form would read 1.3000001.
    /// </summary>
    public static string GainText(float inGain) =>
        "+" + (MathF.Round(inGain * 1000f) * 0.1f).ToString("G7", CultureInfo.InvariantCulture) + "%";

    private static string GainText(float? inNext, float? inNow) => GainText((inNext ?? 0f) - (inNow ?? 0f));

    private static int Level(GameDefine.MindStone inLine) => StaticFunction.Run.mindStoneLevel[(int)inLine];

    private void TrySelect(GameDefine.MindStone inLine, Button inButton)
    {
        if (Level(inLine) > GameDefine.MaxMindStoneLevel - 1)
        {
            UIDialog.Instance.ShowSlideMessage(MaxLevelText);
            return;
        }
        Select(inLine, inButton);
    }

    private void Select(GameDefine.MindStone inLine, Button inButton)
    {
        curSelect = inLine;
        selectMark.Transform.LocalPosition = inButton.Transform.LocalPosition;
    }
}
