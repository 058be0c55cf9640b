using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// The pool of accessory objects the bodies wear. Until the actor work builds it, it records its calls, lends a
/// returned object of the same name again or else a bare object named after the accessory's template path, and
/// takes objects back hidden under itself.
/// </summary>
public class AccManager : Singleton<AccManager>
{
    public readonly CallLog calls = new();
    private readonly Dictionary<string, Queue<GameObject>> idle = new();

    protected override void Start() => DontDestroyOnLoad(GameObject);

    public GameObject LoadAcc(string inAccName)
    {
        calls.Add(nameof(LoadAcc), inAccName);
        return idle.TryGetValue(inAccName, out var objects) && objects.Count > 0 ? objects.Dequeue() : new GameObject(inAccName);
    }

    public void DeactiveAcc(GameObject inAccObject)
    {
        calls.Add(nameof(DeactiveAcc), inAccObject);
        if (!idle.TryGetValue(inAccObject.Name, out var objects)) idle[inAccObject.Name] = objects = new Queue<GameObject>();
        objects.Enqueue(inAccObject);
        inAccObject.Transform.SetParent(Transform, false);
        inAccObject.SetActive(false);
    }
}
