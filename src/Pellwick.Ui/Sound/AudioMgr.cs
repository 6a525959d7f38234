/*
 * Plays music through one AudioSource and short effects through another, and leaves to LongSfx the
 * sounds that loop, start part-way, can be stopped singly or belong to a scope. PlaySfx picks
 * between the last two routes by whether a scope is open. Initialize should come first: until it
 * loads the switches both are off, and InitializeBgm hands the music switch to the new player. The
 * runner node carries both sources and ticks the music and the loader.
 */
namespace Pellwick.Ui.Sound;

/// <summary>Music, effects, their volumes and the player's two switches.</summary>
public sealed class AudioMgr : IService
{
    public const string BgmKey = "User.Settings.Bgm";
    public const string SfxKey = "User.Settings.Sfx";
    const int InitialLongSfxPoolSize = 3;

    readonly AudioLoader loader = AudioLoader.Instance;
    readonly AudioSource bgmSource = new();
    readonly AudioSource sfxSource = new();
    readonly List<SfxPlaybackScope> scopes = [];
    readonly Runner runner;
    readonly LongSfx longSfx;
    bool bgmOn;
    bool sfxOn;

    public AudioMgr()
    {
        runner = new(this)
        {
            new Node("BGM Source") { bgmSource },
            new Node("SFX Source") { sfxSource },
        };
        longSfx = new(runner, loader);
    }

    public static AudioMgr Instance => Services.Get<AudioMgr>();

    public BgmPlayer? Music { get; private set; }
    /// <summary>
    /// The initial 1 goes straight to the backing field, so SetVolume does not run before the
    /// constructor has made longSfx.
    /// </summary>
    public float MasterVolume
    {
        get;
        set => SetVolume(out field, value);
    } = 1;
    public float BgmVolume
    {
        get;
        set => SetVolume(out field, value);
    } = 1;
    public float SfxVolume
    {
        get;
        set => SetVolume(out field, value);
    } = 1;

    /// <summary>
    /// The choice is kept even with no player yet, since InitializeBgm passes it on.
    /// </summary>
    public bool BgmSwitch
    {
        get => bgmOn;
        set
        {
            Storage.Save(BgmKey, bgmOn = value);
            Music?.SetEnabled(value);
        }
    }

    /// <summary>
    /// Switching off mutes running effects through their volume rather than stopping them, so they
    /// can be heard again if it comes back on; new ones are refused by CanPlay.
    /// </summary>
    public bool SfxSwitch
    {
        get => sfxOn;
        set
        {
            Storage.Save(SfxKey, sfxOn = value);
            UpdateAllVolumes();
        }
    }

    bool CanPlay => sfxOn && !runner.IsDestroyed;
    SfxPlaybackScope? Scope => scopes.LastOrDefault();

    public void OnCreate() => Stage.Keep(runner);

    public void OnDestroy()
    {
        StopAllSfx();
        Music?.Dispose();
        Music = null;
        runner.Destroy();
    }

    /// <summary>The arguments count only for a player who has never touched the switches.</summary>
    public void Initialize(bool bgmCfg, bool sfxCfg)
    {
        (bgmOn, sfxOn) = (Storage.Load(BgmKey, bgmCfg), Storage.Load(SfxKey, sfxCfg));
        StopAllSfx();
        longSfx.Reserve(InitialLongSfxPoolSize);
        UpdateAllVolumes();
    }

    public void InitializeBgm(IEnumerable<BgmConfig> configs)
    {
        // The old player goes first because both use the same bgmSource.
        Music?.Dispose();
        Music = new(bgmSource, configs, bgmOn);
        UpdateAllVolumes();
    }

    public void TriggerBgm(string actionName, float fadeDuration = BgmPlayer.DefaultFade) =>
        Music?.Trigger(actionName, fadeDuration);

    public void EndBgm(string actionName, float fadeDuration = BgmPlayer.DefaultFade) =>
        Music?.End(actionName, fadeDuration);

    public void PlaySfx(string path) => PlaySfxAsync(path).Forget(e => LogHelper.LogError(e, nameof(AudioMgr)));

