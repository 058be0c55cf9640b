using System.Numerics;
using Voxelcrawl.Engine.Mathematics;

namespace Voxelcrawl.Game.Combat.Effects;

/// <summary>
/// The ways the effects' shapes play, as set-ups of an <see cref="EffectTween"/>. The shapes carry their colours in
/// their cells; a tween only fades them (the material's colour stays white and only its alpha moves).
/// </summary>
internal static class Tweens
{
    /// <summary>Grows from <paramref name="from"/> to <paramref name="to"/> times its size while it fades out.</summary>
    public static Action<EffectTween> Pop(float from, float to, float seconds, float delay = 0f, float alpha = 1f) => t =>
    {
        t.delay = delay;
        t.duration = seconds;
        t.scaleFrom = new Vector3(from);
        t.scaleTo = new Vector3(to);
        t.colorFrom = Color.White.WithAlpha(alpha);
        t.colorTo = Color.White.WithAlpha(0f);
        t.fadeStart = 0.6f;
    };

    /// <summary>As <see cref="Pop"/>, with its own start and end sizes per axis.</summary>
    public static Action<EffectTween> Stretch(Vector3 from, Vector3 to, float seconds, float delay = 0f, float alpha = 1f) => t =>
    {
        Pop(1f, 1f, seconds, delay, alpha)(t);
        t.scaleFrom = from;
        t.scaleTo = to;
    };

    /// <summary>Pops and turns.</summary>
    public static Action<EffectTween> Spin(float from, float to, float seconds, float degreesPerSecond, float delay = 0f, float alpha = 1f) => t =>
    {
        Pop(from, to, seconds, delay, alpha)(t);
        t.spin = degreesPerSecond;
    };

    /// <summary>Pops and blinks, as lightning does.</summary>
    public static Action<EffectTween> Flash(float from, float to, float seconds, float blinksPerSecond, float delay = 0f) => t =>
    {
        Pop(from, to, seconds, delay)(t);
        t.flicker = blinksPerSecond;
        t.easeOut = 1f;
    };

    /// <summary>Rises by <paramref name="height"/> as it grows in and fades.</summary>
    public static Action<EffectTween> Rise(float from, float to, float seconds, float height, float delay = 0f) => t =>
    {
        Pop(from, to, seconds, delay)(t);
        t.travel = new Vector3(0f, height, 0f);
        t.easeOut = 3f;
    };

    /// <summary>For effects that stay: breathes between two strengths and sizes, turning, over and over.</summary>
    public static Action<EffectTween> Hold(float alphaLow, float alphaHigh, float seconds, float degreesPerSecond = 0f, float sizeLow = 1f, float sizeHigh = 1f) => t =>
    {
        t.duration = seconds;
        t.pingPong = true;
        t.scaleFrom = new Vector3(sizeLow);
        t.scaleTo = new Vector3(sizeHigh);
        t.colorFrom = Color.White.WithAlpha(alphaLow);
        t.colorTo = Color.White.WithAlpha(alphaHigh);
        t.spin = degreesPerSecond;
        t.easeOut = 1f;
    };

    /// <summary>For props that float: solid, rising by <paramref name="height"/> and sinking back for good, turning all the while.</summary>
    public static Action<EffectTween> Hover(float seconds, float height, float degreesPerSecond) => t =>
    {
        Hold(1f, 1f, seconds, degreesPerSecond)(t);
        t.loop = true;
        t.travel = new Vector3(0f, height, 0f);
    };
}
