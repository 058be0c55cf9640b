using System.Collections;
using System.Globalization;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// One skill of the skill tab's list: its card on its grade, level and pieces toward the next level, and the marks
/// for selected, equipped, not opened and ready to open. A tap selects it; holding it shows its floating card. The
/// entry's name is its sort key: equipped skills first, then the other opened ones, then the rest, each group by
/// grade and then id, highest first.
/// </summary>
public class UIWorldSkillSlot : Behaviour
{
    public const int UnopenedBase = 1_000_000_000;
    public const int OpenedBase = 999_000_000;
    public const int GradeStep = 100_000;
    public const int EquippedStep = 10_000_000;
    public const float HoldSeconds = 0.5f;

    public static readonly Color ShortColor = new(0.6f, 0.6f, 0.6f);
    public static readonly Color ReadyColor = new(0.35f, 0.9f, 0.45f);

    public UISkillInform skillInform = null!;
    public UICustomButton skillButton = null!;
    public Label levelLabel = null!;
    public Label curCountLabel = null!;
    public Label maxCountLabel = null!;
    public Sprite countProgress = null!;
    public Sprite gradeImg = null!;
    public Button levelUpButton = null!;
    public GameObject selectMark = null!;
    public GameObject equipMark = null!;
    public GameObject disableMark = null!;
    public GameObject openMark = null!;

    public int skillID;
    public int level;
    public TSkillCollection? skillCollectionTable;
    public UIWorldSkillManager eventsender = null!;

    /// <summary>Sets every field anew: a pooled entry keeps nothing of the skill it showed before.</summary>
    public void SetInit(UIWorldSkillManager inEventsender, int inSkillID)
    {
        skillID = inSkillID;
        eventsender = inEventsender;
        skillButton.onClickEvent = OnClickBtn;
        skillButton.onStartPressEvent = OnPressStartBtn;
        skillButton.onEndPressEvent = OnPressEndBtn;
        levelUpButton.OnClick.Set(OnLevelUpBtn);
        skillCollectionTable = LocalPlayer.TableManager.skillCollectionData.GetTable(inSkillID);
        skillInform.SetSkillInform(inSkillID);
        if (skillCollectionTable is not null) gradeImg.Color = StaticFunction.GetGradeBgColor(skillCollectionTable.grade).ToColor();
        SetInform();
    }

    public void SetInform()
    {
        var account = LocalPlayer.Account;
        level = account.skillLevels.GetValueOrDefault(skillID);
        int need = skillCollectionTable?.GetCurMaxCount(level) ?? 0;
        int pieces = account.skillCollections.GetValueOrDefault(skillID);
        bool equipped = account.equipSkills.Contains(skillID);

        levelLabel.Text = "Lv." + level.ToString(CultureInfo.InvariantCulture);
        curCountLabel.Text = pieces.ToString(CultureInfo.InvariantCulture);
        maxCountLabel.Text = need.ToString(CultureInfo.InvariantCulture);
        countProgress.FillAmount = need > 0 ? Math.Clamp((float)pieces / need, 0f, 1f) : 0f;
        GameObject.Name = string.Format(CultureInfo.InvariantCulture, UIWorldSkillManager.ListNameFormat, SortKey(level, equipped));

        disableMark.SetActive(level == 0);
        openMark.SetActive(false);
        equipMark.SetActive(equipped);
        if (level == GameDefine.MaxSkillLevel)
        {
            countProgress.GameObject.SetActive(false);
            levelUpButton.GameObject.SetActive(false);
            return;
        }
        countProgress.GameObject.SetActive(true);
        bool ready = pieces >= need;
        levelUpButton.GameObject.SetActive(ready);
        curCountLabel.Color = ready ? ReadyColor : ShortColor;
        openMark.SetActive(ready && level == 0);
    }

    public void SetSelectMark(bool isActive) => selectMark.SetActive(isActive);

    public void OnClickBtn() => eventsender.OnSelectSkill(skillID);

    public void OnLevelUpBtn()
    {
        if (level == GameDefine.MaxSkillLevel) return;
        eventsender.OnLevelUpSkill(skillID);
    }

    public void OnPressStartBtn()
    {
        StopAllCoroutines();
        StartCoroutine(nameof(Cor_CheckTime));
    }

    public void OnPressEndBtn()
    {
        StopAllCoroutines();
        UIDialog.Instance.EndSkillInform();
    }

    public IEnumerator Cor_CheckTime()
    {
        yield return new WaitForSeconds(HoldSeconds);
        UIDialog.Instance.ShowSkillInform(skillID);
    }

    /// <summary>Smaller sorts first; the grade and the id count down within the group.</summary>
    private int SortKey(int inLevel, bool isEquipped)
    {
        int key = (inLevel == 0 ? UnopenedBase : OpenedBase) - skillID - GradeStep * (int)(skillCollectionTable?.grade ?? GameDefine.Grade.Normal);
        return isEquipped ? key - EquippedStep : key;
    }
}
