using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Tweens;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// A strip of buff icons, one per active buff of one actor (the hero's, or one under an enemy bar or the boss bar).
/// Icons are named by buff id so the grid keeps them in id order, and are pooled for the life of the HUD.
/// </summary>
public class UIInGameBuffHud : Behaviour
{
    /// <summary>An icon begins to fade this long before its buff's full duration has run.</summary>
    public const float FadeBeforeEnd = 2f;

    // Buffs start again and again in a fight; their few icon names are made once.
    private static readonly string[] IconNames = [.. Enumerable.Range(0, (int)GameDefine.Buff.Max + 1).Select(IconName)];

    public Grid grid = null!;
    public readonly Dictionary<GameDefine.Buff, Sprite> activeBuff = new();
    public readonly List<Sprite> deactiveList = new();
    public GameObject buffTemplate = null!;
    public AUnitActor? target;

    /// <summary>Shows the target's current buffs, in the order of its list.</summary>
    public virtual void SetInit(AUnitActor inTarget)
    {
        target = inTarget;
        buffTemplate.SetActive(false);
        DeactiveImg();
        foreach (var buff in inTarget.unitBuff.GetCurrentBuff()) StartBuff(buff);
    }

    /// <summary>A buff already shown keeps its icon and its running fade, so a renewal fades with the first start.</summary>
    public virtual void StartBuff(GameDefine.Buff inBuff)
    {
        if (activeBuff.ContainsKey(inBuff)) return;
        Sprite icon;
        if (deactiveList.Count > 0)
        {
            icon = deactiveList[0];
            deactiveList.RemoveAt(0);
        }
        else
        {
            icon = UiTools.AddChild(grid.GameObject, buffTemplate).GetComponent<Sprite>()
                ?? throw new InvalidOperationException($"The buff icon template {buffTemplate.Name} has no {nameof(Sprite)}.");
        }
        icon.GameObject.SetActive(true);
        icon.SpriteName = StaticFunction.GetBuffImgName(inBuff);
        activeBuff.Add(inBuff, icon);
        icon.GameObject.Name = (uint)inBuff < (uint)IconNames.Length ? IconNames[(int)inBuff] : IconName((int)inBuff);
        if (icon.GetComponent<TweenAlpha>() is { } fade)
        {
            fade.Delay = ActorBuffBase.buffTime[(int)inBuff] - FadeBeforeEnd;
            fade.ResetToBeginning();
            fade.PlayForward();
        }
        icon.Alpha = 1f;
        grid.Reposition();
    }

    public virtual void EndBuff(GameDefine.Buff inBuff)
    {
        if (!activeBuff.Remove(inBuff, out var icon)) return;
        icon.GameObject.SetActive(false);
        deactiveList.Add(icon);
        grid.Reposition();
    }

    /// <summary>Every icon hidden and kept for reuse.</summary>
    public virtual void DeactiveImg()
    {
        // By pairs: the first look at the map's values would make its value collection, at every bar's first showing.
        foreach (var (_, icon) in activeBuff)
        {
            deactiveList.Add(icon);
            icon.GameObject.SetActive(false);
        }
        activeBuff.Clear();
    }

    private static string IconName(int inBuff) => inBuff.ToString("000", CultureInfo.InvariantCulture);
}
