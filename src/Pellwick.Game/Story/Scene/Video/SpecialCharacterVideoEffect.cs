/*
 * Carries one character through a chain of looping films, and works out the stage from three flags
 * rather than storing it. ResetWhenVisible restores the flags for a point and starts that stage's
 * loop. Play runs a build: it loops the present stage, waits, starts the next stage's reaction,
 * and moves the flags once the build time is over. Play, PlayRoleVideo and the hearts share one
 * cancellation source, so starting either kind of playback, or calling Stop, ends whatever was
 * still waiting. PlayList does the switching, so that one named list replaces another.
 */
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;
using Pellwick.Game.Story.Scene.Skeletal;
using Pellwick.Game.Story.Scene.Skeletal.Audio;

namespace Pellwick.Game.Story.Scene.Video;

/// <summary>
/// A filmed character in four stages, built in the order 90, 92, 91: rescue, old, special and new. Each stage loops
/// its film; a build plays the next stage's reaction and leaves it looping, and so does a build of anything else.
/// </summary>
[StoryEffect("人物视频四", "播放救援、治疗、特殊、美妆四状态人物视频", "Video")]
public sealed class SpecialCharacterVideoEffect : StoryEffectBase, IStoryCharacterEffect, IStoryAudioEffect
{
    /// <summary>
    /// Seconds from the start of the next stage's reaction until Play moves the flags; the reaction
    /// itself may run longer.
    /// </summary>
    public const float BuildingDuration = 0.8f;
    const string LoopSuffix = CharacterFilms.LoopSuffix;
    const string ReactionSuffix = CharacterFilms.ReactionSuffix;
    const string ChangeSuitCue = "change_suit";

    readonly CharacterVideoSound sound = new();
    readonly CharacterFilms films = new("rescue", "old", "special", "new");
    CharacterVideoSettings settings = new();
    /// <summary>
    /// CurrentStage tests these in order: with a rescue state, nothing else counts until isRescued
    /// is set, and isChanged counts only together with isSpecialDone.
    /// </summary>
    bool isRescued;
    bool isSpecialDone;
    bool isChanged;
    /// <summary>
    /// Keeps OnEnable from starting a loop before ResetWhenVisible has settled which stage to show.
    /// </summary>
    bool hasRestoredStage;
    CancellationTokenSource? playback;

    /// <summary>
    /// When false the chain starts at "old", and CanBuildPoint then refuses point 90.
    /// </summary>
    public bool hasRescueState { get; set; } = true;

    /// <summary>Its sounds, by the name of the film: "special_loop", "new_reaction", and the cue "change_suit".</summary>
    public BoneAudioGroup? boneAudioGroup
    {
        get => sound.Group;
        set => sound.Group = value;
    }

    public StoryCharacterKind CharacterKind => StoryCharacterKind.SpecialCharacterVideo;

    /// <summary>"rescue", "old", "special" or "new".</summary>
    public string CurrentStage =>
        hasRescueState && !isRescued ? "rescue"
        : isSpecialDone && isChanged ? "new"
        : isSpecialDone ? "special"
        : "old";

    [StoryEffectKind(nameof(SpecialCharacterVideoEffect))]
    static StoryEffectBase Read(StoryEffectArgs args)
    {
        var settings = CharacterVideoSettings.Read(args);
        return new SpecialCharacterVideoEffect
        {
            settings = settings,
            hasRescueState = settings.HasRescueState ?? true,
            boneAudioGroup = SkeletalFiles.Group(settings.Sounds, args),
        };
    }

    /// <summary>Only the stage's own point may be built: 90 to rescue, 92 for the special stage, 91 for the new look.</summary>
    public bool CanBuildPoint(int pointId) =>
        CurrentStage switch
        {
            "rescue" => pointId == StoryConst.StoryPlayerItem_give_medication,
            "old" => pointId == StoryConst.StoryPlayerItem_special,
            "special" => pointId == StoryConst.StoryPlayerItem_change_skin,
            _ => false,
        };

    public override void Init(BuildState state)
    {
        films.Make(Node, settings);
        films.InitPlayers();
    }

    public override void ResetWhenVisible(BuildState currentState, int pointId)
    {
        // Cancelling first keeps a build still in its wait from moving the flags after they are
        // restored here.
        Stop().Forget();
        var built = currentState == BuildState.AfterBuild;
        switch (pointId)
        {
            // Each case clears the stages after its own and leaves earlier ones alone, so points
            // have to be restored in build order: 90 restored after 92 would drop the character
            // back to "old".
            case StoryConst.StoryPlayerItem_special:
                (isSpecialDone, isChanged) = (built, false);
                break;
            case StoryConst.StoryPlayerItem_change_skin:
                isChanged = built;
                break;
            case StoryConst.StoryPlayerItem_give_medication:
                (isRescued, isSpecialDone, isChanged) = (built, false, false);
                break;
        }
        hasRestoredStage = true;
        PlayList(CurrentStage + LoopSuffix);
    }

