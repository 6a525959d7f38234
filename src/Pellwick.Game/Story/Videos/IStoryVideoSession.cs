/*
 * Defines what a caller and a story film exchange: the options that shape one playing, the session
 * that runs it, and the result it returns. PrepareAsync comes first and reports whether the film
 * is ready, then PlayAsync, then Release.
 */
namespace Pellwick.Game.Story.Videos;

/// <param name="Succeeded">It played to its end, or was skipped.</param>
public readonly record struct StoryVideoResult(bool Succeeded, bool IsSkipped, int PlayedDurationSeconds);

public sealed record StoryVideoOptions
{
    public bool CanSkip { get; init; }
    public bool UseBottomSkip { get; init; }
    public bool RequireSkipConfirmation { get; init; }
    public bool UseIconOnlySkip { get; init; }
    public bool UseOverlayCanvas { get; init; }
    public string? TransitionTextLocId { get; init; }
    public string? EndButtonTextLocId { get; init; }
    /// <summary>
    /// Used only when both sides are above zero; otherwise the player takes the stage's size.
    /// </summary>
    public Vector2 VideoSize { get; init; }
    public float FadeDuration { get; init; }
    /// <summary>
    /// Negative borrows FadeDuration; 0 shows the film at once.
    /// </summary>
    public float FadeInDuration { get; init; } = -1;
    /// <summary>
    /// Negative puts the fade-out after the film and whatever follows it.
    /// </summary>
    public float FadeOutStartSeconds { get; init; } = -1;
    public Action? OnPlaybackWillStart { get; init; }
    public Action? OnPlaybackVisible { get; init; }
    /// <summary>
    /// Awaited before the picture starts to fade.
    /// </summary>
    public Func<Task>? OnFadeOutStarting { get; init; }
    public Func<Task>? OnPlaybackFinished { get; init; }
    public Action<Node>? OnEndButtonShown { get; init; }
    public Func<Task>? OnEndButtonClicked { get; init; }
}

/// <summary>One full-screen video: prepared once, played once, released.</summary>
public interface IStoryVideoSession
{
    Task<bool> PrepareAsync(
        string videoRes,
        CancellationToken cancellationToken = default,
        string packageName = Packages.DefaultName
    );
    Task<StoryVideoResult> PlayAsync(StoryVideoOptions options, CancellationToken cancellationToken = default);
    void Release();
}
