using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// A dungeon stone that offers the hero its popup while he stands at it, once the fight round it is over, and is
/// used up by breaking. Whoever of the checked layers walks off closes the popup, the hero or not.
/// </summary>
public abstract class InGameStone : Behaviour, ITriggerEnterHandler, ITriggerExitHandler
{
    public const int EnemiesNearText = 40010;
    public const string BreakEffect = "MagicNovaYellow";
    public const float BreakEffectScale = 5f;

    /// <summary>The layers whose bodies the trigger reacts to.</summary>
    public LayerMask checkMask;

    /// <summary>The visible stone, hidden when it breaks.</summary>
    public GameObject stoneObject = null!;

    public bool isActie = true;

    private readonly List<Collider> found = new();

    protected override void Start()
    {
        stoneObject.SetActive(true);
        Trigger.Enabled = true;
        isActie = true;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!checkMask.Contains(other.Layer) || !isActie) return;
        if (DungeonObjectContact.EnemiesNear(Transform.Position, checkMask, found))
        {
            UIDialog.Instance.ShowInGameSlideMessage(EnemiesNearText);
            return;
        }
        if (DungeonObjectContact.IsHero(other)) OpenPopup();
    }

    public void OnTriggerExit(Collider other)
    {
        if (checkMask.Contains(other.Layer)) ClosePopup();
    }

    public abstract void BreakStone();

    protected abstract void OpenPopup();

    protected abstract void ClosePopup();

    /// <summary>Hides the stone in a burst of light and turns it off for good.</summary>
    protected void Shatter()
    {
        stoneObject.SetActive(false);
        EffectManager.Instance.CreateEffectOnWorldPos(BreakEffect, Transform.Position, BreakEffectScale);
        Trigger.Enabled = false;
        isActie = false;
    }

    private Collider Trigger => GetComponent<Collider>() ?? throw new InvalidOperationException($"{Name}: a stone notices the hero through its own trigger, and it has none.");
}
