namespace Voxelcrawl.Engine.Animation;

/// <summary>
/// A call placed at a time of a clip: when the playhead crosses it, every handler on the animated object receives it.
/// The game names the function it means in <see cref="FunctionName"/> and passes its data in <see cref="StringParameter"/>.
/// </summary>
public sealed record AnimationEvent
{
    public AnimationEvent(float time, string functionName, string stringParameter = "")
    {
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), "An event time must be 0 or more seconds.");
        Time = time;
        FunctionName = functionName;
        StringParameter = stringParameter;
    }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; }

    public string FunctionName { get; }

    public string StringParameter { get; }
}
