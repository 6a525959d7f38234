namespace Pellwick.Game.Story.Scene.Video;

/// <summary>
/// The soundtracks of a video effect's current players. A hold silences them at once; a release lets them sound again
/// only from their next start or loop, so that no sound begins in the middle of a film. It starts held.
/// </summary>
public sealed class StoryVideoSounding
{
    IReadOnlyList<StoryVideoPlayer>? current;
    StoryVideoPlayer? mainLoop;

    public bool IsHeld { get; private set; } = true;

    /// <summary>The players that have just started and sound from now on, unless held.</summary>
    public void Started(IReadOnlyList<StoryVideoPlayer>? players)
    {
        mainLoop?.OnLoop -= Refresh;
        (current, mainLoop) = (players, players?.FirstOrDefault());
        mainLoop?.OnLoop += Refresh;
        Refresh();
    }

    public void Hold()
    {
        IsHeld = true;
        Refresh();
    }

    /// <summary>With <paramref name="now"/>, the players sound at once, where they are.</summary>
    public void Release(bool now = false)
    {
        IsHeld = false;
        if (now)
            Refresh();
    }

    public void Forget() => Started(null);

    // The story's sound switch silences them too.
    void Refresh() =>
        current.Mute(
            IsHeld || (Config.TryGetMainMeta<StoryInteractionMainMeta>(out var settings) && !settings.StorySoundSwitch)
        );
}
