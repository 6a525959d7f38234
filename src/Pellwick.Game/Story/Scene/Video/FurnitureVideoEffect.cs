/*
 * Picks a build style from which film lists hold players and which phases the effect belongs to,
 * then moves from old film to new through fades. Init makes the players and must run first, since
 * every list is empty until then. Play runs the build, PostPlay brings in the new loop if Play has
 * not, and Stop and the two resets put films, opacity and sound back. Nearly every start goes
 * through PlayWithSound, which keeps currentPlayingList and the followed sound in step with the
 * picture. Two tween fields hold the running fades, so that a later call can cancel them.
 */
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;
using Pellwick.Game.Story.Scene.Skeletal;
using Pellwick.Game.Story.Scene.Skeletal.Audio;

namespace Pellwick.Game.Story.Scene.Video;

/// <summary>
/// An object shown by film: before its build it loops an old film, while it is built a change film plays once, and
/// after it a new film loops, with fades between them. Which films the scene gives, and the phases the effect
/// belongs to, choose the way it builds.
/// </summary>
[StoryEffect("物件视频", "播放视频动画", "Video")]
public sealed class FurnitureVideoEffect : StoryEffectBase, IStoryAudioEffect, IStoryBuildDurationEffect
{
    /// <summary>
    /// Fade length when Play is given no positive duration, and the length PostPlay uses for its
    /// cross-fade.
    /// </summary>
    const float SwitchSeconds = 0.3f;
    const float OldFadeSeconds = 0.2f;
    const string OldLoopName = "old_loop";
    const string ChangeName = "change";
    const string NewLoopName = "new_loop";

    public sealed record Settings
    {
        public List<StoryVideoClip> OldLoop { get; init; } = [];
        public List<StoryVideoClip> Change { get; init; } = [];
        public List<StoryVideoClip> NewLoop { get; init; } = [];
        /// <summary>
        /// Zero or less means no fade: the change film is cut straight to the new loop, or, with no
        /// new loop, is left as it stands.
        /// </summary>
        public float CrossFade { get; init; } = StoryConst.VideoCrossFadeDuration;

        /// <summary>Sounds by the name of the film they go with: "old_loop", "change" or "new_loop".</summary>
        public List<BoneSoundFile> Sounds { get; init; } = [];
    }

    readonly StoryVideoSounding sounding = new();
    readonly StoryVideoBoneAudio audio = new() { OneShotName = ChangeName };
    Settings settings = new();
    bool created;
    /// <summary>
    /// Also tells a fade whether it is still the current one: after its await it compares this
    /// field with its own sequence, and does no clean-up if another call has replaced or cleared
    /// it.
    /// </summary>
    Sequence? fadeOutTween;
    /// <summary>
    /// Kept apart from fadeOutTween because the old loop's own fade is not awaited by Play, and
    /// Stop and the resets must still be able to end it.
    /// </summary>
    Sequence? oldFadeTween;
    /// <summary>
    /// The list last given to PlayWithSound, or null after a stop. PostPlay compares it by
    /// reference to learn whether the new loop has already taken over.
    /// </summary>
    List<StoryVideoPlayer>? currentPlayingList;

    public List<StoryVideoPlayer> oldLoopVideoPlayers { get; set; } = [];
    public List<StoryVideoPlayer> changeVideoPlayers { get; set; } = [];
    public List<StoryVideoPlayer> newLoopVideoPlayers { get; set; } = [];
    public float videoCrossFadeDuration { get; set; } = StoryConst.VideoCrossFadeDuration;

    public BoneAudioGroup? boneAudioGroup
    {
        get => audio.Group;
        set => audio.Group = value;
    }

    /// <summary>Old and new loops and no change film, in every phase: the old loop runs on into the build.</summary>
    public bool IsOldLoopContinuous =>
        oldLoopVideoPlayers.HasPlayers()
        && newLoopVideoPlayers.HasPlayers()
        && !changeVideoPlayers.HasPlayers()
        && BelongsToPhase(BuildState.BeforeBuild)
        && BelongsToPhase(BuildState.Building)
        && BelongsToPhase(BuildState.AfterBuild);

