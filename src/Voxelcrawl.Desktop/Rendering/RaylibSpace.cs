using System.Numerics;
using EngineColor = Voxelcrawl.Engine.Mathematics.Color;
using RayColor = Raylib_cs.Color;

namespace Voxelcrawl.Desktop.Rendering;

/// <summary>
/// The one place where engine space meets OpenGL space.
/// <list type="bullet">
/// <item>The engine is left-handed: +X right, +Y up, +Z forward; cameras look along +Z. OpenGL cameras look along −Z.
/// World coordinates go to the GPU unchanged; only camera space is mirrored, by flipping Z after the engine's view
/// matrix (<see cref="ViewMatrix"/>). The picture is therefore exactly what the engine's camera maths
/// (<c>Camera.WorldToViewportPoint</c>) predicts, not a mirror image.</item>
/// <item>Engine front faces wind clockwise as seen; the picture is not mirrored, so they stay clockwise on screen,
/// while OpenGL treats counter-clockwise as front. Uploads reverse every triangle (<see cref="GpuMesh"/>).</item>
/// <item>System.Numerics matrices act on row vectors; raylib's act on column vectors, so every matrix is transposed
/// on its way to raylib.</item>
/// </list>
/// </summary>
internal static class RaylibSpace
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>The model matrix of an engine transform, in raylib's layout.</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld);

    /// <summary>The engine's world-to-camera matrix turned into an OpenGL view (looking down −Z), in raylib's layout.</summary>
    public static Matrix4x4 ViewMatrix(Matrix4x4 worldToCamera) => Matrix4x4.Transpose(worldToCamera * FlipZ);

    /// <summary>An OpenGL perspective projection (depth −1 to 1) in raylib's layout.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), 2f * far * near / (near - far),
            0f, 0f, -1f, 0f);
    }

    /// <summary>An OpenGL orthographic projection of half height <paramref name="size"/>, in raylib's layout.</summary>
    public static Matrix4x4 Orthographic(float size, float aspect, float near, float far)
    {
        float w = size * aspect;
        return new Matrix4x4(
            1f / w, 0f, 0f, 0f,
            0f, 1f / size, 0f, 0f,
            0f, 0f, -2f / (far - near), -(far + near) / (far - near),
            0f, 0f, 0f, 1f);
    }

    public static RayColor ToRaylib(EngineColor c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.G * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.A * 255f), 0f, 255f));

    public static Vector4 ToVector(EngineColor c) => new(c.R, c.G, c.B, c.A);
}
