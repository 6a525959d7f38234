/*
 * Plays music, effects, loops and vibrations through the game's own feedback and audio managers,
 * then checks what reached the mixer, the haptics and the audio sources on the stage. The
 * constructor launches the built-in configuration, after which the story music is already playing.
 * Time passes only as the host runs frames, so fades, idle limits and delays are tested by how
 * many seconds are run between two checks.
 */
namespace Pellwick.Ui.Tests.Sound;

public sealed class SoundTests : GameTest
{
    public SoundTests() => Launch();

    static AudioMgr Audio => AudioMgr.Instance;
    static BgmPlayer Music => Audio.Music!;
    /// <summary>
    /// Searched afresh at each read, so the result reflects the long effects playing at that
    /// moment.
    /// </summary>
    static AudioSource[] LongEffects =>
        [
            .. Stage
                .Root.GetAllInSubtree<AudioSource>()
                .Where(source => source.IsPlaying && source.Node.Name.StartsWith("LongSfx")),
        ];

    [Fact]
    public void EveryActionHasASoundThatNeitherClipsNorClicks()
    {
        // The two music actions are left out; every other one must find its sound, or an error is
        // logged.
        foreach (var action in Enum.GetValues<FeedbackName>().Except([FeedbackName.MergeBgm, FeedbackName.StoryBGM]))
            Feedback.Play(action);
        Host.Run(0.1);
        Assert.Empty(Errors);

        foreach (var name in Mixer.Played.Counts.Keys)
        {
            var clip = AudioClip.Get(name)!;
            var samples = clip.Data.ToArray().Select(sample => sample / 32768f).ToArray();
            // Samples are interleaved, so skipping one sample per channel compares neighbours
            // within the same channel. The steepest such step is the yardstick for the seam below:
            // a jump from last to first of half that size or more would be heard as a click when
            // looped.
            var steepest = samples.Zip(samples.Skip(clip.Channels), (a, b) => Math.Abs(a - b)).Max();
            Assert.InRange(samples.Max(Math.Abs), 0.1, 0.7);
            Assert.True(Math.Abs(samples[0] - samples[^clip.Channels]) < steepest / 2, $"{name} jumps at its seam");
        }
    }

    [Fact]
    public void BoardMusicTakesOverAndTheStoryResumesWhereItStopped()
    {
        Host.Run(5);
        Audio.TriggerBgm("MergeBgm");
        // Partway through the change the old track is still the current one, at about half level.
        Host.Run(0.15);
        Assert.Equal("StoryBGM", Music.ActionName);
        Assert.Equal(0.5, Music.Level, 0.06);

        Host.Run(20);
        Assert.Equal(("MergeBgm", 1), (Music.ActionName, Music.Level));
        Audio.EndBgm("MergeBgm");
        Host.Run(0.7);
        Assert.Equal("StoryBGM", Music.ActionName);
        // The story had played a little over 5 s when it gave way. Starting again from zero would
        // read under 0.7 s, and running on unheard would read over 25 s.
        Assert.InRange(Music.Seconds, 5.3, 5.9);

        Feedback.Play(FeedbackName.LevelUp);
        Host.Run(0.6);
        // The level-up sound lowers the music to 0.3 for a while; by 1.3 s it is back at full
        // level.
        Assert.Equal(0.3, Music.Level, 0.001);
        Host.Run(0.7);
        Assert.Equal(1, Music.Level);
    }

    [Fact]
    public void APlaylistSkipsBadTracksAndWrapsAround()
    {
        // Both the plain bar and the full-width one (U+FF5C) separate tracks. "click.wav" and
        // "nowhere" cannot be played and log one error each, so the order heard is click, drop and
        // then click again.
        Audio.InitializeBgm([new("list", "click|click.wav\uFF5Cnowhere|drop", false)]);
        Mixer.Played.Clear();
        Audio.TriggerBgm("list");
        Host.Run(4);
        Assert.Equal(["click", "drop", "click"], Mixer.Played.Recent.Take(3));
        Assert.Equal(2, Errors.Count());
    }