    /// <summary>Only an old loop, which fades away as the point is built.</summary>
    public bool IsOldLoopFadeOnBuild =>
        oldLoopVideoPlayers.HasPlayers()
        && !changeVideoPlayers.HasPlayers()
        && !newLoopVideoPlayers.HasPlayers()
        && BelongsToPhase(BuildState.BeforeBuild)
        && BelongsToPhase(BuildState.Building);

    [StoryEffectKind(nameof(FurnitureVideoEffect))]
    static StoryEffectBase Read(StoryEffectArgs args)
    {
        var settings = args.Read<Settings>();
        StoryVideoClip.Check(args, nameof(Settings.OldLoop), settings.OldLoop);
        StoryVideoClip.Check(args, nameof(Settings.Change), settings.Change);
        StoryVideoClip.Check(args, nameof(Settings.NewLoop), settings.NewLoop);
        return new FurnitureVideoEffect
        {
            settings = settings,
            videoCrossFadeDuration = settings.CrossFade,
            boneAudioGroup = SkeletalFiles.Group(settings.Sounds, args),
        };
    }

    public override void Init(BuildState state)
    {
        KillFade();
        // Players are made under the node once; a later Init only initialises the same ones again.
        if (!created)
        {
            created = true;
            oldLoopVideoPlayers = StoryVideoClip.CreateAll(Node, "old_loop", settings.OldLoop);
            changeVideoPlayers = StoryVideoClip.CreateAll(Node, "change", settings.Change);
            newLoopVideoPlayers = StoryVideoClip.CreateAll(Node, "new_loop", settings.NewLoop);
        }
        foreach (var player in oldLoopVideoPlayers.Concat(changeVideoPlayers).Concat(newLoopVideoPlayers))
            player.Init();
    }

    public override async Task Play(float delay, float duration)
    {
        await HandleVisibility(true, delay);
        sounding.Release();
        audio.IsPaused = false;
        // The old loop can hand over directly to the new one only when no change film comes
        // between them and the effect stays on after the build.
        var crossOldNew =
            oldLoopVideoPlayers.HasPlayers()
            && newLoopVideoPlayers.HasPlayers()
            && !changeVideoPlayers.HasPlayers()
            && BelongsToPhase(BuildState.AfterBuild);
        var fadeOnBuild = IsOldLoopFadeOnBuild;

        KillFade();
        KillOldFade();
        changeVideoPlayers.StopAll();
        newLoopVideoPlayers.StopAll();
        // In these two styles the old loop must keep running, as it is the picture that the fade
        // starts from.
        if (!crossOldNew && !fadeOnBuild)
            oldLoopVideoPlayers.StopAll();
        currentPlayingList = null;

        if (fadeOnBuild)
        {
            // A loop already running is not restarted, so the picture does not jump; only its
            // sound is attached again. The fade is not awaited, so Play returns while it is still
            // running.
            PlayWithSound(oldLoopVideoPlayers, OldLoopName, restart: !oldLoopVideoPlayers.AnyActive());
            FadeOutOldLoopStandalone(OldFadeSeconds).Forget();
        }

        if (changeVideoPlayers.HasPlayers())
        {
            PlayWithSound(changeVideoPlayers, ChangeName, restart: true);
            // A positive duration overrides the film's length: with 1.2 and a film of 2 seconds,
            // the wait is 1.2. The cross-fade comes on top, so a fade of 0.5 makes it 1.7 seconds
            // in all.
            var seconds = duration > 0 ? duration : changeVideoPlayers.LongestDuration();
            if (seconds > 0)
                await Wait.Seconds(seconds);
            if (newLoopVideoPlayers.HasPlayers())
            {
                if (videoCrossFadeDuration > 0)
                    await CrossFadeTo(changeVideoPlayers, videoCrossFadeDuration);
                else
                {
                    changeVideoPlayers.StopAll();
                    PlayWithSound(newLoopVideoPlayers, NewLoopName, restart: true);
                }
            }
            else if (videoCrossFadeDuration > 0)
                await FadePlayers(changeVideoPlayers, 0, videoCrossFadeDuration);
        }
        else if (crossOldNew)
        {
            PlayWithSound(
                oldLoopVideoPlayers,
                OldLoopName,
                restart: !(IsOldLoopContinuous && oldLoopVideoPlayers.AnyActive())
            );
            // Without a delay the old loop simply plays on, and PostPlay makes the cross-fade,
            // because currentPlayingList is still the old list. With a delay of 0.5 and a duration
            // of 0, the fade happens here and takes 0.3 seconds.
            if (delay > 0)
                await CrossFadeTo(oldLoopVideoPlayers, duration > 0 ? duration : SwitchSeconds);
        }
        else if (newLoopVideoPlayers.HasPlayers())
        {
            PlayWithSound(newLoopVideoPlayers, NewLoopName, restart: true);
            // Must follow PlayWithSound, which sets the opacity to 1; the fade then has to start
            // from 0.
            newLoopVideoPlayers.SetAlpha(0);
            await FadePlayers(newLoopVideoPlayers, 1, duration > 0 ? duration : SwitchSeconds);
        }
    }

