namespace Voxelcrawl.Engine.Animation;

/// <summary>A named value of an animator controller that transitions test; each animator holds its own values.</summary>
public sealed record AnimatorControllerParameter(
    string Name,
    AnimatorControllerParameterType Type,
    float DefaultFloat = 0f,
    int DefaultInt = 0,
    bool DefaultBool = false);
