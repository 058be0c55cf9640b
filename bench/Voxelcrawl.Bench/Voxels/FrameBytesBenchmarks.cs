/*
 * Times the writing of a voxel frame to its compressed bytes and the reading back, for each frame
 * size and kind of content. Setup builds one frame and compresses it once, so the read benchmark
 * starts from ready bytes and its time holds no writing. The size column keeps nothing from the
 * timed runs: it builds and compresses the frame again from the case's parameters, which works
 * because Build depends only on its arguments and a fixed seed.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Bench.Voxels;

/// <summary>Writing and reading a frame's stored bytes (gzip level 1 of 6-byte records: 196,608 raw bytes at 32³), and their compressed size.</summary>
[MemoryDiagnoser]
[Config(typeof(Config))]
public class FrameBytesBenchmarks
{
    private Voxel[] voxels = [];
    private byte[] compressed = [];

    [Params(32, 64)]
    public int Size { get; set; }

    [ParamsAllValues]
    public FrameContent Content { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        voxels = Build(Content, Size);
        compressed = FrameBytes.Write(voxels, Size, Size, Size);
    }

    [Benchmark]
    public byte[] Compress() => FrameBytes.Write(voxels, Size, Size, Size);

    [Benchmark]
    public Voxel[] Decompress() => FrameBytes.Read(compressed, Size, Size, Size);

    public static Voxel[] Build(FrameContent content, int size)
    {
        // Seeded afresh on each call; a generator shared between calls would give the size column
        // other cells than the timed ones.
        var random = new Random(MeshingFixtures.Seed);
        var voxels = new Voxel[size * size * size];
        var palette = new[] { new Color32(200, 60, 60, 255), new Color32(60, 200, 60, 255), new Color32(60, 60, 200, 255) };
        for (int i = 0; i < voxels.Length; i++)
        {
            // The number of draws per cell shapes the result: a sparse cell draws once, and a
            // second time for its colour only when active. An added or reordered draw therefore
            // changes the cells after it, and with them the stored size.
            voxels[i] = content switch
            {
                FrameContent.Empty => new Voxel(VoxelState.Inactive, 128, default),
                FrameContent.Sparse => random.Next(50) == 0
                    ? new Voxel(VoxelState.Active, 128, palette[random.Next(palette.Length)])
                    : new Voxel(VoxelState.Inactive, 128, default),
                FrameContent.Solid => new Voxel(VoxelState.Active, 128, palette[0]),
                _ => new Voxel(VoxelState.Active, 128, new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), 255)),
            };
        }
        return voxels;
    }

    private sealed class Config : ManualConfig
    {
        public Config() => AddColumn(StatisticColumn.Median, StatisticColumn.P95, new CompressedSizeColumn());
    }

    private sealed class CompressedSizeColumn : IColumn
    {
        public string Id => nameof(CompressedSizeColumn);
        public string ColumnName => "Bytes raw → stored";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => false;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "Record bytes of the frame and the size of their gzip stream";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, summary.Style);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            // The strings must match the names of the parameter properties, so renaming a property
            // means changing them here too.
            if (benchmarkCase.Parameters["Size"] is not int size || benchmarkCase.Parameters["Content"] is not FrameContent content) return "-";
            int stored = FrameBytes.Write(Build(content, size), size, size, size).Length;
            // At size 64 the raw figure is 64 × 64 × 64 × 6 = 1,572,864, eight times that of size
            // 32; the content moves only the stored figure.
            return string.Create(CultureInfo.InvariantCulture, $"{size * size * size * Voxel.BYTE_SIZE:N0} → {stored:N0}");
        }

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;
    }
}
