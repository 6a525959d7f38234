using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;
using Pellwick.Game.Story.Scene.Skeletal;
using Pellwick.Game.Story.Scene.Skeletal.Audio;

namespace Pellwick.Game.Story.Scene.Video;

/// <summary>
/// A filmed character in three stages: rescued by point 90 (when it has a rescue stage), then old, and new once point
/// 91 changes its look. It loops its stage's idle film, and plays a short reaction to each build before looping again.
/// </summary>
[StoryEffect("人物视频三", "播放三状态人物视频动画", "Video")]
public sealed class CharacterVideoEffect : StoryEffectBase, IStoryCharacterEffect, IStoryAudioEffect
{
    const float BuildSeconds = 0.8f;
    const float RescueLingerSeconds = 1.5f;
    const string ChangeSuitCue = "change_suit";

    CharacterVideoSettings settings = new();
    BuildState currentBuildState;
    CancellationTokenSource? cts;
    readonly CharacterVideoSound sound = new();
    readonly CharacterFilms films = new("rescue", "old", "new");

    public bool hasRescueState { get; set; }

    /// <summary>Its sounds, by the name of the film: "old_loop", "new_reaction", and the cue "change_suit".</summary>
    public BoneAudioGroup? boneAudioGroup
    {
        get => sound.Group;
        set => sound.Group = value;
    }

    /// <summary>The rescue is done, or there is none.</summary>
    public bool IsRescued { get; private set; }

    public StoryCharacterKind CharacterKind => StoryCharacterKind.CharacterVideo;

    [StoryEffectKind(nameof(CharacterVideoEffect))]
    static StoryEffectBase Read(StoryEffectArgs args)
    {
        var settings = CharacterVideoSettings.Read(args);
        return new CharacterVideoEffect
        {
            settings = settings,
            hasRescueState = settings.HasRescueState ?? false,
            boneAudioGroup = SkeletalFiles.Group(settings.Sounds, args),
        };
    }

    public override void Init(BuildState state)
    {
        films.Make(Node, settings);
        films.InitPlayers();
        currentBuildState = state;
        if (!hasRescueState)
            IsRescued = true;
    }

    public override void ResetWhenVisible(BuildState currentState, int pointId)
    {
        currentBuildState = currentState;
        if (pointId == StoryConst.StoryPlayerItem_give_medication)
            IsRescued = currentState == BuildState.AfterBuild;
        films.StopAll();
        var (players, name) =
            currentState == BuildState.AfterBuild && pointId == StoryConst.StoryPlayerItem_change_skin
                ? (films.Loop("new"), "new_loop")
            : (currentState == BuildState.AfterBuild && pointId == StoryConst.StoryPlayerItem_give_medication)
            || IsRescued
                ? (films.Loop("old"), "old_loop")
            // Without a rescue film the old one stands in, under the rescue's name.
            : (RescueOrOld(films.Loop("rescue")), "rescue_loop");
        PlayList(players, name);
    }

    public override async Task Play(float delay, float duration)
    {
        CancelReaction();
        currentBuildState = BuildState.Building;
        await HandleVisibility(true, delay);
        sound.Resume();
        films.StopAll();

        var stage = IsRescued ? "new" : "old";
        var (reaction, heart, loop) = (films.Reaction(stage), films.Heart(stage), films.Loop(stage));
        if (IsRescued)
            sound.PlayExtra(ChangeSuitCue);
        if (reaction.HasPlayers())
        {
            PlayList(reaction, stage + "_reaction");
            ShowHeart(heart);
            SwitchToLoopAfter(reaction, loop, stage + "_loop").Forget();
        }
        else if (loop.HasPlayers())
            PlayList(loop, stage + "_loop");

        await Wait.Seconds(BuildSeconds);
        await HandleVisibility(false, 0);
        currentBuildState = IsRescued ? BuildState.AfterBuild : BuildState.BeforeBuild;
        IsRescued = true;
    }

