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
    public const float BuildingDuration = 0.8f;
    const string LoopSuffix = "_loop";
    const string ReactionSuffix = "_reaction";
    const string ChangeSuitCue = "change_suit";

    readonly CharacterVideoSound sound = new();
    CharacterVideoSettings settings = new();
    bool created;
    bool isRescued;
    bool isSpecialDone;
    bool isChanged;
    bool hasRestoredStage;
    CancellationTokenSource? playback;

    public List<StoryVideoPlayer> rescueLoopVideoPlayers { get; set; } = [];
    public List<StoryVideoPlayer> rescueReactionVideoPlayers { get; set; } = [];
    public List<StoryVideoPlayer> oldLoopVideoPlayers { get; set; } = [];
    public List<StoryVideoPlayer> oldReactionVideoPlayers { get; set; } = [];
    public List<StoryVideoPlayer> specialLoopVideoPlayers { get; set; } = [];
    public List<StoryVideoPlayer> specialReactionVideoPlayers { get; set; } = [];
    public List<StoryVideoPlayer> newLoopVideoPlayers { get; set; } = [];
    public List<StoryVideoPlayer> newReactionVideoPlayers { get; set; } = [];
    public bool hasRescueState { get; set; } = true;
    public StoryVideoHeart? rescueHeart { get; set; }
    public StoryVideoHeart? oldHeart { get; set; }
    public StoryVideoHeart? specialHeart { get; set; }
    public StoryVideoHeart? newHeart { get; set; }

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

    /// <summary>The eight lists, rescue to new, each loop before its reaction.</summary>
    public IReadOnlyList<List<StoryVideoPlayer>> AllPlayers =>
        [
            rescueLoopVideoPlayers,
            rescueReactionVideoPlayers,
            oldLoopVideoPlayers,
            oldReactionVideoPlayers,
            specialLoopVideoPlayers,
            specialReactionVideoPlayers,
            newLoopVideoPlayers,
            newReactionVideoPlayers,
        ];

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
        if (!created)
        {
            created = true;
            rescueLoopVideoPlayers = StoryVideoClip.CreateAll(Node, "rescue_loop", settings.RescueLoop);
            rescueReactionVideoPlayers = StoryVideoClip.CreateAll(Node, "rescue_reaction", settings.RescueReaction);
            oldLoopVideoPlayers = StoryVideoClip.CreateAll(Node, "old_loop", settings.OldLoop);
            oldReactionVideoPlayers = StoryVideoClip.CreateAll(Node, "old_reaction", settings.OldReaction);
            specialLoopVideoPlayers = StoryVideoClip.CreateAll(Node, "special_loop", settings.SpecialLoop);
            specialReactionVideoPlayers = StoryVideoClip.CreateAll(Node, "special_reaction", settings.SpecialReaction);
            newLoopVideoPlayers = StoryVideoClip.CreateAll(Node, "new_loop", settings.NewLoop);
            newReactionVideoPlayers = StoryVideoClip.CreateAll(Node, "new_reaction", settings.NewReaction);
            rescueHeart = settings.RescueHeart?.Create(Node, "rescue_heart");
            oldHeart = settings.OldHeart?.Create(Node, "old_heart");
            specialHeart = settings.SpecialHeart?.Create(Node, "special_heart");
            newHeart = settings.NewHeart?.Create(Node, "new_heart");
        }
        foreach (var player in AllPlayers.SelectMany(list => list))
            player.Init();
    }

    public override void ResetWhenVisible(BuildState currentState, int pointId)
    {
        Stop().Forget();
        var built = currentState == BuildState.AfterBuild;
        switch (pointId)
        {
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
        var next = CurrentStage switch
        {
            "rescue" => "old",
            "old" => "special",
            _ => "new",
        };
        try
        {
            isPlaying = true;
            Node.Active = true;
            PlayList(CurrentStage + LoopSuffix);
            if (delay > 0)
                await Wait.Seconds(delay, token);
            if (IsDestroyed || !IsActiveAndEnabled)
                return;
            sound.Resume();
            PlaySequence(next, token).Forget();
            if (next == "new")
                sound.PlayExtra(ChangeSuitCue);
            await Wait.Seconds(BuildingDuration, token);
            (isRescued, isSpecialDone, isChanged) = (true, next != "old", next == "new");
        }
        finally
        {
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

    public void PreSetLoopForReaction(float preReactionTime) =>
        List(CurrentStage + LoopSuffix).AlignLoopEnd(preReactionTime);

    public override Task Stop()
    {
        playback?.Cancel();
        playback?.Dispose();
        playback = null;
        sound.Forget();
        foreach (var list in AllPlayers)
            list.StopAll();
        StopHearts();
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
                if (reaction.LongestDuration() is var seconds and > 0)
                    await Wait.Seconds(seconds, token);
            }
            if (token.IsCancellationRequested || IsDestroyed)
                return;
            if (IsActiveAndEnabled)
                PlayList(stage + LoopSuffix);
            else
                foreach (var list in AllPlayers)
                    list.StopAll();
        }
        catch (OperationCanceledException) { }
    }

    Task ShowHeart(string stage, CancellationToken token) =>
        (
            stage switch
            {
                "rescue" => rescueHeart,
                "old" => oldHeart,
                "special" => specialHeart,
                _ => newHeart,
            }
        )?.PlayAfterDelay(() => IsActiveAndEnabled, token) ?? Task.CompletedTask;

    CancellationToken BeginPlayback()
    {
        playback?.Cancel();
        playback?.Dispose();
        StopHearts();
        playback = new();
        return playback.Token;
    }

    /// <summary>Every other list stops, and this one starts from its beginning.</summary>
    void PlayList(string name)
    {
        var players = List(name);
        foreach (var list in AllPlayers)
            list.StopAll();
        players.PlayAll();
        sound.Follow(players, name, onLoop: name.EndsWith(LoopSuffix, StringComparison.Ordinal));
    }

    List<StoryVideoPlayer> List(string name) =>
        name switch
        {
            "rescue_loop" => rescueLoopVideoPlayers,
            "rescue_reaction" => rescueReactionVideoPlayers,
            "old_loop" => oldLoopVideoPlayers,
            "old_reaction" => oldReactionVideoPlayers,
            "special_loop" => specialLoopVideoPlayers,
            "special_reaction" => specialReactionVideoPlayers,
            "new_loop" => newLoopVideoPlayers,
            "new_reaction" => newReactionVideoPlayers,
            _ => throw new ArgumentException("不支持的人物视频动画: " + name, nameof(name)),
        };

    void StopHearts()
    {
        rescueHeart?.Stop();
        oldHeart?.Stop();
        specialHeart?.Stop();
        newHeart?.Stop();
    }
}
