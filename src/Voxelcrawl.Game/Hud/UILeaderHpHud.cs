using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Tweens;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The hero's HP bar: green above 60 %, red with the warning and potion marks below 20 %, yellow between. The colour
/// and the marks change only when the band changes, the colour as a short tween.
/// </summary>
public class UILeaderHpHud : Behaviour
{
    // Single-precision bounds: the ratio is a float, and 0.6f is just above 0.6, so exactly 60 % is yellow.
    public const float HighBand = 0.6f;
    public const float LowBand = 0.2f;
    public const float ColourSeconds = 0.2f;

    public static readonly Color NormalColor = new(0.3f, 0.85f, 0.3f);
    public static readonly Color MidColor = new(0.95f, 0.8f, 0.2f);
    public static readonly Color LowColor = new(0.9f, 0.2f, 0.15f);

    public GameObject hudRoot = null!;
    public ProgressBar hpBar = null!;
    public Label hpLabel = null!;
    public GameObject warningMark = null!;
    public HP hpType = HP.None;
    public GameObject potionMark = null!;

    public enum HP
    {
        Noraml = 0,
        Mid = 1,
        Low = 2,
        None = 3,
    }

    public void SetInit(AUnitActor inTarget)
    {
        hpType = HP.None;
        warningMark.SetActive(false);
        hudRoot.SetActive(true);
        UpdateHp(inTarget);
    }

    public void UpdateHp(AUnitActor inTarget)
    {
        long max = inTarget.unitStat.Hp;
        float ratio = max == 0 ? 0f : (float)inTarget.CurrentHp / max;
        hpBar.Value = ratio;
        float v = hpBar.Value;
        if (v > HighBand) Band(HP.Noraml, NormalColor, marks: false);
        else if (v < LowBand) Band(HP.Low, LowColor, marks: true);
        else Band(HP.Mid, MidColor, marks: false);
        // The leader's bar changes at every hit: the label takes its characters, no string.
        Span<char> text = stackalloc char[2 * 20 + 1];
        inTarget.CurrentHp.TryFormat(text, out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        text[written++] = '/';
        max.TryFormat(text[written..], out int more, default, System.Globalization.CultureInfo.InvariantCulture);
        hpLabel.SetText(text[..(written + more)]);
    }

    private void Band(HP inType, Color inColor, bool marks)
    {
        if (hpType == inType) return;
        warningMark.SetActive(marks);
        potionMark.SetActive(marks);
        if (hpBar.Foreground is { } foreground) TweenColor.Begin(foreground.GameObject, ColourSeconds, inColor);
        hpType = inType;
    }
}
