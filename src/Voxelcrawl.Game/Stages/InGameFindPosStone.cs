using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The find stone in its corridor: the hero's first touch spends it and sends a guide off to the end room. It does
/// not wait for the fight round it to end, and its trigger stays on, spent or not.
/// </summary>
public class InGameFindPosStone : Behaviour, ITriggerEnterHandler
{
    public const int FoundText = 40029;
    public const float GuideSeconds = 1f;

    /// <summary>The layers whose bodies the trigger reacts to.</summary>
    public LayerMask checkMask;

    /// <summary>The visible stone, hidden once it is used.</summary>
    public GameObject stoneObject = null!;

    public bool isActie = true;

    /// <summary>The guide, a switched-off child copied for the walk.</summary>
    public GameObject findObjectTemplate = null!;

    /// <summary>Where the guide walks to.</summary>
    public Vector3 targetPos;

    /// <summary>Arms the stone with the layout's end room as the guide's goal.</summary>
    public void SetInit(RoomFinder inRoomFinder)
    {
        stoneObject.SetActive(true);
        var trigger = GetComponent<Collider>() ?? throw new InvalidOperationException($"{Name}: a find stone notices the hero through its own trigger, and it has none.");
        trigger.Enabled = true;
        isActie = true;
        targetPos = inRoomFinder.endRoomPos;
        findObjectTemplate.SetActive(false);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!checkMask.Contains(other.Layer) || !isActie || !DungeonObjectContact.IsHero(other)) return;
        isActie = false;
        stoneObject.SetActive(false);
        UIDialog.Instance.ShowSlideMessage(FoundText);
        StartCoroutine(Cor_MakeFindObject());
    }

    public IEnumerator Cor_MakeFindObject()
    {
        var guide = Instantiate(findObjectTemplate);
        guide.SetActive(true);
        var effect = guide.GetComponent<InGameFindPosEffect>() ?? throw new InvalidOperationException($"{Name}: the guide template carries no guide.");
        effect.SetPos(Transform.Position, targetPos);
        yield return new WaitForSeconds(GuideSeconds);
    }
}
