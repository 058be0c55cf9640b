using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// One entry of a stage's drop preview: its kind's picture, name and level over a grade-tinted back. The entry's
/// object name is its sort key, so a name-sorted grid lists skill pieces first, then higher grades and levels.
/// </summary>
public class UIWorldDungeonRewardSlot : Behaviour
{
    public const int WeaponText = 96;
    public const int RuneText = 227;
    public const int SkillPieceText = 520;
    public const int ItemSortBase = 111000;
    public const int PieceSortBase = 11000;
    public const string LevelPrefix = "Lv.";

    /// <summary>One reward preview: the level, item type and grade of something a stage can give.</summary>
    public class RewardData
    {
        public int level;
        public GameDefine.ItemType itemType;
        public GameDefine.Grade grade;

        public RewardData(int inLevel, GameDefine.ItemType inItemType, GameDefine.Grade inGrade)
        {
            level = inLevel;
            itemType = inItemType;
            grade = inGrade;
        }
    }

    public Label levelLabel = null!;
    public Label descLabel = null!;
    public GameObject weaponImg = null!;
    public GameObject skillImg = null!;
    public GameObject runeImg = null!;
    public Sprite gradeImg = null!;

    public void SetInit(RewardData inData)
    {
        weaponImg.SetActive(false);
        skillImg.SetActive(false);
        runeImg.SetActive(false);
        int sortBase = PieceSortBase;
        switch (inData.itemType)
        {
            case GameDefine.ItemType.Weapon:
                weaponImg.SetActive(true);
                descLabel.Text = UIDialog.Localize(WeaponText);
                sortBase = ItemSortBase;
                break;
            case GameDefine.ItemType.Rune:
                runeImg.SetActive(true);
                descLabel.Text = UIDialog.Localize(RuneText);
                sortBase = ItemSortBase;
                break;
            case GameDefine.ItemType.SkillPiece:
                skillImg.SetActive(true);
                descLabel.Text = UIDialog.Localize(SkillPieceText);
                break;
            default:
                weaponImg.SetActive(true);
                break;
        }
        GameObject.Name = string.Format(CultureInfo.InvariantCulture, "{0:0000000}", sortBase - inData.level * 100 - (int)inData.grade * 1000);
        levelLabel.Text = inData.level == 0 ? "" : LevelPrefix + inData.level.ToString(CultureInfo.InvariantCulture);
        gradeImg.Color = StaticFunction.GetGradeBgColor(inData.grade).ToColor();
    }
}
