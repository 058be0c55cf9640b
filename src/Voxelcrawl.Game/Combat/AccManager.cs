using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// The pool of accessory objects the bodies wear. Until the actor work builds it, it records its calls, lends a
/// bare object named after the accessory's template path and takes objects back hidden under itself.
/// </summary>
public class AccManager : Singleton<AccManager>
{
    public readonly CallLog calls = new();

    protected override void Start() => DontDestroyOnLoad(GameObject);

    public GameObject LoadAcc(string inAccName)
    {
        calls.Add(nameof(LoadAcc), inAccName);
        return new GameObject(inAccName);
    }

    public void DeactiveAcc(GameObject inAccObject)
    {
        calls.Add(nameof(DeactiveAcc), inAccObject);
        inAccObject.Transform.SetParent(Transform, false);
        inAccObject.SetActive(false);
    }
}
