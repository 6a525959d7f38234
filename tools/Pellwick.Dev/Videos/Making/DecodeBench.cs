/*
 * Times the game's software decoder against the ffmpeg command on the same generated clip of 8
 * seconds, 200 frames. Decode makes the clip in a temporary file, measures three jobs in each
 * round and compares the best times; DecodeAll and Ffmpeg are the jobs, and both throw on a failed
 * start, so that it is not taken for a fast run.
 */
using System.Diagnostics;
using Pellwick.Dev.Benchmarks;
using Pellwick.Video;
using Pellwick.Video.Decoding;

namespace Pellwick.Dev.Videos.Making;

internal static class DecodeBench
{
    const int Rounds = 5,
        Threads = 2;

    /// <summary>Opening, decoding and copying out a busy full-screen clip, against the ffmpeg command less its start-up.</summary>
    [Bench("decode")]
    static void Decode(Bench bench)
    {
        var path = Path.GetTempFileName();
        try
        {
            Ffmpeg(
                $"-y -f lavfi -i testsrc2=s=590x1278:r=25:d=8 -c:v libvpx-vp9 -deadline realtime -cpu-used 8 -b:v 3M -f webm \"{path}\""
            );
            // The decoder gets the file with the same blank tail that Vp9Encoder.Finish appends,
            // while ffmpeg reads the bare file from disk.
            byte[] file = [.. File.ReadAllBytes(path), .. new byte[VideoFile.TailLength]];
            OmbrixUtils.FFmpegThreadCount = Threads;
            var input = $"-threads {Threads} -thread_type slice -i \"{path}\"";
            // The three take turns, so that a busy machine slows them alike.
            var (ours, whole, startUp) = (double.MaxValue, double.MaxValue, double.MaxValue);
            for (var round = 0; round < Rounds; round++)
            {
                // Keeps the fastest round, as other work on the machine can only add time.
                ours = Math.Min(ours, Bench.Milliseconds(() => DecodeAll(file)));
                whole = Math.Min(whole, Bench.Milliseconds(() => Ffmpeg($"{input} -f null -")));
                // Stops after one frame, which stands for the cost of starting. If the whole run
                // takes 500 ms and this 100, ffmpeg's decoding counts as 400.
                startUp = Math.Min(startUp, Bench.Milliseconds(() => Ffmpeg($"{input} -frames:v 1 -f null -")));
            }
            bench.Compare(ours, whole - startUp, "ms", Budget.AtMost(1.2));
        }
        finally
        {
            File.Delete(path);
        }
    }

    static void DecodeAll(byte[] file)
    {
        using var decoder = new OmbrixSoftwareDecoder();
        var planes = new FramePlanes();
        // Any code but 0 means failure, and the pattern keeps it for the message.
        if (decoder.Init(file, syncDecodeFirstFrame: false) is not 0 and var error)
            throw new InvalidOperationException($"The clip does not open: {error}.");
        while (decoder.DecodeNextFrame() == DecodeResult.Frame)
            decoder.CopyFrameDataToTextures(planes);
    }

    static void Ffmpeg(string arguments)
    {
        using var process = Process.Start("ffmpeg", $"-v error -nostdin {arguments}");
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new IOException($"ffmpeg ended with code {process.ExitCode}.");
    }
}
