/*
 * Turns a stage's table row into two text panels: a list of modifiers opened by a press and closed
 * on release, and a list of the hero's shortfalls worked out at once by CheckStageAbility. When a
 * new stage is centred, UIWorldDungeonManager writes stageID and then calls CheckStageAbility. The
 * press handler reads that stored stageID, so a press shows nothing until it is set. Start hooks
 * the press events and hides both panels.
 */
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The story tab's stage modifiers, shown while the info button is held, and a warning line for every stat in
/// which the lobby hero falls short of the stage's monsters.
/// </summary>
public class UIWorldDungeonInfo : Behaviour
{
    public const string HeroColor = "[FFFFFF]";
    public const string MonsterColor = "[FCFF00]";
    public const string LevelPrefix = "Lv.";
    /// <summary>
    /// These IDs name localized format strings; Format puts the value into their {0} placeholder.
    /// </summary>
    public const int ResistDebuffText = 490;
    public const int CoolTimeText = 491;
    public const int ItemDropText = 492;
    public const int ItemLevelText = 493;
    public const int MonsterAttackSpeedText = 494;
    public const int MonsterCriText = 495;
    public const int MonsterMoveSpeedText = 496;
    public const int MonsterCriResistText = 497;
    public const int MonsterEvoidText = 498;
    public const int AttackRatingShortText = 487;
    public const int CriRateShortText = 488;
    public const int CriResistShortText = 489;

    public GameObject root = null!;
    public UICustomButton customButton = null!;
    public Label descLabel = null!;
    public Label dungeonLevelLabel = null!;
    public GameObject heroRoot = null!;
    public Label heroDescLabel = null!;
    public int stageID;

    protected override void Start()
    {
        customButton.onStartPressEvent = OnPressStart;
        customButton.onEndPressEvent = OnPressEnd;
        root.SetActive(false);
        heroRoot.SetActive(false);
    }

    public void SetStageInfo(int inStageID)
    {
        stageID = inStageID;
        CheckStageAbility(inStageID);
    }

    /// <summary>
    /// Leaves stageID alone, so a caller that wants the press panel to follow must set it too. The
    /// warning is hidden first: a missing row, no hero actor or no shortfall then leaves it closed
    /// instead of showing the previous stage's lines.
    /// </summary>
    public void CheckStageAbility(int inStageID)
    {
        heroRoot.SetActive(false);
        var stage = LocalPlayer.TableManager.stageData.GetTable(inStageID);
        var stat = GameSceneManager.Instance.heroActor?.unitStat;
        if (stage is null || stat is null) return;
        // Each hero stat minus the monster stat that opposes it; below zero the hero is behind,
        // and an exact tie gives no warning. The texts array below must keep the same order, since
        // both are read by one index.
        float[] margins = [stat.AttackRating - stage.monsterEvoid, stat.CriRate - stage.monsterCriResist, stat.CriResist - stage.monsterCri];
        int[] texts = [AttackRatingShortText, CriRateShortText, CriResistShortText];
        var lines = new List<string>();
        for (int i = 0; i < margins.Length; i++)
        {
            if (margins[i] < 0f) lines.Add(Format(texts[i], ShortfallPercent(margins[i]).ToString("0.0", CultureInfo.InvariantCulture)));
        }
        if (lines.Count == 0) return;
        heroRoot.SetActive(true);
        // The texts carry no line breaks of their own.
        heroDescLabel.Text = string.Join('\n', lines);
    }

    /// <summary>A stat margin as a percentage cut to one decimal: -0.0123 is -1.2.</summary>
    public static double ShortfallPercent(float inMargin) => Math.Truncate(inMargin * 1000.0) * 0.1;

    private void OnPressStart()
    {
        if (stageID == 0 || LocalPlayer.TableManager.stageData.GetTable(stageID) is not { } stage) return;
        dungeonLevelLabel.Text = LevelPrefix + stage.itemLevel.ToString(CultureInfo.InvariantCulture);
        string[] hero =
        [
            Format(ResistDebuffText, Whole(stage.heroResistDebuff * 100f)),
            Format(CoolTimeText, Real(stage.heroCoolTime * 100f)),
            Format(ItemDropText, Real(stage.addItemDrop * 100f)),
            Format(ItemLevelText, (stage.itemLevel * 100).ToString(CultureInfo.InvariantCulture)),
        ];
        // Move speed goes in unscaled, while the other four are fractions turned into percentages.
        string[] monsters =
        [
            Format(MonsterAttackSpeedText, Whole(stage.addMonsterAttackSpeed * 100f)),
            Format(MonsterCriText, Whole(stage.monsterCri * 100f)),
            Format(MonsterMoveSpeedText, Real(stage.addMonsterMoveSpeed)),
            Format(MonsterCriResistText, Whole(stage.monsterCriResist * 100f)),
            Format(MonsterEvoidText, Whole(stage.monsterEvoid * 100f)),
        ];
        // One colour tag heads each group, so the hero lines must stay together before the monster
        // lines.
        descLabel.Text = HeroColor + string.Join('\n', hero) + "\n" + MonsterColor + string.Join('\n', monsters);
        root.SetActive(true);
    }

    private void OnPressEnd() => root.SetActive(false);

    /// <summary>
    /// The cast cuts toward zero and does not round: 12.7 shows as 12.
    /// </summary>
    private static string Whole(float inValue) => ((int)inValue).ToString(CultureInfo.InvariantCulture);

    private static string Real(float inValue) => inValue.ToString(CultureInfo.InvariantCulture);

    private static string Format(int inTextID, string inValue) => string.Format(CultureInfo.InvariantCulture, UIDialog.Localize(inTextID), inValue);
}