    public override void PostPlay()
    {
        // Nothing to do when Play already brought in the new loop; starting it again would throw
        // it back to its first frame.
        if (
            !newLoopVideoPlayers.HasPlayers()
            || !BelongsToPhase(BuildState.AfterBuild)
            || currentPlayingList == newLoopVideoPlayers
        )
            return;
        if (oldLoopVideoPlayers.HasPlayers())
            CrossFadeTo(oldLoopVideoPlayers, SwitchSeconds).Forget();
        else
        {
            StopAllPlayers();
            PlayWithSound(newLoopVideoPlayers, NewLoopName, restart: true);
        }
    }

    public override Task Stop()
    {
        KillFade();
        sounding.Forget();
        audio.Unfollow();
        // In these styles the old loop is left running, so that the next Play finds it active and
        // carries on from the same picture.
        if (IsOldLoopContinuous || IsOldLoopFadeOnBuild)
        {
            KillOldFade();
            changeVideoPlayers.StopAll();
            newLoopVideoPlayers.StopAll();
            changeVideoPlayers.SetAlpha(1);
            newLoopVideoPlayers.SetAlpha(1);
        }
        else
        {
            StopAllPlayers();
            changeVideoPlayers.SetAlpha(1);
            newLoopVideoPlayers.SetAlpha(1);
            oldLoopVideoPlayers.SetAlpha(1);
        }
        audio.StopLong();
        return HandleVisibility(false, 0);
    }

    public override void ResetWhenVisible(BuildState currentState, int pointId)
    {
        // Comes before the opacity is set, or a fade still running would go on changing it.
        KillFade();
        oldLoopVideoPlayers.SetAlpha(1);
        newLoopVideoPlayers.SetAlpha(1);
        StopAllPlayers();
        // While the point is being built no film starts here; everything stays stopped until Play
        // chooses one.
        if (currentState == BuildState.BeforeBuild)
            PlayWithSound(oldLoopVideoPlayers, OldLoopName, restart: true);
        else if (currentState == BuildState.AfterBuild)
            PlayWithSound(newLoopVideoPlayers, NewLoopName, restart: true);
    }

    public override void ResetWhenNotVisible()
    {
        KillFade();
        StopAllPlayers();
        changeVideoPlayers.SetAlpha(1);
        sounding.Forget();
        if (audio.CurrentName is null)
            return;
        audio.StopLong();
        // With the name gone, ResumeAudio has no long sound to bring back for a film that is no
        // longer shown.
        audio.ForgetName();
    }

    public void PauseAudio()
    {
        sounding.Hold();
        audio.IsPaused = true;
        audio.StopLong();
    }

