/*
 * Shows each sprite for an equal part of passSeconds. OnUpdate collects time until the frame's
 * interval is over and then steps on; Play and OnEnable start it through Begin, and Show alone
 * changes the index and the picture.
 */
namespace Pellwick.Ui.Frames;

/// <summary>Steps the picture that it is added to, on a canvas or in the world, through a list of sprites.</summary>
public sealed class FramePlayer(IReadOnlyList<Sprite> frames, float passSeconds = 1) : Component
{
    bool isPlaying;
    /// <summary>
    /// Stays -1 until a frame has been shown, which makes Begin go to StartIndex even without a
    /// reset.
    /// </summary>
    int index = -1;
    float shownFor;

    public int StartIndex { get; set; }
    public bool Loop { get; set; } = true;
    public bool PlayOnEnable { get; set; } = true;
    public bool OnEnableReset { get; set; } = true;
    public bool ResetOnPlay { get; set; } = true;
    public bool UseUnscaledTime { get; set; }
    public bool SetNativeSize { get; set; }

    bool IsPlayable => Node is Picture && frames.Count > 0 && passSeconds > 0;

    public float GetFrameInterval() => passSeconds / frames.Count;

    public void Play() => Begin(ResetOnPlay);

    public void Stop() => isPlaying = false;

    public void ResetToStart() => ResetTo(StartIndex);

    public void SetFrames(IReadOnlyList<Sprite> newFrames, bool resetToStart)
    {
        frames = newFrames;
        if (resetToStart)
            ResetToStart();
    }

    protected override void OnEnable()
    {
        if (OnEnableReset)
            ResetTo(0);
        if (PlayOnEnable)
            Begin(reset: false);
    }

    protected override void OnDisable() => Stop();

    protected override void OnUpdate()
    {
        if (
            !isPlaying
            || !IsPlayable
            || (shownFor += UseUnscaledTime ? Time.UnscaledDelta : Time.Delta) < GetFrameInterval()
        )
            return;
        // Keeps the remainder but steps one frame only: with an interval of 0.1 s, 0.25 s
        // collected shows the next frame and leaves 0.05 s.
        shownFor %= GetFrameInterval();
        // True once the last frame has had its full interval. Without Loop, play then stops and
        // Show clamps the index back to that frame.
        var isLast = index + 1 >= frames.Count;
        isPlaying = Loop || !isLast;
        Show(isLast && Loop ? 0 : index + 1);
    }

    void Begin(bool reset)
    {
        // Comes before isPlaying is set, because a reset stops play.
        if (reset || index < 0)
            ResetToStart();
        (isPlaying, shownFor) = (IsPlayable, 0);
    }

    void ResetTo(int frame)
    {
        Stop();
        if (IsPlayable)
            Show(frame);
    }

    /// <summary>
    /// Callers check IsPlayable first, since the cast needs a Picture and the clamp needs at least
    /// one frame.
    /// </summary>
    void Show(int frame)
    {
        var picture = (Picture)Node;
        picture.Sprite = frames[index = Math.Clamp(frame, 0, frames.Count - 1)];
        if (SetNativeSize)
            picture.SetNativeSize();
    }
}