    public override Task Stop()
    {
        CancelReaction();
        sound.StopNamedSounds();
        films.Loop("old").StopAll();
        films.Reaction("old").StopAll();
        films.Loop("new").StopAll();
        films.Reaction("new").StopAll();
        // The rescue picture stays a little while the build begins.
        StopRescueLater().Forget();
        films.StopHearts();
        return HandleVisibility(false, 0);
    }

    public override void ResetWhenNotVisible()
    {
        films.StopAll();
        films.StopHearts();
        sound.StopLong();
    }

    /// <summary>The character's reaction to something new in the scene; the film loops again afterwards.</summary>
    public void PlayRoleVideo()
    {
        CancelReaction();
        cts = new();
        films.StopAll();
        var stage = IsRescued switch
        {
            true when currentBuildState == BuildState.BeforeBuild => "old",
            true when currentBuildState == BuildState.AfterBuild => "new",
            _ when films.Reaction("rescue").HasPlayers() => "rescue",
            _ => "old",
        };
        React(stage, cts.Token).Forget();
    }

    public void PlayReaction() => PlayRoleVideo();

    /// <summary>Moves the current loop so that it wraps to its start when the reaction is due.</summary>
    public void PreSetLoopForReaction(float preReactionTime) => CurrentLoop.AlignLoopEnd(preReactionTime);

    public void PauseAudio() => sound.Pause();

    /// <summary>The films sound again from their next start or loop, not at once.</summary>
    public void ResumeAudio()
    {
        if (!Node.ActiveInHierarchy)
            return;
        sound.Resume();
    }

    protected override void OnDisable() => PauseAudio();

    protected override void OnDestroy()
    {
        CancelReaction();
        sound.Forget();
        films.StopHearts();
    }

    List<StoryVideoPlayer> CurrentLoop =>
        IsRescued && currentBuildState == BuildState.BeforeBuild ? films.Loop("old")
        : IsRescued && currentBuildState == BuildState.AfterBuild ? films.Loop("new")
        : RescueOrOld(films.Loop("rescue"));

    List<StoryVideoPlayer> RescueOrOld(List<StoryVideoPlayer> rescue) =>
        rescue.HasPlayers() ? rescue : films.Loop("old");

    async Task React(string stage, CancellationToken token)
    {
        var (reaction, heart, loop) = (films.Reaction(stage), films.Heart(stage), films.Loop(stage));
        if (!reaction.HasPlayers())
        {
            if (loop.HasPlayers())
                PlayList(loop, stage + "_loop");
            return;
        }
        PlayList(reaction, stage + "_reaction");
        ShowHeart(heart);
        try
        {
            if (reaction.LongestDuration() is var seconds and > 0)
                await Wait.Seconds(seconds, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (token.IsCancellationRequested || !loop.HasPlayers())
            return;
        reaction.StopAll();
        PlayList(loop, stage + "_loop");
    }

    // After a build the reaction gives way to the new stage's loop, whatever happens meanwhile.
    async Task SwitchToLoopAfter(List<StoryVideoPlayer> reaction, List<StoryVideoPlayer> loop, string loopName)
    {
        await Wait.Seconds(reaction.LongestDuration());
        if (IsDestroyed || !loop.HasPlayers())
            return;
        reaction.StopAll();
        PlayList(loop, loopName);
    }

    async Task StopRescueLater()
    {
        await Wait.Seconds(RescueLingerSeconds);
        if (IsDestroyed)
            return;
        films.Loop("rescue").StopAll();
        films.Reaction("rescue").StopAll();
    }

    void PlayList(List<StoryVideoPlayer> players, string name)
    {
        players.PlayAll();
        sound.Follow(players, name);
    }

    void ShowHeart(StoryVideoHeart? heart)
    {
        films.StopHearts();
        heart?.PlayAfterDelay(() => !IsDestroyed).Forget();
    }

    void CancelReaction()
    {
        cts?.Cancel();
        cts?.Dispose();
        cts = null;
    }
}
