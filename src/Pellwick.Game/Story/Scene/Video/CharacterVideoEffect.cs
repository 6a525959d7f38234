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
    bool created;
    BuildState currentBuildState;
    CancellationTokenSource? cts;
    readonly CharacterVideoSound sound = new();

    public List<StoryVideoPlayer> rescueLoopVideoPlayers { get; set; } = [];
    public List<StoryVideoPlayer> rescueReactionVideoPlayers { get; set; } = [];
    public List<StoryVideoPlayer> oldLoopVideoPlayers { get; set; } = [];
    public List<StoryVideoPlayer> oldReactionVideoPlayers { get; set; } = [];
    public List<StoryVideoPlayer> newLoopVideoPlayers { get; set; } = [];
    public List<StoryVideoPlayer> newReactionVideoPlayers { get; set; } = [];
    public bool hasRescueState { get; set; }
    public StoryVideoHeart? rescueHeart { get; set; }
    public StoryVideoHeart? oldHeart { get; set; }
    public StoryVideoHeart? newHeart { get; set; }

    /// <summary>Its sounds, by the name of the film: "old_loop", "new_reaction", and the cue "change_suit".</summary>
    public BoneAudioGroup? boneAudioGroup
    {
        get => sound.Group;
        set => sound.Group = value;
    }

    /// <summary>The rescue is done, or there is none.</summary>
    public bool IsRescued { get; private set; }

    public StoryCharacterKind CharacterKind => StoryCharacterKind.CharacterVideo;

    IEnumerable<List<StoryVideoPlayer>> AllLists =>
        [
            rescueLoopVideoPlayers,
            rescueReactionVideoPlayers,
            oldLoopVideoPlayers,
            oldReactionVideoPlayers,
            newLoopVideoPlayers,
            newReactionVideoPlayers,
        ];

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
        CreatePlayers();
        foreach (var player in AllLists.SelectMany(list => list))
            player.Init();
        currentBuildState = state;
        if (!hasRescueState)
            IsRescued = true;
    }

    public override void ResetWhenVisible(BuildState currentState, int pointId)
    {
        currentBuildState = currentState;
        if (pointId == StoryConst.StoryPlayerItem_give_medication)
            IsRescued = currentState == BuildState.AfterBuild;
        StopAllPlayers();
        var (players, name) =
            currentState == BuildState.AfterBuild && pointId == StoryConst.StoryPlayerItem_change_skin
                ? (newLoopVideoPlayers, "new_loop")
            : (currentState == BuildState.AfterBuild && pointId == StoryConst.StoryPlayerItem_give_medication)
            || IsRescued
                ? (oldLoopVideoPlayers, "old_loop")
            // Without a rescue film the old one stands in, under the rescue's name.
            : (RescueOrOld(rescueLoopVideoPlayers), "rescue_loop");
        PlayList(players, name);
    }

    public override async Task Play(float delay, float duration)
    {
        CancelReaction();
        currentBuildState = BuildState.Building;
        await HandleVisibility(true, delay);
        sound.Resume();
        StopAllPlayers();

        var (reaction, heart, loop, stage) = IsRescued
            ? (newReactionVideoPlayers, newHeart, newLoopVideoPlayers, "new")
            : (oldReactionVideoPlayers, oldHeart, oldLoopVideoPlayers, "old");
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
        oldLoopVideoPlayers.StopAll();
        oldReactionVideoPlayers.StopAll();
        newLoopVideoPlayers.StopAll();
        newReactionVideoPlayers.StopAll();
        // The rescue picture stays a little while the build begins.
        StopRescueLater().Forget();
        StopHearts();
        return HandleVisibility(false, 0);
    }

    public override void ResetWhenNotVisible()
    {
        StopAllPlayers();
        StopHearts();
        sound.StopLong();
    }

    /// <summary>The character's reaction to something new in the scene; the film loops again afterwards.</summary>
    public void PlayRoleVideo()
    {
        CancelReaction();
        cts = new();
        StopAllPlayers();
        var (reaction, heart, loop, stage) = IsRescued switch
        {
            true when currentBuildState == BuildState.BeforeBuild => (
                oldReactionVideoPlayers,
                oldHeart,
                oldLoopVideoPlayers,
                "old"
            ),
            true when currentBuildState == BuildState.AfterBuild => (
                newReactionVideoPlayers,
                newHeart,
                newLoopVideoPlayers,
                "new"
            ),
            _ when rescueReactionVideoPlayers.HasPlayers() => (
                rescueReactionVideoPlayers,
                rescueHeart,
                rescueLoopVideoPlayers,
                "rescue"
            ),
            _ => (oldReactionVideoPlayers, oldHeart, oldLoopVideoPlayers, "old"),
        };
        React(reaction, heart, loop, stage, cts.Token).Forget();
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
        StopHearts();
    }

    List<StoryVideoPlayer> CurrentLoop =>
        IsRescued && currentBuildState == BuildState.BeforeBuild ? oldLoopVideoPlayers
        : IsRescued && currentBuildState == BuildState.AfterBuild ? newLoopVideoPlayers
        : RescueOrOld(rescueLoopVideoPlayers);

    List<StoryVideoPlayer> RescueOrOld(List<StoryVideoPlayer> rescue) =>
        rescue.HasPlayers() ? rescue : oldLoopVideoPlayers;

    void CreatePlayers()
    {
        if (created)
            return;
        created = true;
        rescueLoopVideoPlayers = StoryVideoClip.CreateAll(Node, "rescue_loop", settings.RescueLoop);
        rescueReactionVideoPlayers = StoryVideoClip.CreateAll(Node, "rescue_reaction", settings.RescueReaction);
        oldLoopVideoPlayers = StoryVideoClip.CreateAll(Node, "old_loop", settings.OldLoop);
        oldReactionVideoPlayers = StoryVideoClip.CreateAll(Node, "old_reaction", settings.OldReaction);
        newLoopVideoPlayers = StoryVideoClip.CreateAll(Node, "new_loop", settings.NewLoop);
        newReactionVideoPlayers = StoryVideoClip.CreateAll(Node, "new_reaction", settings.NewReaction);
        rescueHeart = settings.RescueHeart?.Create(Node, "rescue_heart");
        oldHeart = settings.OldHeart?.Create(Node, "old_heart");
        newHeart = settings.NewHeart?.Create(Node, "new_heart");
    }

    async Task React(
        List<StoryVideoPlayer> reaction,
        StoryVideoHeart? heart,
        List<StoryVideoPlayer> loop,
        string stage,
        CancellationToken token
    )
    {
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
        rescueLoopVideoPlayers.StopAll();
        rescueReactionVideoPlayers.StopAll();
    }

    void PlayList(List<StoryVideoPlayer> players, string name)
    {
        players.PlayAll();
        sound.Follow(players, name);
    }

    void ShowHeart(StoryVideoHeart? heart)
    {
        StopHearts();
        heart?.PlayAfterDelay(() => !IsDestroyed).Forget();
    }

    void StopAllPlayers()
    {
        foreach (var list in AllLists)
            list.StopAll();
    }

    void StopHearts()
    {
        rescueHeart?.Stop();
        oldHeart?.Stop();
        newHeart?.Stop();
    }

    void CancelReaction()
    {
        cts?.Cancel();
        cts?.Dispose();
        cts = null;
    }
}
