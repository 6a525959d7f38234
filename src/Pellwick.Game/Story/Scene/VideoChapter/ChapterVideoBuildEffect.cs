using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Story.Scene.VideoChapter;

/// <summary>
/// Lets a point of a video chapter play its own step from among its building effects, and then effects of any kind
/// once the step's loop is on screen. It passes the point's set-up, resets and stops on to those.
/// </summary>
public sealed class ChapterVideoBuildEffect : StoryEffectBase
{
    public ChapterVideoStage? stage { get; set; }
    public int pointId { get; set; }
    public List<StoryPoint.EffectEntry> afterVideoEffects { get; set; } = [];

    /// <summary>Where the follow-up effects live: beside this effect, so that they keep their own phases.</summary>
    Node? followUps;

    sealed record Settings
    {
        public int PointId { get; init; }
        public List<StoryEffectEntryFile> AfterVideoEffects { get; init; } = [];
    }

    [StoryEffectKind(nameof(ChapterVideoBuildEffect))]
    static StoryEffectBase Read(StoryEffectArgs args)
    {
        var settings = args.Read<Settings>();
        var holder = new Node("AfterVideoEffects");
        var effect = new ChapterVideoBuildEffect
        {
            stage = args.Root.GetInSubtree<ChapterVideoStage>(),
            pointId = settings.PointId,
            followUps = holder,
        };
        for (var i = 0; i < settings.AfterVideoEffects.Count; i++)
        {
            var file = settings.AfterVideoEffects[i];
            var child = StoryEffectKinds.Make(
                new(
                    file.Type,
                    Newtonsoft.Json.Linq.JObject.FromObject(file.Parameters),
                    $"{args.Where}.AfterVideoEffects[{i}]",
                    args.Root
                )
            );
            (child.phases, child.rawDuration) = (file.Phases, file.RawDuration);
            holder.Add(new Node(file.Type)).Add(child);
            effect.afterVideoEffects.Add(
                new()
                {
                    effect = child,
                    delay = file.Delay,
                    duration = file.Duration,
                }
            );
        }
        return effect;
    }

    public override void Init(BuildState state)
    {
        if (followUps is { Parent: null } && Node.Parent is { } parent)
            parent.Add(followUps);
        foreach (var effect in FollowUps)
            effect.Init(state);
    }

    /// <summary>Plays the step on the stage, then every follow-up at once; a stop of the stage's playback ends the wait early.</summary>
    public override async Task Play(float delay, float duration)
    {
        if (stage is null)
            throw new InvalidOperationException("整章视频效果未绑定 ChapterVideoStage。");
        var token = stage.PlaybackToken;
        try
        {
            await Wait.Seconds(Math.Max(0, delay), token);
            isPlaying = true;
            await stage.PlayStep(pointId);
            var plays = afterVideoEffects
                .Where(entry => entry.effect is not null)
                .Select(entry => entry.effect!.Play(entry.delay, entry.duration))
                .ToList();
            await Task.WhenAll(plays).Cancellable(token);
        }
        finally
        {
            isPlaying = false;
        }
    }

    public override async Task Stop()
    {
        foreach (var effect in FollowUps)
            await effect.Stop();
        isPlaying = false;
    }

    public override void ResetWhenVisible(BuildState currentState, int id) => ResetChildren(currentState);

    public override void ResetWhenNotVisible() => ResetChildren(BuildState.BeforeBuild);

    void ResetChildren(BuildState state)
    {
        foreach (var effect in FollowUps)
            effect.ResetEffect(state, pointId);
    }

    IEnumerable<StoryEffectBase> FollowUps => afterVideoEffects.Select(entry => entry.effect).OfType<StoryEffectBase>();
}
