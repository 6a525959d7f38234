namespace Pellwick.Ui.Sound;

/// <summary>Keeps loaded clips, so that a sound plays in the frame it is asked for, and lets go of idle effects.</summary>
public sealed class AudioLoader : IService
{
    public const double EffectIdleSeconds = 120;
    public const double CacheCheckIntervalSeconds = 15;
    public const string EffectAssetRoot = "sound/effects/";

    readonly Dictionary<string, AssetHandle<AudioClip>> handles = [];
    readonly Dictionary<AudioClip, Effect> effects = [];
    double nextCheck;

    public static AudioLoader Instance => Services.Get<AudioLoader>();

    public int CachedCount => handles.Count;

    public static string ProcessAudioPath(string path) => Path.ChangeExtension(path, null);

    /// <summary>Null, with the cause logged, when the clip cannot be had.</summary>
    public async Task<AudioClip?> LoadClipAsync(string? clipPath, string packageName = Packages.DefaultName)
    {
        if (string.IsNullOrEmpty(clipPath))
        {
            LogHelper.LogError("AudioLoader: ClipPath 为空，无法加载音频片段");
            return null;
        }

        var info = Packages.Get(packageName)?.GetAssetInfo(ProcessAudioPath(clipPath), ".wav");
        if (info is not { IsValid: true })
            return Fail(clipPath, info?.Error ?? $"There is no package '{packageName}'.");

        var key = $"{packageName}|{info.Path}";
        if (!handles.TryGetValue(key, out var handle))
            handles[key] = handle = info.Package.LoadAsync<AudioClip>(info.Location);
        if (await handle is not { } clip)
            // Of the requests that shared the load, only the first reports it.
            return handles.Remove(key) ? Fail(clipPath, $"{info.Path}: {handle.Error}") : null;

        // A family's sounds, in a package of their own, go when idle as effects do.
        if (
            (info.Package != Packages.Default || info.Path.StartsWith(EffectAssetRoot, StringComparison.Ordinal))
            && !effects.ContainsKey(clip)
        )
            effects[clip] = new(key);
        Touch(clip);
        return clip;
    }

    public async Task<ClipLease?> AcquireClipAsync(string? clipPath, string packageName = Packages.DefaultName) =>
        await LoadClipAsync(clipPath, packageName) is { } clip ? new(this, clip) : null;

    public async Task<bool> PreloadClipAsync(string clipPath) => await LoadClipAsync(clipPath) is not null;

    /// <summary>False for a clip that is no effect, and so is never let go.</summary>
    public bool RetainClip(AudioClip clip) => (Touch(clip)?.Users += 1) is not null;

    public void ReleaseClip(AudioClip clip) => Touch(clip)?.Users -= 1;

    public void TrackOneShot(AudioClip clip, float pitch)
    {
        if (Touch(clip) is { } effect)
            effect.OneShotEnd = Math.Max(
                effect.OneShotEnd,
                Mixer.DspTime + clip.Length / Math.Max(Math.Abs(pitch), 0.01) + LongSfx.Grace
            );
    }

    public void StopOneShots()
    {
        foreach (var effect in effects.Values.Where(effect => effect.OneShotEnd > 0))
            (effect.OneShotEnd, effect.LastUsed) = (0, Time.Real);
    }

    public void Tick()
    {
        if (Time.Real < nextCheck)
            return;
        nextCheck = Time.Real + CacheCheckIntervalSeconds;
        ClearCache();
    }

    /// <summary>Only idle effects go.</summary>
    public void ClearCache()
    {
        var before = effects.Count;
        foreach (var (clip, effect) in effects)
            if (effect.IsIdle() && effects.Remove(clip) && handles.Remove(effect.Key, out var handle))
                handle.Release();
        if (effects.Count < before)
            Packages.UnloadUnusedAssets();
    }

    static AudioClip? Fail(string path, string cause)
    {
        LogHelper.LogError($"AudioLoader: 加载音频片段时发生错误: {path}, 错误: {cause}");
        return null;
    }

    Effect? Touch(AudioClip clip)
    {
        var effect = effects.GetValueOrDefault(clip);
        effect?.LastUsed = Time.Real;
        return effect;
    }

    sealed class Effect(string key)
    {
        public string Key => key;
        public int Users { get; set; }
        public double LastUsed { get; set; }

        /// <summary>On the audio clock; 0 when no one-shot is playing.</summary>
        public double OneShotEnd { get; set; }

        public bool IsIdle()
        {
            if (Mixer.DspTime < OneShotEnd)
                return false;
            if (OneShotEnd > 0)
                (LastUsed, OneShotEnd) = (Math.Max(LastUsed, Time.Real - (Mixer.DspTime - OneShotEnd)), 0);
            return Users == 0 && Time.Real - LastUsed >= EffectIdleSeconds;
        }
    }
}
