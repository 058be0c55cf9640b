using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// The pool of accessory objects (hats, capes ...) that hero and monster bodies wear, kept across scene loads.
/// Objects are reused by name, the template's resource path, and never destroyed: a change of equipment or a new
/// monster borrows an idle one instead of building another.
/// </summary>
public class AccManager : Singleton<AccManager>
{
    public const string NoTemplateMessage = "Accessory template missing; an empty accessory stands in for ";

    /// <summary>The objects lent out, in lending order.</summary>
    public List<GameObject> activeList = new();

    /// <summary>Idle objects by name; each object is listed at most once.</summary>
    public Dictionary<string, List<GameObject>> deactiveDic = new();

    protected override void Start() => DontDestroyOnLoad(GameObject);

    /// <summary>
    /// Lends the first idle object of the name, or a new one from its template. The caller parents, places and
    /// activates it. A missing template (logged) lends an empty object, so the body's slot bookkeeping stays whole.
    /// </summary>
    public GameObject LoadAcc(string inAccName)
    {
        GameObject acc;
        if (deactiveDic.TryGetValue(inAccName, out var idle) && idle.Count > 0)
        {
            acc = idle[0];
            idle.RemoveAt(0);
        }
        else if (LocalPlayer.ResourceManager.LoadAccPrefab(inAccName) is { } template)
        {
            acc = Instantiate(template);
        }
        else
        {
            Debug.LogWarning(NoTemplateMessage + inAccName);
            acc = new GameObject(inAccName);
        }
        acc.Name = inAccName;
        activeList.Add(acc);
        return acc;
    }

    /// <summary>
    /// Takes an object back, hidden under the pool. An object that is already idle stays listed once: pooled
    /// monsters release accessories that the scene's end has already taken back, and a double entry would lend one
    /// object to two bodies.
    /// </summary>
    public void DeactiveAcc(GameObject inAccObject)
    {
        inAccObject.Transform.SetParent(Transform, false);
        Park(inAccObject);
        activeList.Remove(inAccObject);
    }

    /// <summary>Takes back everything lent out, so that no accessory stays on an actor of the scene being left.</summary>
    public void DeactiveAccObject()
    {
        foreach (var acc in activeList)
        {
            Park(acc);
            acc.Transform.SetParent(Transform, false);
        }
        activeList.Clear();
    }

    private void Park(GameObject acc)
    {
        if (!deactiveDic.TryGetValue(acc.Name, out var idle)) deactiveDic[acc.Name] = idle = new List<GameObject>();
        if (!idle.Contains(acc)) idle.Add(acc);
        acc.SetActive(false);
    }
}
