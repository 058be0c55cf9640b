using Voxelcrawl.Engine.Animation;

namespace Voxelcrawl.Engine.Tests.Animation;

/// <summary>A state behaviour that writes its callbacks, under its label, into the <see cref="CallLog"/> of the animator's object.</summary>
public sealed class RecordingState : StateMachineBehaviour
{
    public string Label = "";

    /// <summary>A state to jump to from the enter callback.</summary>
    public string? PlayOnEnter;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        Write(animator, "Enter");
        if (PlayOnEnter is { } state) animator.Play(state);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Write(animator, "Update");

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Write(animator, "Exit");

    private void Write(Animator animator, string what) => animator.GetComponent<CallLog>()!.Entries.Add($"{Label}.{what}");
}
