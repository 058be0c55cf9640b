using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.ActionTool;

/// <summary>
/// The clip picker: a label with the chosen clip's name and five buttons that open the list of clips, each with its
/// own filter by name. Choosing an entry closes the list and hands the clip's place in the whole list to the panel.
/// </summary>
public class UIActionToolAnimList : Behaviour
{
    /// <summary>Which clips the open list shows.</summary>
    public enum ActionType
    {
        Attack = 0,
        MonsterSkill = 1,
        Skill = 2,
        Idle = 3,
        Run = 4,
        Other = 5,
        Blue = 6,
        Red = 7,
        Max = 8,
    }

    public const string NoActionText = "SelectAction";

    /// <summary>Entry names: the clip's place in the whole list plus one, zero-padded, so the grid keeps list order.</summary>
    public const string SlotNameFormat = "{0:0000}";

    public const string MonsterSkillMark = "SkillM_";
    public const string BlueSkillMark = "SkillB_";
    public const string SkillMark = "Skill_";
    public const string RedSkillMark = "SkillR_";
    public const string AnySkillMark = "Skill";

    public ActionType actionType = ActionType.Skill;

    /// <summary>Shows the chosen clip's name.</summary>
    public Label selectLabel = null!;

    /// <summary>The list panel, hidden until a filter button opens it.</summary>
    public GameObject listRoot = null!;

    public ScrollView scrollView = null!;
    public Grid grid = null!;

    /// <summary>The template of one entry, kept hidden.</summary>
    public GameObject animSlotPrefab = null!;

    public Button actionButton = null!;
    public Button skillButton = null!;
    public Button blueButton = null!;
    public Button redButton = null!;
    public Button monsterSkillButton = null!;
    public Button closeButton = null!;

    public List<UIActionToolAnimListSlot> activeList = new();
    public List<UIActionToolAnimListSlot> deactiveList = new();
    public List<string> animFileNames = new();
    public UIActionToolManager? manager;

    public void SetInit(UIActionToolManager inManager, List<string> inAnimFileNames)
    {
        manager = inManager;
        animFileNames = inAnimFileNames;
        selectLabel.Text = NoActionText;
        listRoot.SetActive(false);
        animSlotPrefab.SetActive(false);
        actionButton.OnClick.Set(() => ShowList(ActionType.Other));
        skillButton.OnClick.Set(() => ShowList(ActionType.Skill));
        blueButton.OnClick.Set(() => ShowList(ActionType.Blue));
        redButton.OnClick.Set(() => ShowList(ActionType.Red));
        monsterSkillButton.OnClick.Set(() => ShowList(ActionType.MonsterSkill));
        closeButton.OnClick.Set(OnCloseBtn);
    }

    /// <summary>Opens the list with the clips that pass the filter, in list order, scrolled to its top.</summary>
    public void ShowList(ActionType inType)
    {
        actionType = inType;
        listRoot.SetActive(true);
        foreach (var slot in activeList) slot.GameObject.SetActive(false);
        deactiveList.AddRange(activeList);
        activeList.Clear();
        for (int i = 0; i < animFileNames.Count; i++)
        {
            if (!IsInFilter(animFileNames[i], inType)) continue;
            var slot = StaticFunction.SetClassPool(activeList, deactiveList, animSlotPrefab, grid.GameObject);
            slot.GameObject.SetActive(true);
            slot.GameObject.Name = string.Format(CultureInfo.InvariantCulture, SlotNameFormat, i + 1);
            slot.SetSlot(this, i, animFileNames[i]);
        }
        grid.Reposition();
        scrollView.ResetPosition();
    }

    /// <summary>
    /// The blue, red and monster skills by their marks, the skills by "Skill_"; every other filter shows the clips that
    /// are no skill at all.
    /// </summary>
    public static bool IsInFilter(string inName, ActionType inType) => inType switch
    {
        ActionType.MonsterSkill => inName.Contains(MonsterSkillMark, StringComparison.Ordinal),
        ActionType.Blue => inName.Contains(BlueSkillMark, StringComparison.Ordinal),
        ActionType.Skill => inName.Contains(SkillMark, StringComparison.Ordinal),
        ActionType.Red => inName.Contains(RedSkillMark, StringComparison.Ordinal),
        _ => !inName.Contains(AnySkillMark, StringComparison.Ordinal),
    };

    /// <summary>An entry was chosen: the list closes, the label names the clip and the panel takes it.</summary>
    public void OnSelectSlot(int inIndex)
    {
        listRoot.SetActive(false);
        selectLabel.Text = animFileNames[inIndex];
        manager?.OnSelectAction(inIndex);
    }

    public void OnCloseBtn() => listRoot.SetActive(false);
}