    public async Task<bool> PlaySfxAsync(string path)
    {
        if (!CanPlay)
            return false;
        var clip = await loader.LoadClipAsync(path);
        // The manager may have been destroyed while the clip loaded.
        if (runner.IsDestroyed)
            return false;
        if (clip is null)
            LogHelper.LogError($"Failed to load audio clip for path: {path}");
        PlaySfx(clip);
        // True means that the clip was loaded, not that it was heard: the switch may have gone off
        // during the load, and PlaySfx checks it again.
        return clip is not null;
    }

    public void PlaySfx(AudioClip? clip)
    {
        // Inside a scope the sound must go through LongSfx, as a one-shot could not be stopped
        // with the scope.
        if (Scope is not null)
            PlayLongSfx(clip);
        else if (clip is not null && CanPlay)
        {
            Music?.OnSfx();
            sfxSource.PlayOneShot(clip);
            // Keeps the loader from releasing the clip while it sounds: 2 seconds at pitch 0.5
            // count as 4, plus a grace period.
            loader.TrackOneShot(clip, sfxSource.Pitch);
        }
    }

    public void PlayLongSfx(AudioClip? clip, bool loop = false) => StartLongSfx(clip, loop, 0);

    /// <summary>Plays once, like <see cref="PlayLongSfx"/>, and stops early when the result is disposed. Null when nothing plays.</summary>
    public IDisposable? PlayStoppableSfx(AudioClip? clip) => StartLongSfx(clip, loop: false, 0);

    /// <summary>Plays until the result is disposed. Null when nothing plays.</summary>
    public IDisposable? PlayLoopSfx(AudioClip? clip) => StartLongSfx(clip, loop: true, 0);

    public void PlaySfxFromTime(AudioClip? clip, float startSeconds) =>
        StartLongSfx(clip, loop: false, Math.Max(0, startSeconds));

    public void StopLongSfx(AudioClip? clip) => longSfx.Stop(clip);

    public void StopAllSfx()
    {
        sfxSource.Stop();
        loader.StopOneShots();
        longSfx.StopAll();
    }

    /// <summary>
    /// Scopes may overlap; the newest one still open takes the new sounds.
    /// </summary>
    public SfxPlaybackScope BeginSfxPlaybackScope(float speed, CancellationToken lifetimeToken = default)
    {
        scopes.Add(new(this, speed, lifetimeToken));
        return scopes[^1];
    }

    internal void EndScope(SfxPlaybackScope scope, bool stop)
    {
        // Scopes may end in any order, and ending one a second time does nothing.
        if (scopes.Remove(scope) && stop)
            longSfx.Stop(scope);
    }

    IDisposable? StartLongSfx(AudioClip? clip, bool loop, float start)
    {
        // A loop joins no scope, so it outlasts the scope it was started in and ends only through
        // its result or a stop call.
        var scope = loop ? null : Scope;
        // A start at or past the end plays nothing: a 2-second clip from second 2 gives null, as
        // does an empty clip from 0.
        if (
            !CanPlay
            || clip is null
            || clip.Length <= start
            || scope is { LifetimeToken.IsCancellationRequested: true }
        )
            return null;
        Music?.OnSfx();
        return longSfx.Start(clip, loop, scope, start);
    }

    void SetVolume(out float slot, float volume)
    {
        // Stored before the update, which reads the properties back; 1.5 becomes 1 and -0.2
        // becomes 0.
        slot = Math.Clamp(volume, 0, 1);
        UpdateAllVolumes();
    }

    void UpdateAllVolumes()
    {
        Music?.SetVolume(MasterVolume * BgmVolume);
        // Both effect routes share one volume: master 0.5 and effects 0.5 give 0.25, and a switch
        // that is off gives 0. The music switch acts through SetEnabled instead.
        sfxSource.Volume = longSfx.Volume = sfxOn ? MasterVolume * SfxVolume : 0;
    }

    sealed class Runner(AudioMgr owner) : Node("VeskCore_AudioRunner")
    {
        protected override void OnUpdate()
        {
            // Unscaled time keeps the music's timing independent of the game's time scale.
            owner.Music?.Tick(Time.UnscaledDelta);
            owner.loader.Tick();
        }
    }
}
