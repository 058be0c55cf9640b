namespace Voxelcrawl.Engine.Scenes;

/// <summary>
/// Told when what an object shows in a layout may have changed: its local pose, its parent, its active flag or its
/// components, or the list of its children. The UI's layout keeps one on each transform it lays out, so that it
/// lays out again only the subtrees that changed.
/// </summary>
internal interface ITransformObserver
{
    void Changed();

    void ChildrenChanged();
}
