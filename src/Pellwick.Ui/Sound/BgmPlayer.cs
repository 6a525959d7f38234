/*
 * Turns requests for music into one audio source that fades and ducks. Trigger, End and SetEnabled
 * change just the stack, the switch and the fade time; Tick, which has to be called every frame,
 * compares the playlist being heard with Wanted and closes the gap. A change runs in sequence, not
 * as a crossfade: the old track fades to zero, ReleaseCurrent stores its position and frees it,
 * LoadAsync fetches the next, and later ticks fade that in.
 */
namespace Pellwick.Ui.Sound;

/// <summary>A stack of playlists. The top one plays; those beneath resume where they were when it ends.</summary>
public sealed class BgmPlayer : IDisposable
{
    public const float DefaultFade = 0.3f;
    const float DuckedGain = 0.3f;
    const float DuckSeconds = 0.05f;
    const float DuckHoldSeconds = 0.65f;
    const float RecoverSeconds = 0.5f;

    readonly AudioSource source;
    readonly Dictionary<string, BgmPlaylist> playlists = [];
    readonly List<BgmPlaylist> stack = [];
    /// <summary>
    /// Set and cleared together with track: LoadAsync fills both once a clip is ready,
    /// ReleaseCurrent empties both. Null therefore means silence, possibly with a load under way.
    /// </summary>
    BgmPlaylist? current;
    AssetHandle<AudioClip>? track;
    bool enabled;
    bool isLoading;
    float volume = 1;
    float gain;
    float fadeDuration = DefaultFade;
    float duckGain = 1;
    float duckHold;

    public BgmPlayer(AudioSource source, IEnumerable<BgmConfig> configs, bool enabled)
    {
        (this.source, this.enabled) = (source, enabled);
        foreach (var config in configs)
            if (string.IsNullOrWhiteSpace(config.ActionName) || playlists.ContainsKey(config.ActionName))
                Report("empty or duplicate action", config.ActionName);
            else
                playlists[config.ActionName] = new(config);
    }

    /// <summary>The action that is heard, which during a change is still the old one.</summary>
    public string? ActionName => current?.ActionName;
    public float Seconds => source.Time;

    /// <summary>What fading and ducking leave of the set volume.</summary>
    public float Level => gain * duckGain;

    /// <summary>
    /// Null while music is off, though the stack is still kept up to date, so switching on again
    /// brings back whatever is on top by then.
    /// </summary>
    BgmPlaylist? Wanted => enabled && stack.Count > 0 ? stack[^1] : null;

    /// <summary>
    /// An action already on the stack keeps its place and the fade time stays as it was: with A
    /// below B, triggering A again leaves B playing.
    /// </summary>
    public void Trigger(string actionName, float fadeDuration)
    {
        if (Find(actionName) is not { } playlist || stack.Contains(playlist))
            return;
        stack.Add(playlist);
        SetFade(fadeDuration);
    }

    public void End(string actionName, float fadeDuration)
    {
        if (Find(actionName) is not { } playlist)
            return;
        // Ending a playlist further down is not heard, so it must not alter the fade of the one on
        // top.
        if (stack.LastOrDefault() == playlist)
            SetFade(fadeDuration);
        if (!stack.Remove(playlist))
            Report("ending inactive action", actionName);
    }

    public void SetEnabled(bool on)
    {
        if (enabled != on)
            (enabled, fadeDuration) = (on, DefaultFade);
    }

    public void SetVolume(float value)
    {
        volume = Math.Clamp(value, 0, 1);
        source.Volume = Level * volume;
    }

    public void OnSfx()
    {
        // Restarts the hold instead of adding to it, so a burst of effects keeps the music low
        // until 0.65 s after the last one.
        if (current is { DuckOnSfx: true })
            duckHold = DuckHoldSeconds;
    }