    public override async Task Play(float delay, float duration)
    {
        var token = BeginPlayback();
        // Taken from the flags alone, as Play is given no point id; the last arm serves both
        // "special" and "new".
        var next = CurrentStage switch
        {
            "rescue" => "old",
            "old" => "special",
            _ => "new",
        };
        try
        {
            // Set before the node is activated, because OnEnable starts a loop of its own when no
            // build is running.
            isPlaying = true;
            Node.Active = true;
            PlayList(CurrentStage + LoopSuffix);
            if (delay > 0)
                await Wait.Seconds(delay, token);
            // The node may have gone during the delay; leaving here keeps the flags, and so the
            // stage, as they were.
            if (IsDestroyed || !IsActiveAndEnabled)
                return;
            sound.Resume();
            // Not awaited, but it runs up to its first wait at once, so the reaction has begun
            // before the cue below. The stage is passed in because CurrentStage still gives the
            // old one.
            PlaySequence(next, token).Forget();
            if (next == "new")
                sound.PlayExtra(ChangeSuitCue);
            // A cancelled wait throws past the assignment, so an interrupted build does not
            // advance. Otherwise "old" gives (true, false, false), "special" (true, true, false)
            // and "new" all true.
            await Wait.Seconds(BuildingDuration, token);
            (isRescued, isSpecialDone, isChanged) = (true, next != "old", next == "new");
        }
        finally
        {
            // A build replaced by a newer one must not clear the flag that the newer one relies
            // on.
            if (playback?.Token == token)
                isPlaying = false;
        }
    }

    /// <summary>The current stage's reaction, unless the character is being built.</summary>
    public void PlayRoleVideo()
    {
        if (isPlaying || !IsActiveAndEnabled)
            return;
        PlaySequence(CurrentStage, BeginPlayback()).Forget();
    }

    public void PlayReaction() => PlayRoleVideo();

    /// <summary>
    /// Seeks the present loop so that it wraps when the reaction is due: with a 4 second loop and
    /// 1.5 given, it jumps to 2.5.
    /// </summary>
    public void PreSetLoopForReaction(float preReactionTime) =>
        List(CurrentStage + LoopSuffix).AlignLoopEnd(preReactionTime);

    /// <summary>
    /// Leaves the stage flags alone, so OnEnable can take up the same loop again.
    /// </summary>
    public override Task Stop()
    {
        playback?.Cancel();
        playback?.Dispose();
        playback = null;
        sound.Forget();
        films.StopAll();
        films.StopHearts();
        return HandleVisibility(false, 0);
    }

    public override void ResetWhenNotVisible() => Stop().Forget();

    public void PauseAudio() => sound.Pause();

    public void ResumeAudio()
    {
        if (!IsActiveAndEnabled)
            return;
        sound.Resume();
    }

    protected override void OnEnable()
    {
        if (hasRestoredStage && !isPlaying)
            PlayList(CurrentStage + LoopSuffix);
    }

    protected override void OnDisable()
    {
        Stop().Forget();
        PauseAudio();
    }

    protected override void OnDestroy() => Stop().Forget();

    async Task PlaySequence(string stage, CancellationToken token)
    {
        try
        {
            var reaction = List(stage + ReactionSuffix);
            if (reaction.HasPlayers())
            {
                PlayList(stage + ReactionSuffix);
                ShowHeart(stage, token).Forget();
                // Layered films are waited for by the longest as played: 2 seconds at speed 1 and
                // 6 at speed 2 give 3. With no known length there is no wait and the loop follows
                // at once.
                if (reaction.LongestDuration() is var seconds and > 0)
                    await Wait.Seconds(seconds, token);
            }
            // Needed beside the catch, since a path without a wait never throws on cancellation.
            if (token.IsCancellationRequested || IsDestroyed)
                return;
            if (IsActiveAndEnabled)
                PlayList(stage + LoopSuffix);
            else
                films.StopAll();
        }
        catch (OperationCanceledException) { }
    }

    Task ShowHeart(string stage, CancellationToken token) =>
        films.Heart(stage)?.PlayAfterDelay(() => IsActiveAndEnabled, token) ?? Task.CompletedTask;

    /// <summary>
    /// Does not stop the films: the last list keeps showing until PlayList replaces it.
    /// </summary>
    CancellationToken BeginPlayback()
    {
        playback?.Cancel();
        playback?.Dispose();
        films.StopHearts();
        playback = new();
        return playback.Token;
    }

    /// <summary>Every other list stops, and this one starts from its beginning.</summary>
    void PlayList(string name)
    {
        var players = List(name);
        films.StopAll();
        players.PlayAll();
        sound.Follow(players, name, onLoop: name.EndsWith(LoopSuffix, StringComparison.Ordinal));
    }

    List<StoryVideoPlayer> List(string name) => films.List(name);
}
