namespace Voxelcrawl.Engine.Animation;

public enum AnimatorControllerParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that a transition switches off again when it fires on it.</summary>
    Trigger,
}
