using System.Numerics;

namespace Voxelcrawl.Engine.Navigation;

/// <summary>
/// Local steering between agents. An agent gives way to every agent whose priority number is the same as its
/// own or lower, and ignores the rest: of two agents about to meet, the less important one steps aside and the
/// other keeps its line. Agents pass on their right, so two that give way to each other step apart, not into
/// each other.
/// </summary>
internal static class AgentAvoidance
{
    /// <summary>How far ahead, in seconds, a meeting is foreseen.</summary>
    private const float Horizon = 1.5f;

    /// <summary>How hard a foreseen meeting turns the agent aside, in multiples of its speed at full urgency.</summary>
    private const float Gain = 2f;

    public static Vector3 Steer(int self, Vector3 desired, float maxSpeed, ReadOnlySpan<AgentState> agents)
    {
        var me = agents[self];
        var v = Flat(desired);
        float desiredSpeed = v.Length();
        if (desiredSpeed < 1e-5f) return desired;
        var heading = v / desiredSpeed;
        var right = new Vector3(heading.Z, 0f, -heading.X);

        for (int j = 0; j < agents.Length; j++)
        {
            if (j == self) continue;
            var other = agents[j];
            if (other.Priority > me.Priority) continue;
            var p = Flat(other.Position - me.Position);
            float reach = me.Radius + other.Radius;
            var w = Flat(desired - other.Velocity);
            float dist = p.Length();
            if (dist > reach + w.Length() * Horizon) continue;

            if (dist < reach)
            {
                // Already overlapping: move apart, sideways if exactly on top of each other.
                var away = dist > 1e-4f ? -p / dist : right;
                v += away * maxSpeed * ((reach - dist) / reach);
                continue;
            }

            float ww = w.LengthSquared();
            float t = ww > 1e-8f ? Math.Clamp(Vector3.Dot(p, w) / ww, 0f, Horizon) : 0f;
            float miss = (p - w * t).Length();
            if (miss >= reach) continue;
            var side = Vector3.Dot(p, right) > 0f ? -right : right;
            float urgency = (reach - miss) / reach * (1f - t / Horizon);
            v += side * maxSpeed * urgency * Gain;
        }

        float speed = v.Length();
        if (speed > maxSpeed) v *= maxSpeed / speed;
        return v;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
