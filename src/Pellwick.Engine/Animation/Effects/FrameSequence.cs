/*
 * Plays a list of sprites at a steady rate by turning the time added up in OnUpdate into a frame
 * number, so a long update skips sprites instead of slowing playback. Play starts over from the
 * first sprite; Stop leaves the current one showing.
 */
namespace Pellwick.Engine.Animation.Effects;

/// <summary>A picture that shows sprites one after another.</summary>
public sealed class FrameSequence(IReadOnlyList<Sprite> frames, float framesPerSecond = 12) : Picture(frames[0])
{
    double elapsed;

    public event Action? Completed;

    public bool Loop { get; set; } = true;
    public bool IsPlaying { get; private set; } = true;
    public int Frame { get; private set; }
    public float Duration => frames.Count / framesPerSecond;

    /// <summary>Of the sprites prefix1, prefix2 and so on, for as long as there are any.</summary>
    public static FrameSequence Numbered(string prefix, float framesPerSecond = 12)
    {
        // The first name is taken without a check, so the list is not empty, which the base
        // constructor's frames[0] needs.
        var names = Enumerable.InfiniteSequence(1, 1).Select(n => $"{prefix}{n}");
        return new(
            [.. names.TakeWhile((name, i) => i == 0 || Sprites.Exists(name)).Select(Sprites.Get)],
            framesPerSecond
        );
    }

    public void Play()
    {
        (elapsed, IsPlaying) = (0, true);
        Show(0);
    }

    public void Stop() => IsPlaying = false;

    protected override void OnUpdate()
    {
        if (!IsPlaying)
            return;
        var step = (long)((elapsed += Time.Delta) * framesPerSecond);
        // At 12 frames a second, three frames without Loop end at 0.25 seconds: step is 3, and the
        // last frame stays.
        IsPlaying = Loop || step < frames.Count;
        Show(IsPlaying ? (int)(step % frames.Count) : frames.Count - 1);
        if (!IsPlaying)
            Completed?.Invoke();
    }

    void Show(int frame)
    {
        if (frame != Frame)
            Sprite = frames[Frame = frame];
    }
}
