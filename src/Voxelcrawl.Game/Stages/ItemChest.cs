using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// A treasure chest of a dungeon room. The hero opens it by walking up with a chest key of the run: the key is
/// spent, the lid swings up and every drop it was armed with comes out, one after the other. Without a key it says
/// so each time and stays shut.
/// </summary>
public class ItemChest : Behaviour, ITriggerEnterHandler
{
    public const int NoKeyMessage = 40030;
    public const string OpenSound = "Chest_1";
    public const float OpenEffectScale = 6f;

    /// <summary>The lid's open turn about its own x axis, in degrees.</summary>
    public const float LidOpenAngle = -60f;

    public const float LidOpenSeconds = 0.4f;
    public const float LidCloseSeconds = 0.01f;

    /// <summary>The gap between two drops.</summary>
    public const float DropGap = 0.01f;

    /// <summary>Drops come out this far above the chest's foot.</summary>
    public const float DropHeight = 1f;

    /// <summary>The drop rows the chest releases, in order.</summary>
    public List<int> dropItemIDs = new();

    /// <summary>The layers that open the chest.</summary>
    public LayerMask checkMask;

    /// <summary>The effect shown when it opens; empty for none.</summary>
    public string openEffectName = "";

    /// <summary>The lid, turned on its hinge.</summary>
    public GameObject? chestLid;

    /// <summary>Arms the chest: closed, listening for the hero, holding these drops.</summary>
    public void SetChest(List<int> inDropItemID)
    {
        if (GetComponent<Collider>() is { } own) own.Enabled = true;
        dropItemIDs = inDropItemID;
        if (chestLid != null) chestLid.Transform.TweenLocalRotation(Quaternion.Identity, LidCloseSeconds);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!checkMask.Contains(other.Layer)) return;
        var run = StaticFunction.Run;
        if (run.chestKeyCount <= 0)
        {
            UIDialog.Instance.ShowInGameSlideMessage(NoKeyMessage);
            return;
        }
        run.chestKeyCount--;
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        if (!string.IsNullOrEmpty(openEffectName)) EffectManager.Instance.CreateEffectOnWorldPos(openEffectName, Transform.Position, OpenEffectScale);
        if (chestLid != null) chestLid.Transform.TweenLocalRotation(QuaternionUtil.Euler(LidOpenAngle, 0f, 0f), LidOpenSeconds);
        UIInGameManager.Instance.UpdateWallet();
        SoundManager.Instance.PlaySound(OpenSound, 1f);
        StartCoroutine(Cor_MakeItem());
    }

    /// <summary>Every listed drop, no chance roll, <see cref="DropGap"/> apart.</summary>
    public IEnumerator Cor_MakeItem()
    {
        foreach (int id in dropItemIDs)
        {
            GameSceneManager.Instance.MakeDropItem(id, DropPosition);
            yield return new WaitForSeconds(DropGap);
        }
    }

    /// <summary>Every drop at once and without a key; no part of the game opens a chest this way.</summary>
    public void OpenChest()
    {
        foreach (int id in dropItemIDs) GameSceneManager.Instance.MakeDropItem(id, DropPosition);
    }

    private Vector3 DropPosition => Transform.Position + new Vector3(0f, DropHeight, 0f);
}
