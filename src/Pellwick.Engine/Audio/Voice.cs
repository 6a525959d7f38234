/*
 * Adds one clip to the mix from a fractional position, following its source's pitch and gain as
 * they change. The mixer calls MixInto when a device pulls and Skip when none does, and drops the
 * voice once IsOver. Stopping only sets a flag, so the fade can finish first.
 */
namespace Pellwick.Engine.Audio;

/// <summary>One playing of a clip. Its gain glides, so that starting midway, stopping and muting do not click.</summary>
internal sealed class Voice(AudioSource source, AudioClip clip, double start, float volume, bool isOneShot)
{
    /// <summary>
    /// A full glide from 0 to 1 takes 384 frames, 8 ms.
    /// </summary>
    const float GlidePerFrame = 1 / (0.008f * Mixer.SampleRate);

    float gain = start > 0 ? 0 : source.Gain * volume;

    public AudioSource Source => source;
    public AudioClip Clip => clip;

    /// <summary>In the clip's samples.</summary>
    public double Position { get; private set; } = start;
    public bool IsStopping { get; set; }
    public bool IsOver => Position >= clip.Samples || (IsStopping && gain == 0);
    public bool IsPlaying => !IsStopping && !IsOver;
    bool Loops => source.Loop && !isOneShot;

    public void Skip(double seconds)
    {
        // Nothing is heard here, so a stopping voice skips its fade and is over at once.
        gain = IsStopping ? 0 : gain;
        Move(seconds * clip.Frequency * source.Pitch);
    }

    /// <summary>When held, it fades out and then keeps its place.</summary>
    public void MixInto(Span<Vector2> frames, bool held)
    {
        var wanted = IsStopping || held ? 0 : source.Gain * volume;
        var step = (double)clip.Frequency / Mixer.SampleRate * source.Pitch;
        foreach (ref var frame in frames)
        {
            if (IsOver || (held && gain == 0))
                return;

            gain =
                Math.Abs(wanted - gain) <= GlidePerFrame ? wanted : gain + float.CopySign(GlidePerFrame, wanted - gain);
            var index = (int)Position;
            // The last sample blends into the first when looping, else into itself, keeping the
            // index in range.
            var next =
                index + 1 < clip.Samples ? index + 1
                : Loops ? 0
                : index;
            frame += Vector2.Lerp(clip.Frame(index), clip.Frame(next), (float)(Position - index)) * gain;
            Move(step);
        }
    }

    void Move(double samples)
    {
        var next = Position + samples;
        // The remainder keeps the overshoot: in a 1000-sample loop, 1000.5 becomes 0.5.
        Position = next >= clip.Samples && Loops ? next % clip.Samples : next;
    }
}
