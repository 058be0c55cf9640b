using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The pool of the direction marks under actors. A mark is named after its template's path, which is the key it
/// goes back under; idle marks wait inactive under the manager, which survives scene loads, and are lent again
/// first in first out.
/// </summary>
public class DirectorMarkManager : Singleton<DirectorMarkManager>
{
    /// <summary>The marks lent out, in the order they went.</summary>
    public readonly List<GameObject> directionList = new();

    /// <summary>Idle marks by template path.</summary>
    public readonly Dictionary<string, List<GameObject>> deactiveDic = new();

    protected override void Start() => DontDestroyOnLoad(GameObject);

    /// <summary>
    /// The first idle mark of the path, else a new one from its template; a missing template (the loader logs it)
    /// gives a plain object, so an actor without its mark still plays.
    /// </summary>
    public virtual GameObject LoadDirObject(string inName)
    {
        GameObject mark;
        var idle = IdleList(inName);
        if (idle.Count > 0)
        {
            mark = idle[0];
            idle.RemoveAt(0);
        }
        else
        {
            var template = LocalPlayer.ResourceManager.LoadReource<Prefab>(inName);
            mark = template == null ? new GameObject(inName) : Instantiate(template);
        }
        mark.Name = inName;
        mark.SetActive(true);
        directionList.Add(mark);
        return mark;
    }

    /// <summary>Takes one mark back under its name; a mark of a name never lent gets a list of its own rather than being lost.</summary>
    public virtual void DeactiveDirection(GameObject inObject)
    {
        inObject.Transform.SetParent(Transform);
        IdleList(inObject.Name).Add(inObject);
        inObject.SetActive(false);
        directionList.Remove(inObject);
    }

    /// <summary>Takes every mark lent back, at a scene's end.</summary>
    public virtual void DeactiveAllObject()
    {
        foreach (var mark in directionList)
        {
            if (mark == null) continue;
            IdleList(mark.Name).Add(mark);
            mark.SetActive(false);
            mark.Transform.SetParent(Transform);
        }
        directionList.Clear();
    }

    private List<GameObject> IdleList(string inName)
    {
        if (!deactiveDic.TryGetValue(inName, out var list))
        {
            list = new List<GameObject>();
            deactiveDic[inName] = list;
        }
        return list;
    }
}
