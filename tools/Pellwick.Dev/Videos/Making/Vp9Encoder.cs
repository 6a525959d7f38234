/*
 * Wraps one ffmpeg process that encodes raw frames from its standard input into a temporary WebM
 * file. The constructor starts it, Write sends the frames in order, and Finish ends the input and
 * returns the bytes; Dispose stops the process and deletes the file.
 */
using System.Diagnostics;
using Pellwick.Video;

namespace Pellwick.Dev.Videos.Making;

/// <summary>Pipes frames through the ffmpeg command, into the one form that the player takes for granted.</summary>
internal sealed class Vp9Encoder : IDisposable
{
    const int SecondsBetweenKeyframes = 4;
    readonly string path = Path.GetTempFileName();
    readonly Process process;

    public Vp9Encoder(VideoRecipe clip, int width, int height)
    {
        // Seconds become frame numbers: at 25 frames a second, 1.2 becomes frame 30. Frame 0 is
        // always in the list.
        var keyframes = clip
            .Keyframes.Select(seconds => (int)Math.Round(seconds * clip.FramesPerSecond))
            .Prepend(0)
            .ToList();
        if (keyframes.Contains(1))
            throw new InvalidOperationException(
                "The second frame must not be a keyframe: a seek to the first would land on it."
            );

        // Equal bounds on the keyframe distance keep the encoder from placing any of its own.
        var distance = SecondsBetweenKeyframes * clip.FramesPerSecond;
        // The input is four bytes a pixel with the last ignored, since transparency is already
        // packed into the colours. The keyframe terms are added up, so a frame named twice still
        // counts.
        string[] arguments =
        [
            $"-v error -y -f rawvideo -pix_fmt rgb0 -s {width}x{height} -r {clip.FramesPerSecond} -i -",
            "-vf scale=out_color_matrix=bt601:out_range=tv:flags=area+accurate_rnd -pix_fmt yuv420p -an",
            $"-c:v libvpx-vp9 -crf {clip.Quality} -b:v 0 -cpu-used 5 -row-mt 1 -threads 2 -auto-alt-ref 0 -g {distance} -keyint_min {distance}",
            $"-force_key_frames expr:{string.Join('+', keyframes.Select(frame => $"eq(n,{frame})"))}",
            $"-cues_to_front 1 -bitexact -f webm \"{path}\"",
        ];
        process = Process.Start(
            new ProcessStartInfo("ffmpeg", string.Join(' ', arguments)) { RedirectStandardInput = true }
        )!;
    }

    public void Write(ReadOnlySpan<byte> frame) => process.StandardInput.BaseStream.Write(frame);

    /// <summary>The whole file, tail included.</summary>
    public byte[] Finish()
    {
        // Closing the pipe tells ffmpeg that the frames are over; without it the wait would never
        // end.
        process.StandardInput.Close();
        process.WaitForExit();
        return process.ExitCode == 0
            ? [.. File.ReadAllBytes(path), .. new byte[VideoFile.TailLength]]
            : throw new IOException($"ffmpeg ended with code {process.ExitCode}.");
    }

    public void Dispose()
    {
        // If recording throws before Finish, ffmpeg is still waiting for frames. It must be gone
        // before its file is deleted.
        process.Kill();
        process.WaitForExit();
        process.Dispose();
        File.Delete(path);
    }
}
