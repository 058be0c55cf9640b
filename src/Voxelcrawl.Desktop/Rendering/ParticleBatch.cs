/*
 * Turns a particle system into cubes of 24 vertices and 12 triangles, built on the CPU and
 * streamed into one mesh of fixed capacity. The constructor uploads indices and normals once,
 * since they don't depend on the particles; Draw then refills only positions and colours. A system
 * larger than the mesh goes out in several draws that reuse the same buffers. The OpenGL context
 * must exist from construction to Dispose.
 */
using System.Numerics;
using Raylib_cs;
using EngineParticleSystem = Voxelcrawl.Engine.Rendering.ParticleSystem;
using RayMesh = Raylib_cs.Mesh;

namespace Voxelcrawl.Desktop.Rendering;

/// <summary>Draws particles as small lit voxel cubes: one streamed mesh, refilled for each system.</summary>
internal sealed unsafe class ParticleBatch : IDisposable
{
    /// <summary>
    /// Must stay at 2730 or less while indices are 16-bit: 2048 cubes use vertices 0 to 49151, and
    /// a number past 65535 would wrap in the ushort casts.
    /// </summary>
    private const int Capacity = 2048;
    private const int VerticesPerCube = 24;

    /// <summary>
    /// FillNormals and FillCube both walk the faces in this order, which keeps each normal with its
    /// own face's corners.
    /// </summary>
    private static readonly Vector3[] FaceNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    private readonly Vector3[] positions = new Vector3[Capacity * VerticesPerCube];
    private readonly Vector3[] normals = new Vector3[Capacity * VerticesPerCube];
    private readonly Color[] colors = new Color[Capacity * VerticesPerCube];
    private RayMesh mesh;

    public ParticleBatch()
    {
        mesh = new RayMesh(Capacity * VerticesPerCube, Capacity * 12);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var indices = mesh.IndicesAs<ushort>();
        for (int q = 0; q < Capacity * 6; q++)
        {
            // Quad q owns vertices 4q to 4q + 3 and is split along its first-to-third diagonal:
            // quad 1 gives 4, 5, 6 and 4, 6, 7.
            int v = q * 4, i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        // Has to precede the upload, because Draw never sends normals.
        for (int i = 0; i < Capacity; i++) FillNormals(i);
        Raylib.UploadMesh(ref mesh, true);
    }

    /// <summary>Cubes drawn so far, for the frame statistics.</summary>
    public int CubesDrawn { get; set; }

    public void Draw(EngineParticleSystem system, ShaderProgram program)
    {
        var particles = system.Particles;
        // 5000 particles go out as 2048, 2048 and 904; an empty system draws nothing.
        for (int start = 0; start < particles.Length; start += Capacity)
        {
            int n = Math.Min(Capacity, particles.Length - start);
            for (int i = 0; i < n; i++)
            {
                var p = particles[start + i];
                var c = RaylibSpace.ToRaylib(system.ColorOf(p));
                FillCube(i, p.Position, system.SizeOf(p) * 0.5f, c);
            }
            fixed (Vector3* v = positions) Raylib.UpdateMeshBuffer(mesh, 0, v, n * VerticesPerCube * sizeof(Vector3), 0);
            fixed (Color* c = colors) Raylib.UpdateMeshBuffer(mesh, 3, c, n * VerticesPerCube * sizeof(Color), 0);
            // A struct copy with reduced counts, so stale cubes beyond n stay undrawn and the
            // shared mesh keeps its full size.
            var part = mesh;
            part.VertexCount = n * VerticesPerCube;
            part.TriangleCount = n * 12;
            Raylib.DrawMesh(part, program.Material, Matrix4x4.Identity);
            CubesDrawn += n;
        }
    }

    private void FillNormals(int cube)
    {
        for (int f = 0; f < 6; f++)
            for (int k = 0; k < 4; k++) normals[cube * VerticesPerCube + f * 4 + k] = FaceNormals[f];
        normals.AsSpan(cube * VerticesPerCube, VerticesPerCube).CopyTo(mesh.NormalsAs<Vector3>()[(cube * VerticesPerCube)..]);
    }

    private void FillCube(int cube, Vector3 centre, float h, Color color)
    {
        int at = cube * VerticesPerCube;
        for (int f = 0; f < 6; f++)
        {
            var n = FaceNormals[f];
            // Two axes across the face, ordered so each quad winds counter-clockwise for OpenGL's front faces.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // By the formula u × w is −n, which in left-handed engine space looks
            // counter-clockwise from outside. For +X, u is +Y and w is −Z.
            var w = Vector3.Cross(u, n);
            var c = centre + n * h;
            positions[at] = c + (-u - w) * h;
            positions[at + 1] = c + (u - w) * h;
            positions[at + 2] = c + (u + w) * h;
            positions[at + 3] = c + (-u + w) * h;
            for (int k = 0; k < 4; k++) colors[at + k] = color;
            at += 4;
        }
    }

    public void Dispose() => Raylib.UnloadMesh(mesh);
}
