namespace Voxelcrawl.Engine.Animation;

/// <summary>
/// What an animator's state is doing: its name, its normalised time (unwrapped: 1.5 is half-way through a looping
/// clip's second pass), its length in seconds and its speed. A state without a clip counts a length of one second.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed)
{
    public bool IsName(string name) => !string.IsNullOrEmpty(Name) && Name == name;
}
