using System.Globalization;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// One rune's card: the set picture turned by the rune's slot, name, set effect, one value row per opened stat
/// line and a placeholder per line still closed. Every widget is optional; the card never changes the rune.
/// </summary>
public class UIRuneInform : Behaviour
{
    public Sprite? runeImg;
    public Sprite? runeBg;
    public Sprite? lockIcon;
    public GameObject? lockMark;
    public Label? runeLevelLabel;
    public Label? runeName;
    public Label? runeSetValueLabel;
    public Grid? grid;

    /// <summary>Stat value labels, paired by position with <see cref="runeValueName"/>.</summary>
    public List<Label> runeValue = new();
    public List<Label> runeValueName = new();

    /// <summary>Placeholders for stat lines not opened yet.</summary>
    public List<GameObject> closeStatObjects = new();

    /// <summary>The name's last word, after the grade and the set.</summary>
    public const int RuneText = 227;

    /// <summary>The turn of the set picture, in degrees about the view axis, that tells the four slots apart.</summary>
    public static float SlotAngle(GameDefine.RuneSlot inSlot) => inSlot switch
    {
        GameDefine.RuneSlot.Slot1 => 88f,
        GameDefine.RuneSlot.Slot2 => -3f,
        GameDefine.RuneSlot.Slot3 => 175f,
        GameDefine.RuneSlot.Slot4 => -93f,
        _ => 0f,
    };

    /// <summary>The profile's rune of that UID; a UID the profile does not hold leaves the card as it was.</summary>
    public void SetRuneInform(long inRuneUID)
    {
        if (LocalPlayer.Account.runeDatas.TryGetValue(inRuneUID, out var rune)) SetRuneInform(rune);
    }

    public virtual void SetRuneInform(RuneData inRune)
    {
        var stats = inRune.stats ?? [];
        if (runeImg is not null)
        {
            runeImg.SpriteName = StaticFunction.GetRuneImgName(inRune.runeSet);
            runeImg.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, SlotAngle(inRune.slot));
        }
        var gradeColor = StaticFunction.GetGradeBgColor(inRune.grade).ToColor();
        if (runeName is not null)
        {
            runeName.Color = gradeColor;
            runeName.Text = StaticFunction.GetGradeName(inRune.grade) + " " + StaticFunction.GetRuneSetTypeName(inRune.runeSet) + " "
                + LocalPlayer.LocaleManager.GetLocaleString(RuneText);
        }
        if (runeSetValueLabel is not null) runeSetValueLabel.Text = StaticFunction.GetRuneSetTypeValue(inRune.runeSet);

        foreach (var label in runeValue) label.GameObject.SetActive(false);
        for (int i = 0; i < stats.Count && i < inRune.open && i < runeValue.Count; i++)
        {
            var stat = stats[i];
            runeValue[i].GameObject.SetActive(true);
            runeValue[i].Text = StaticFunction.GetRuneStatValue(stat.type, stat.stat);
            if (i < runeValueName.Count) runeValueName[i].Text = StaticFunction.GetRuneStatTypeName(stat.type);
        }
        int closed = stats.Count - inRune.open;
        for (int i = 0; i < closeStatObjects.Count; i++) closeStatObjects[i].SetActive(i < closed);

        if (runeBg is not null) runeBg.Color = gradeColor;
        if (runeLevelLabel is not null) runeLevelLabel.Text = "Lv." + inRune.level.ToString(CultureInfo.InvariantCulture);
        grid?.Reposition();
        if (lockIcon is not null) lockIcon.SpriteName = inRune.isLock ? UIWeaponInform.LockSprite : UIWeaponInform.UnlockSprite;
        lockMark?.SetActive(inRune.isLock);
    }
}
