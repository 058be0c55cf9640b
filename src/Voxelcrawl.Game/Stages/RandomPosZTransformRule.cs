using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>A scene component the dungeon scenes carry that does nothing, at creation or per frame.</summary>
public class RandomPosZTransformRule : Behaviour
{
    protected override void Awake()
    {
    }

    protected override void Update()
    {
    }
}
