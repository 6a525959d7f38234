namespace Pellwick.Game.Story.Scene.Video;

/// <summary>What the video effects do to a list of players at once: layered videos start, stop and fade together.</summary>
public static class StoryVideoPlayers
{
    public static bool HasPlayers(this IReadOnlyList<StoryVideoPlayer?>? players) => players is { Count: > 0 };

    /// <summary>Each restarts its clip from the beginning.</summary>
    public static void PlayAll(this IReadOnlyList<StoryVideoPlayer?>? players)
    {
        foreach (var player in players ?? [])
            player?.Play();
    }

    public static void StopAll(this IReadOnlyList<StoryVideoPlayer?>? players)
    {
        foreach (var player in players ?? [])
            player?.Stop();
    }

    /// <summary>The longest of their lengths at their speeds; 0 for none.</summary>
    public static float LongestDuration(this IReadOnlyList<StoryVideoPlayer?>? players) =>
        (players ?? []).Max(player => player?.GetDuration() ?? 0);

    public static bool AnyActive(this IReadOnlyList<StoryVideoPlayer?>? players) =>
        (players ?? []).Any(player => player is { Node.Active: true });

    public static void SetAlpha(this IReadOnlyList<StoryVideoPlayer?>? players, float alpha)
    {
        foreach (var player in players ?? [])
            player?.Image?.Color = player.Image.Color.WithAlpha(alpha);
    }

    /// <summary>Silences the soundtracks (or lets them sound again); a player that has not started has none yet.</summary>
    public static void Mute(this IReadOnlyList<StoryVideoPlayer?>? players, bool muted)
    {
        foreach (var player in players ?? [])
            player?.Decoder?.Node.Get<AudioSource>()?.Mute = muted;
    }

    /// <summary>
    /// Each player that has a clip is moved so that its loop wraps to the start exactly that many seconds from now.
    /// </summary>
    public static void AlignLoopEnd(this IReadOnlyList<StoryVideoPlayer?>? players, float seconds)
    {
        foreach (var player in players ?? [])
            if (player is { HasVideo: true } && player.GetDuration() is var length and > 0)
                player.Seek((length - seconds % length) % length);
    }

    /// <summary>Adds each player's fade of its picture's alpha to the sequence; false when none has a picture.</summary>
    public static bool JoinFades(
        this IReadOnlyList<StoryVideoPlayer?>? players,
        Sequence sequence,
        float to,
        float seconds
    )
    {
        var any = false;
        foreach (var player in players ?? [])
            if (player?.Image is { } image)
            {
                sequence.Join(
                    Tween
                        .To(() => image.Color.A, alpha => image.Color = image.Color.WithAlpha(alpha), to, seconds)
                        .Eased(to > 0 ? Ease.OutQuad : Ease.InQuad)
                );
                any = true;
            }
        return any;
    }
}