    /// <summary>While the game is in the background the mixer itself holds the music, and no frames come.</summary>
    public void Tick(float deltaTime)
    {
        if (Mixer.Paused)
            return;

        if (current is not null)
        {
            var isWanted = current == Wanted;
            Duck(deltaTime);
            // A fade time of zero would divide by zero; a step of 1 covers the whole range in one
            // tick instead.
            gain = Toward(gain, isWanted ? 1 : 0, fadeDuration > 0 ? deltaTime / fadeDuration : 1);
            // A source that has stopped by itself has reached the end of its track; the other case
            // is a finished fade-out.
            if (!source.IsPlaying || (!isWanted && gain == 0))
                ReleaseCurrent();
            SetVolume(volume);
        }
        // Can run in the same tick that released the old track. A playlist without usable tracks
        // has no CurrentTrack, so it stays on top in silence.
        if (current is null && !isLoading && Wanted is { CurrentTrack: { } path } next)
            LoadAsync(next, path).Forget();
    }

    public void Dispose()
    {
        ReleaseCurrent();
        // With the stack empty Wanted is null, so a clip that is still loading gets unloaded on
        // arrival instead of played.
        stack.Clear();
        playlists.Clear();
    }

    internal static void Report(string fault, string? action, string? detail = null) =>
        LogHelper.LogError($"BGM FatalError: {fault}; action={action}", extraParam: detail);

    /// <summary>
    /// Moves value by at most step and stops at the target: from 1 towards 0 with step 0.1 gives
    /// 0.9. The step must not be negative, or Math.Clamp throws.
    /// </summary>
    static float Toward(float value, float target, float step) => Math.Clamp(target, value - step, value + step);

    static void Unload(AssetHandle handle)
    {
        handle.Release();
        handle.Info.Package.UnloadUnusedAssets();
    }

    BgmPlaylist? Find(string actionName)
    {
        if (!playlists.TryGetValue(actionName, out var playlist))
            Report("unknown action or disposed player", actionName);
        return playlist;
    }

    void SetFade(float seconds) => fadeDuration = float.IsFinite(seconds) ? Math.Max(0, seconds) : DefaultFade;

    void Duck(float deltaTime)
    {
        duckHold = Math.Max(duckHold - deltaTime, 0);
        var (target, seconds) = duckHold > 0 ? (DuckedGain, DuckSeconds) : (1, RecoverSeconds);
        // The speed is set so that the 0.7 between full and ducked takes the given seconds: going
        // down it is 0.7 / 0.05 = 14 per second, so a 0.02 s frame takes 1 to 0.72.
        duckGain = Toward(duckGain, target, deltaTime * (1 - DuckedGain) / seconds);
    }

    async Task LoadAsync(BgmPlaylist playlist, string path)
    {
        isLoading = true;
        var handle = ResLoader.LoadAssetAsync<AudioClip>(path);
        var clip = await handle;
        isLoading = false;

        if (clip is not { Samples: > 0 })
        {
            // The cursor still points at the failed track, because nothing moves it while current
            // is null. Dropping the track lets the next Tick try another, and ends the attempts
            // once none are left.
            playlist.RemoveCurrentTrack();
            Report(
                "load failed",
                $"{playlist.ActionName}; resource={path}",
                handle.Error ?? "Audio data is unavailable"
            );
        }
        else if (playlist == Wanted)
        {
            (current, track) = (playlist, handle);
            (source.Clip, source.Loop, source.TimeSamples) = (clip, playlist.TrackCount == 1, playlist.TimeSamples);
            source.Play();
            return;
        }
        Unload(handle);
    }

    void ReleaseCurrent()
    {
        if (current is null || track is null)
            return;
        // Has to be asked before the clip is taken away: a source still playing was interrupted
        // and will resume here, a stopped one has finished and moves on to the next track.
        if (source.IsPlaying)
            current.TimeSamples = source.TimeSamples;
        else
            current.CompleteTrack();
        source.Clip = null;
        Unload(track);
        (current, track, gain, duckGain, duckHold) = (null, null, 0, 1, 0);
    }
}
