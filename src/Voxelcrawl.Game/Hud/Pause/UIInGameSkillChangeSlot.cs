using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Hud;

/// <summary>One skill the run holds in the skill change list: its card, the choice mark and the equipped label.</summary>
public class UIInGameSkillChangeSlot : Behaviour
{
    public UICustomButton selectButton = null!;
    public GameObject selectMark = null!;
    public UISkillInform skillInform = null!;
    public Label slotIndex = null!;
    public TSkill? skillTable;
    public UIInGameSkillChange? eventsender;
    public int skillID;

    /// <summary>A skill without a row (logged by the table) keeps the card as it was; the cell still answers for its id.</summary>
    public void SetInit(UIInGameSkillChange inEventSender, int inSkillID)
    {
        eventsender = inEventSender;
        skillID = inSkillID;
        skillTable = LocalPlayer.TableManager.skillData[inSkillID];
        if (skillTable is not null) skillInform.SetSkillInform(skillTable);
        selectButton.onClickEvent = OnSelectBtn;
        selectButton.onStartPressEvent = OnStartPress;
        selectButton.onEndPressEvent = OnEndPress;
    }

    public void SetSelectMark(bool isSelect) => selectMark.SetActive(isSelect);

    /// <summary>Every slot reads the same word: the label says the skill is worn, not where.</summary>
    public void SetSlotIndex()
    {
        slotIndex.GameObject.SetActive(true);
        slotIndex.Text = LocalPlayer.LocaleManager.GetLocaleString(UIInGameSkillChange.EquippedText);
    }

    public void HideSlotIndex() => slotIndex.GameObject.SetActive(false);

    public void OnSelectBtn() => eventsender?.OnSelectSkill(skillID);

    public void OnStartPress() => UIDialog.Instance.ShowSkillInform(skillID);

    public void OnEndPress() => UIDialog.Instance.EndSkillInform();
}