    /// <summary>The film sounds again at once, and so do the long sounds of its name; its one-shots are past.</summary>
    public void ResumeAudio()
    {
        // A hidden node stays silent; Play lifts the hold itself once the effect is visible.
        if (!Node.ActiveInHierarchy)
            return;
        sounding.Release(now: true);
        audio.IsPaused = false;
        if (audio.CurrentName is { } name)
            audio.Play(name, isResume: true);
    }

    protected override void OnDisable() => PauseAudio();

    protected override void OnDestroy()
    {
        KillFade();
        KillOldFade();
        sounding.Forget();
        audio.Unfollow();
        audio.StopLong();
    }

    void PlayWithSound(List<StoryVideoPlayer> players, string name, bool restart)
    {
        // The sounds let go of the previous film before the next one starts, and follow the new
        // list only once it is running.
        audio.Unfollow();
        currentPlayingList = players;
        if (players.HasPlayers())
        {
            players.SetAlpha(1);
            if (restart)
                players.PlayAll();
            sounding.Started(players);
        }
        audio.Follow(players, name);
    }

    void StopAllPlayers()
    {
        KillOldFade();
        currentPlayingList = null;
        oldLoopVideoPlayers.StopAll();
        changeVideoPlayers.StopAll();
        newLoopVideoPlayers.StopAll();
    }

    /// <summary>The new loop starts and fades in while the players it replaces fade out; then those stop.</summary>
    async Task CrossFadeTo(List<StoryVideoPlayer> outgoing, float seconds)
    {
        KillFade();
        PlayWithSound(newLoopVideoPlayers, NewLoopName, restart: true);
        newLoopVideoPlayers.SetAlpha(0);
        var sequence = Node.Sequence();
        // The single bar matters: both sides must run to add their fades, where a double bar would
        // skip the outgoing players as soon as the new loop had joined.
        var any = newLoopVideoPlayers.JoinFades(sequence, 1, seconds) | outgoing.JoinFades(sequence, 0, seconds);
        if (!any)
        {
            sequence.Kill();
            return;
        }
        fadeOutTween = sequence;
        await sequence.AsTask();
        // Another fade or a stop has taken over, and the outgoing players are now its concern;
        // stopping them here could end a film it has just started.
        if (fadeOutTween != sequence)
            return;
        fadeOutTween = null;
        outgoing.StopAll();
        // Opacity goes back to 1 after the stop, so the players are not left invisible for their
        // next use.
        outgoing.SetAlpha(1);
    }

    /// <summary>
    /// Changes opacity only: players faded to 0 keep running until something stops them, and stay
    /// at 0 until PlayWithSound, Stop or a reset restores them.
    /// </summary>
    async Task FadePlayers(List<StoryVideoPlayer> players, float to, float seconds)
    {
        KillFade();
        var sequence = Node.Sequence();
        if (!players.JoinFades(sequence, to, seconds))
        {
            sequence.Kill();
            return;
        }
        fadeOutTween = sequence;
        await sequence.AsTask();
        if (fadeOutTween == sequence)
            fadeOutTween = null;
    }

    async Task FadeOutOldLoopStandalone(float seconds)
    {
        KillOldFade();
        var sequence = Node.Sequence();
        if (!oldLoopVideoPlayers.JoinFades(sequence, 0, seconds))
        {
            sequence.Kill();
            return;
        }
        oldFadeTween = sequence;
        await sequence.AsTask();
        if (oldFadeTween != sequence)
            return;
        oldFadeTween = null;
        oldLoopVideoPlayers.StopAll();
        oldLoopVideoPlayers.SetAlpha(1);
    }

    void KillFade()
    {
        var tween = fadeOutTween;
        // Cleared before the kill, so that a fade whose await resumes because of it already sees
        // that it is no longer current.
        fadeOutTween = null;
        tween?.Kill();
    }

    void KillOldFade()
    {
        var tween = oldFadeTween;
        oldFadeTween = null;
        tween?.Kill();
    }
}
