using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// A room's monster spawn: armed with the weights of the units it may call up, it lets a group loose round itself
/// the first time the hero's side walks in, one monster at a time so that a big group does not land in one frame.
/// </summary>
public class EnemyBuildTrigger : Behaviour, ITriggerEnterHandler
{
    /// <summary>The pause between two monsters of a group.</summary>
    public const float SpawnGap = 0.1f;

    /// <summary>A monster lands this many whole units off the trigger's centre along each horizontal axis, from −12 up to 11.</summary>
    public const int SpreadMin = -12, SpreadMax = 12;

    /// <summary>The layers that set the trigger off.</summary>
    public LayerMask checkMask;

    /// <summary>The monsters this trigger has called up.</summary>
    public readonly List<AMonsterActor> monsterActors = new();

    /// <summary>Weight of each unit id.</summary>
    public OrderedDictionary<int, int> monsterRateDic = new();

    public TStage? stageTable;

    /// <summary>Arms the trigger with the units' weights for the scene's stage.</summary>
    public void BuildMonster(OrderedDictionary<int, int> inMonsterRateDic)
    {
        monsterRateDic = inMonsterRateDic;
        stageTable = GameSceneManager.Instance.stageTable;
    }

    /// <summary>
    /// The trigger fires once: its collider and the component go off, and the group comes out on the trigger's
    /// object. Until it is armed for a stage it has no group to make and lets the hero pass.
    /// </summary>
    public void OnTriggerEnter(Collider other)
    {
        if (!checkMask.Contains(other.Layer) || stageTable == null) return;
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        Enabled = false;
        StartCoroutine(Cor_MakeMonster());
    }

    /// <summary>The first monster at once, the others <see cref="SpawnGap"/> apart.</summary>
    public IEnumerator Cor_MakeMonster()
    {
        int count = GroupSize();
        for (int i = 0; i < count; i++)
        {
            MakeOne();
            yield return new WaitForSeconds(SpawnGap);
        }
    }

    /// <summary>The whole group in one go.</summary>
    public virtual void MakeMonster()
    {
        int count = GroupSize();
        for (int i = 0; i < count; i++) MakeOne();
    }

    /// <summary>
    /// About the stage's monster count, a quarter either way, rounded half to even at both ends (the upper end
    /// excluded, equal ends giving that end); never fewer than one.
    /// </summary>
    /// <exception cref="InvalidOperationException">The trigger was never armed with a stage.</exception>
    public int GroupSize()
    {
        var stage = stageTable ?? throw new InvalidOperationException($"{Name}: a spawn trigger sizes its group from the stage it was armed for, and it has none.");
        int n = stage.monsterCount;
        int count = RandomValues.Range((int)Math.Round(0.75 * n, MidpointRounding.ToEven), (int)Math.Round(1.25 * n, MidpointRounding.ToEven));
        return count < 2 ? 1 : count;
    }

    private void MakeOne()
    {
        int unitID = StaticFunction.GetRateValueToKey(monsterRateDic);
        int x = RandomValues.Range(SpreadMin, SpreadMax);
        int z = RandomValues.Range(SpreadMin, SpreadMax);
        var monster = GameSceneManager.Instance.MakeEnemy(Transform.Position + new Vector3(x, 0f, z), unitID);
        monsterActors.Add(monster);
        monster.GameObject.SetActive(true);
        monster.SetPlayAI(true);
    }
}
