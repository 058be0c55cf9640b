using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// One skill of the catalogue: its card and the pieces held toward opening it, or the collected mark. The default
/// skills count as collected whatever pieces are held; any other counts its pieces, so one opened with all its pieces
/// spent shows as not collected. Pressing it shows the floating card at once.
/// </summary>
public class UIWorldSkillCollectionSlot : Behaviour
{
    public const string NameFormat = "{0:000000000}";

    /// <summary>Added to an uncollected skill's name, so that the collected ones come first.</summary>
    public const int UncollectedStep = 1_000_000;

    public UISkillInform skillInform = null!;
    public Label curCountLabel = null!;
    public Label maxCountLabel = null!;
    public Sprite countProgress = null!;
    public UICustomButton slotButton = null!;
    public GameObject getMark = null!;

    public int skillID;
    public TSkillCollection skillCollectionTable = null!;

    public void SetInit(TSkillCollection inSkillCollectionTable)
    {
        skillCollectionTable = inSkillCollectionTable;
        skillID = inSkillCollectionTable.skillID;
        slotButton.onStartPressEvent = OnStartPress;
        slotButton.onEndPressEvent = OnEndPress;
        SetInform();
    }

    public void SetInform()
    {
        skillInform.SetSkillInform(skillID);
        int need = skillCollectionTable.lv1Count;
        int count = LocalPlayer.GamePlayInfo.defaultSkills.Contains(skillID)
            ? need
            : LocalPlayer.Account.skillCollections.GetValueOrDefault(skillID);
        countProgress.FillAmount = need > 0 ? Math.Clamp((float)count / need, 0f, 1f) : 1f;
        bool collected = count >= need;
        GameObject.Name = string.Format(CultureInfo.InvariantCulture, NameFormat, collected ? skillID : skillID + UncollectedStep);
        getMark.SetActive(collected);
        if (collected) return;
        curCountLabel.Text = count.ToString(CultureInfo.InvariantCulture);
        maxCountLabel.Text = need.ToString(CultureInfo.InvariantCulture);
    }

    public void OnStartPress() => UIDialog.Instance.ShowSkillInform(skillID);

    public void OnEndPress() => UIDialog.Instance.EndSkillInform();
}
