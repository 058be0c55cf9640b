using System.Collections;
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>The hero's stamina bar, polled every 0.1 s; training stages have none.</summary>
public class UIInGameSteminaHud : Behaviour
{
    public const float PollSeconds = 0.1f;

    // Two floats in their shortest form and the slash.
    private const int MaxLabel = 64;

    public ProgressBar steminaBar = null!;
    public Label steminaLabel = null!;
    public ActorSkillBase? skillBase;

    private readonly WaitForSeconds poll = new(PollSeconds);

    public void SetInit(UIInGameAllyHud inEventSender, AUnitActor inActor)
    {
        var stage = LocalPlayer.TableManager?.stageData?.GetTable(LocalPlayer.GamePlayInfo.loadStageID);
        if (stage?.stageType == GameDefine.StageType.Craft)
        {
            steminaBar.GameObject.SetActive(false);
            return;
        }
        steminaBar.GameObject.SetActive(true);
        skillBase = inActor.unitSkill;
        StopCoroutine(nameof(Cor_CheckStemina));
        StartCoroutine(nameof(Cor_CheckStemina));
    }

    /// <summary>Stops the polling; nothing calls it while the panel lives.</summary>
    public void DeactiveHud() => StopCoroutine(nameof(Cor_CheckStemina));

    public IEnumerator Cor_CheckStemina()
    {
        while (true)
        {
            if (skillBase is { } skills)
            {
                steminaBar.Value = skills.maxStemina == 0f ? 0f : skills.currentStemina / skills.maxStemina;
                Span<char> text = stackalloc char[MaxLabel];
                steminaLabel.SetText(text[..Label(skills.currentStemina, skills.maxStemina, text)]);
            }
            yield return poll;
        }
    }

    /// <summary>
    /// Writes the whole part of the stamina over the maximum in its shortest form ("12/25", "12/27.5") and returns
    /// its length; no string is made, as the label is redrawn ten times a second.
    /// </summary>
    public static int Label(float inCurrent, float inMax, Span<char> inText)
    {
        MathF.Truncate(inCurrent).TryFormat(inText, out int written, default, CultureInfo.InvariantCulture);
        inText[written++] = '/';
        inMax.TryFormat(inText[written..], out int more, default, CultureInfo.InvariantCulture);
        return written + more;
    }
}
