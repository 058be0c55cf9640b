using System.Text;
using Voxelcrawl.Engine.Content;

namespace Voxelcrawl.Game.Tests.Core;

/// <summary>A throwaway content folder with short silent sounds, for the pools that load clips by name.</summary>
internal sealed class SoundContent : IDisposable
{
    public SoundContent(params string[] soundPaths)
    {
        Directory = System.IO.Directory.CreateTempSubdirectory("voxelcrawl-sound-").FullName;
        foreach (var path in soundPaths) WriteWav(path, seconds: 1f);
    }

    public string Directory { get; }

    public ContentRoot Root => new(Directory);

    /// <summary>Mono 8-bit PCM at 8 kHz: the smallest file the clip loader reads a length from.</summary>
    public void WriteWav(string resourcePath, float seconds)
    {
        const int rate = 8000;
        int samples = (int)(rate * seconds);
        var file = Path.Combine(Directory, resourcePath + ".wav");
        System.IO.Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var w = new BinaryWriter(File.Create(file));
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(36 + samples);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate);
        w.Write((short)1);
        w.Write((short)8);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(samples);
        w.Write(Enumerable.Repeat((byte)128, samples).ToArray());
    }

    public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);
}
