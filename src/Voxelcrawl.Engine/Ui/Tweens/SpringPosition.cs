using System.Numerics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Ui.Tweens;

/// <summary>
/// Pulls the object's local position towards <see cref="Target"/>, fast at first and slowing as it nears
/// (a grid's smooth layout); switches itself off on arrival and runs <see cref="OnFinished"/>.
/// </summary>
public sealed class SpringPosition : Behaviour
{
    public Vector3 Target { get; set; }

    public float Strength { get; set; } = 10f;

    public bool IgnoreTimeScale { get; set; } = true;

    public Action? OnFinished { get; set; }

    public static SpringPosition Begin(GameObject go, Vector3 target, float strength)
    {
        var spring = go.GetComponent<SpringPosition>() ?? go.AddComponent<SpringPosition>();
        spring.Target = target;
        spring.Strength = strength;
        spring.OnFinished = null;
        spring.Enabled = true;
        return spring;
    }

    protected override void Update()
    {
        float dt = IgnoreTimeScale ? GameObject.Context.Time.UnscaledDeltaTime : Time.DeltaTime;
        var position = Transform.LocalPosition;
        var next = Vector3.Lerp(position, Target, 1f - MathF.Exp(-Strength * dt));
        if (Vector3.DistanceSquared(next, Target) < 0.0001f)
        {
            Transform.LocalPosition = Target;
            Enabled = false;
            OnFinished?.Invoke();
            return;
        }
        Transform.LocalPosition = next;
    }
}
