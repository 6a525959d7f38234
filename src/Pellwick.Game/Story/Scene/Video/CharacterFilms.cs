namespace Pellwick.Game.Story.Scene.Video;

/// <summary>
/// A filmed character's players by stage: each stage's loop ("old_loop") and reaction ("old_reaction"), and the heart
/// that goes up with the reaction. Until they are made, and for a stage its settings give no clips, the lists are empty.
/// </summary>
public sealed class CharacterFilms
{
    public const string LoopSuffix = "_loop";
    public const string ReactionSuffix = "_reaction";

    readonly Dictionary<string, List<StoryVideoPlayer>> lists = [];
    readonly Dictionary<string, StoryVideoHeart?> hearts = [];
    bool made;

    /// <param name="stages">From the first stage to the last; the lists keep that order, each loop before its reaction.</param>
    public CharacterFilms(params string[] stages)
    {
        foreach (var stage in stages)
        {
            lists[stage + LoopSuffix] = [];
            lists[stage + ReactionSuffix] = [];
            hearts[stage] = null;
        }
    }

    /// <summary>Every list, in stage order, each loop before its reaction.</summary>
    public IReadOnlyList<List<StoryVideoPlayer>> All => [.. lists.Values];

    public List<StoryVideoPlayer> Loop(string stage) => List(stage + LoopSuffix);

    public List<StoryVideoPlayer> Reaction(string stage) => List(stage + ReactionSuffix);

    public StoryVideoHeart? Heart(string stage) => hearts[stage];

    /// <summary>A list by its film's name, "old_loop" or "new_reaction".</summary>
    public List<StoryVideoPlayer> List(string name) =>
        lists.TryGetValue(name, out var players)
            ? players
            : throw new ArgumentException("不支持的人物视频动画: " + name, nameof(name));

    /// <summary>Makes the players and hearts under the node, once: the stages in order, then the hearts.</summary>
    public void Make(Node node, CharacterVideoSettings settings)
    {
        if (made)
            return;
        made = true;
        foreach (var name in lists.Keys.ToList())
            lists[name] = StoryVideoClip.CreateAll(node, name, Clips(settings, name));
        foreach (var stage in hearts.Keys.ToList())
            hearts[stage] = HeartFile(settings, stage)?.Create(node, stage + "_heart");
    }

    public void InitPlayers()
    {
        foreach (var player in lists.Values.SelectMany(list => list))
            player.Init();
    }

    public void StopAll()
    {
        foreach (var list in lists.Values)
            list.StopAll();
    }

    public void StopHearts()
    {
        foreach (var heart in hearts.Values)
            heart?.Stop();
    }

    static List<StoryVideoClip> Clips(CharacterVideoSettings settings, string name) =>
        name switch
        {
            "rescue_loop" => settings.RescueLoop,
            "rescue_reaction" => settings.RescueReaction,
            "old_loop" => settings.OldLoop,
            "old_reaction" => settings.OldReaction,
            "special_loop" => settings.SpecialLoop,
            "special_reaction" => settings.SpecialReaction,
            "new_loop" => settings.NewLoop,
            "new_reaction" => settings.NewReaction,
            _ => throw new ArgumentException("不支持的人物视频动画: " + name, nameof(name)),
        };

    static StoryVideoHeartFile? HeartFile(CharacterVideoSettings settings, string stage) =>
        stage switch
        {
            "rescue" => settings.RescueHeart,
            "old" => settings.OldHeart,
            "special" => settings.SpecialHeart,
            "new" => settings.NewHeart,
            _ => throw new ArgumentException("A filmed character has no stage " + stage, nameof(stage)),
        };
}
