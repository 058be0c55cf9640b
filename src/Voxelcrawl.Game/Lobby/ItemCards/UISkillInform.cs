using System.Globalization;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// One skill's card, at the level the profile's collection of the skill's family has reached (0 when the family
/// was never levelled). Every widget is optional; the card never changes the profile.
/// </summary>
public class UISkillInform : Behaviour
{
    public static readonly Color32 NoneColor = new(255, 255, 255, 255);
    public static readonly Color32 RedColor = new(255, 65, 65, 255);
    public static readonly Color32 BlueColor = new(65, 65, 255, 255);

    public Sprite? skillIcon;
    public Sprite? buffIcon;
    public Sprite? buffIcon2;
    public Sprite? gradeImg;
    public Sprite? outLine;
    public Label? skillName;
    public Label? skillCoolTime;
    public Label? skillNeedStemina;
    public Label? skillRole;
    public Label? skillBuff;
    public Label? skillAttackType;
    public Label? skillDamage;
    public Label? skillPieceCount;
    public Label? skillLevel;

    public TSkill? skillTable;
    public TSkillCollection? skillCollection;
    public int count;

    /// <summary>
    /// The skill of that id. Asked before the hub has loaded the tables, or for an id without a row (logged by the
    /// table), it leaves the card as it was.
    /// </summary>
    public virtual void SetSkillInform(int inSkillID)
    {
        var row = LocalPlayer.TableManager?.skillData[inSkillID];
        if (row is not null) SetSkillInform(row);
    }

    /// <summary>A dropped skill and its piece count; the count shows only above 0.</summary>
    public void SetSkillInform(DropItemData inDrop)
    {
        var row = LocalPlayer.TableManager.skillData[inDrop.itemID];
        if (row is null) return;
        SetSkillInform(row);
        count = inDrop.itemAmount;
        if (skillPieceCount is not null) skillPieceCount.Text = count > 0 ? count.ToString(CultureInfo.InvariantCulture) : "";
    }

    /// <summary>
    /// The skill row. A family without a collection row (logged by the table) leaves the damage, grade and level
    /// widgets as they were.
    /// </summary>
    public void SetSkillInform(TSkill inRow)
    {
        skillTable = inRow;
        skillCollection = LocalPlayer.TableManager.skillCollectionData[inRow.category];
        if (skillIcon is not null) skillIcon.SpriteName = inRow.skillImg;
        if (skillName is not null) skillName.Text = LocalPlayer.LocaleManager.GetLocaleString(inRow.skillName);
        // Seven significant digits, as the game prints its single-precision numbers.
        if (skillCoolTime is not null) skillCoolTime.Text = inRow.coolTime.ToString("G7", CultureInfo.InvariantCulture);
        if (skillNeedStemina is not null) skillNeedStemina.Text = inRow.needStemina.ToString("G7", CultureInfo.InvariantCulture);
        if (skillBuff is not null) skillBuff.Text = StaticFunction.GetBuffName(inRow.buff);
        if (skillAttackType is not null) skillAttackType.Text = StaticFunction.GetSkillAttackTypeName(inRow.attackType);
        if (skillRole is not null) skillRole.Text = StaticFunction.GetSkillRoleTypeName(inRow.skillRole);
        SetBuffIcon(buffIcon, inRow.buff);
        SetBuffIcon(buffIcon2, inRow.buff2);
        if (outLine is not null) outLine.Color = OutlineColor(inRow.skillColor).ToColor();
        if (skillCollection is null) return;

        int level = SkillLevel(skillCollection);
        if (skillDamage is not null) skillDamage.Text = (skillCollection.GetDamage(level) * 100f).ToString("F2", CultureInfo.InvariantCulture) + "%";
        if (gradeImg is not null) gradeImg.Color = StaticFunction.GetGradeBgColor(skillCollection.grade).ToColor();
        if (skillLevel is not null) skillLevel.Text = "Lv." + level.ToString(CultureInfo.InvariantCulture);
    }

    public static Color32 OutlineColor(GameDefine.SkillColor inColor) => inColor switch
    {
        GameDefine.SkillColor.Red => RedColor,
        GameDefine.SkillColor.Blue => BlueColor,
        _ => NoneColor,
    };

    /// <summary>The profile's level of the family; 0 when it has none.</summary>
    public static int SkillLevel(TSkillCollection inCollection) =>
        LocalPlayer.Account.skillLevels.TryGetValue(inCollection.id, out int level) ? level : 0;

    private static void SetBuffIcon(Sprite? inIcon, GameDefine.Buff inBuff)
    {
        if (inIcon is null) return;
        string sprite = StaticFunction.GetBuffImgName(inBuff);
        inIcon.SpriteName = sprite;
        inIcon.GameObject.SetActive(sprite.Length > 0);
    }
}
