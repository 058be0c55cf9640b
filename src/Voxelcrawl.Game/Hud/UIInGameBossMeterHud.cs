/*
 * Floats a label over the boss and writes the hero's distance into it. SetInit stores the two
 * cameras and has to run before ShowBossMeter, whose coroutine uses them each frame until BossDie
 * or another SetInit stops it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Hud;

/// <summary>The distance from the hero to the boss, in whole units, floating over the boss in the boss fights.</summary>
public class UIInGameBossMeterHud : Behaviour
{
    public Transform root = null!;
    public Label meterLabel = null!;
    public Camera? gameCamera;
    public UiCamera? uiCamera;
    public Transform? bossPos;
    public Transform? heroPos;

    public void SetInit(Camera? inGameCamera, UiCamera inUiCamera)
    {
        gameCamera = inGameCamera;
        uiCamera = inUiCamera;
        root.GameObject.SetActive(false);
        StopAllCoroutines();
    }

    public void ShowBossMeter(AActorBase inBoss)
    {
        bossPos = inBoss.centerTransform;
        // Null when the scene has no hero; the trace then keeps running but neither moves nor
        // writes the label.
        heroPos = GameSceneManager.Instance.heroActor?.myTransform;
        root.GameObject.SetActive(true);
        // A second call replaces the running trace, so two never write the label side by side.
        StopAllCoroutines();
        StartCoroutine(Cor_TraceBoss());
    }

    public void BossDie()
    {
        root.GameObject.SetActive(false);
        StopAllCoroutines();
    }

    public IEnumerator Cor_TraceBoss()
    {
        while (true)
        {
            if (bossPos != null && heroPos != null)
            {
                StaticFunction.GetWorldToUILocation(gameCamera, uiCamera, bossPos.Position, root);
                // The cast drops the fraction and does not round, so 7.9 units reads as 7.
                int distance = (int)Vector3.Distance(bossPos.Position, heroPos.Position);
                meterLabel.Text = distance.ToString(CultureInfo.InvariantCulture);
            }
            yield return null;
        }
    }
}
