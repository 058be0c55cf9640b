namespace Voxelcrawl.Engine.Animation;

/// <summary>One test of a transition; a transition fires when all of its conditions hold.</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
