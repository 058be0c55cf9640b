using System.Collections.Concurrent;
using System.Reflection;

namespace Voxelcrawl.Engine.Animation;

/// <summary>Which state behaviour types have an update of their own, looked up once a type.</summary>
internal static class StateBehaviourUpdates
{
    private static readonly ConcurrentDictionary<Type, bool> ByType = new();

    public static bool Overrides(StateMachineBehaviour behaviour) =>
        ByType.GetOrAdd(behaviour.GetType(), static type =>
            type.GetMethod(nameof(StateMachineBehaviour.OnStateUpdate), BindingFlags.Public | BindingFlags.Instance, [typeof(Animator), typeof(AnimatorStateInfo), typeof(int)])!.DeclaringType != typeof(StateMachineBehaviour));
}