    [Fact]
    public void SwitchesStayOffAfterARestart()
    {
        (Audio.BgmSwitch, Audio.SfxSwitch) = (false, false);
        VibrateHelper.ToggleVibration();
        Restart();
        Launch();
        // Clears what was played up to the relaunch, so the checks below see only the button
        // click.
        Mixer.Played.Clear();
        Feedback.Play(FeedbackName.CommonButtonClick);
        Host.Run(1);
        Assert.Empty(Mixer.Played.Recent);
        Assert.Empty(Haptics.Played.Recent);
    }

    [Fact]
    public void AScopeSpeedsUpItsEffectsAndStopsOnlyThose()
    {
        var outer = Audio.BeginSfxPlaybackScope(5);
        Audio.PlaySfx(AudioClip.Get("fanfare"));
        // The speed is kept within limits: 5 comes out as pitch 3, and NaN as 1. Leaving this
        // inner scope without Complete() stops its effect and not the outer one's.
        using (Audio.BeginSfxPlaybackScope(float.NaN))
        {
            Audio.PlaySfx(AudioClip.Get("fanfare"));
            Assert.Equal([3, 1], LongEffects.Select(source => source.Pitch));
        }
        // Once completed, the outer scope no longer stops its effect on disposal, so that one
        // plays on.
        outer.Complete();
        outer.Dispose();
        Assert.Equal(3, Assert.Single(LongEffects).Pitch);
    }

    [Fact]
    public void ALoopHoldsItsClipUntilStoppedAndIdleClipsGo()
    {
        var (actions, impatient) = (EventActionMgr.Instance, new object());
        actions.TriggerLoopAction("CardPackStarChestIdle", impatient, "CardPackStarChestAppear", 0.5f);
        actions.TriggerLoopAction("MonopolyLikeNumberReelSpinLoop", this);
        Host.Run(0.2);
        // Stopped after 0.2 s, before the 0.5 s given with it have passed, so this loop must not
        // start later on.
        actions.StopLoopAction(impatient);
        // Long enough for unused clips to leave the cache; the reel's clip stays because its loop
        // still plays it.
        Host.Run(140);
        Assert.Equal("reel", Assert.Single(LongEffects).Clip!.Name);
        Assert.Equal(1, AudioLoader.Instance.CachedCount);

        actions.StopLoopAction(this);
        Host.Run(140);
        Assert.Empty(LongEffects);
        Assert.Equal(0, AudioLoader.Instance.CachedCount);
    }

    [Fact]
    public void AFamilysSoundGoesWhenIdleAsAnEffectDoes()
    {
        Assert.NotNull(
            Host.Await(AudioLoader.Instance.LoadClipAsync("sound/events/SnowstormWindAndSnow", Packages.ActivityName))
        );
        // The clip counts both in the loader's cache and in its own package, and idling must empty
        // both.
        Assert.Equal((1, 1), (AudioLoader.Instance.CachedCount, Packages.Activity.LoadedCount));
        Host.Run(140);
        Assert.Equal((0, 0), (AudioLoader.Instance.CachedCount, Packages.Activity.LoadedCount));
    }

    [Fact]
    public void AStoppableMomentVibratesAtOnceAndItsSoundStopsWhenDisposedEvenBeforeItPlays()
    {
        var actions = EventActionMgr.Instance;
        // Disposed before a frame has run: the sound is not heard, but the vibration has already
        // happened. That is why two are counted below for a single sound.
        actions.TriggerStoppableAction("TeamDuelMvp")!.Dispose();
        Host.Run(0.1);
        Assert.Empty(LongEffects);

        var sound = actions.TriggerStoppableAction("TeamDuelMvp")!;
        Host.Run(0.1);
        Assert.Equal("duel-mvp", Assert.Single(LongEffects).Clip!.Name);
        Assert.Equal(2, Haptics.Played.Counts["Success"]);

        sound.Dispose();
        sound.Dispose();
        Host.Run(0.1);
        Assert.Empty(LongEffects);
        Assert.Empty(Errors);
    }

    static void Launch()
    {
        Config.UseBuiltIn();
        FeedbackSetUp.Initialize();
    }
}
