using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Desktop.TestScene;

/// <summary>Turns the sandbox camera in game time, so pausing the game freezes the view.</summary>
internal sealed class OrbitClock : Behaviour
{
    public const float DegreesPerSecond = 12f;

    public float Angle { get; private set; } = 35f;

    protected override void Update() => Angle = (Angle + DegreesPerSecond * Time.DeltaTime) % 360f;
}
