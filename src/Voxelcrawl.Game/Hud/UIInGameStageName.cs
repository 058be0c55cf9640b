using System.Collections;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Hud;

/// <summary>The stage title banner of normal stages: 1 s after set-up it plays its clip once, then hides.</summary>
public class UIInGameStageName : Behaviour
{
    public const float ShowAfterSeconds = 1f;

    public ClipAnimation stageNameAnim = null!;
    public Label stageNameLabel = null!;

    public virtual void SetInit()
    {
        stageNameAnim.GameObject.SetActive(false);
        // The title of the stage before must not show over this one.
        StopCoroutine(nameof(Cor_ShowStageName));
        var stage = GameSceneManager.Instance.stageTable;
        if (stage?.stageType != GameDefine.StageType.Normal) return;
        // A bare test game has no texts to name the stage with.
        stageNameLabel.Text = LocalPlayer.Instance.localemanager is null ? "" : stage.GetNormalStageName();
        StartCoroutine(nameof(Cor_ShowStageName));
    }

    public IEnumerator Cor_ShowStageName()
    {
        yield return new WaitForSeconds(ShowAfterSeconds);
        stageNameAnim.GameObject.SetActive(true);
        yield return new WaitForSeconds(stageNameAnim.Clip?.Length ?? 0f);
        stageNameAnim.GameObject.SetActive(false);
    }
}
