using System.Collections.Concurrent;
using System.Diagnostics;

namespace Pellwick.Video.Tests;

/// <summary>Clips of 100 frames at 25 a second, with keyframes at 1, 26, 51 and 76.</summary>
internal static class TestClips
{
    public const int Chunk = 262144;
    static readonly ConcurrentDictionary<string, byte[]> Encoded = new();

    public static byte[] Small(string container = "webm") =>
        [.. Encode("testsrc2=s=50x36:r=25:d=4", container), .. new byte[32]];

    /// <summary>Noise that fills most of four chunks, padded to a size.</summary>
    public static byte[] Large(int size = 1_000_000)
    {
        var file = Encode("color=gray:s=80x72:r=25:d=4,noise=alls=100:allf=t", "webm");
        Assert.InRange(file.Length, 3 * Chunk + 50_000, size - 32);
        Array.Resize(ref file, size);
        return file;
    }

    /// <summary>What ffmpeg makes of a lavfi source and output options, with the tail that our files carry.</summary>
    public static byte[] Made(string source, string output) => [.. Run(source, output), .. new byte[32]];

    static byte[] Encode(string source, string container) =>
        Run(
            source,
            $"-c:v libvpx-vp9 -lossless 1 -cpu-used 5 -g 25 -keyint_min 25 -auto-alt-ref 0 -cues_to_front 1 -f {container}"
        );

    static byte[] Run(string source, string output) =>
        Encoded.GetOrAdd(
            source + output,
            _ =>
            {
                var path = Path.GetTempFileName();
                using var ffmpeg = Process.Start(
                    "ffmpeg",
                    $"-v error -nostdin -y -f lavfi -i {source} {output} {path}"
                );
                ffmpeg.WaitForExit();
                var bytes = File.ReadAllBytes(path);
                File.Delete(path);
                return bytes;
            }
        );
}
