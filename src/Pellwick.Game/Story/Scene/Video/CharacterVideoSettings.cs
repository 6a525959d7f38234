using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Skeletal;

namespace Pellwick.Game.Story.Scene.Video;

/// <summary>What a filmed character's entry in a scene file says: its clips for each stage, and its hearts.</summary>
public sealed record CharacterVideoSettings
{
    public bool? HasRescueState { get; init; }
    public List<StoryVideoClip> RescueLoop { get; init; } = [];
    public List<StoryVideoClip> RescueReaction { get; init; } = [];
    public List<StoryVideoClip> OldLoop { get; init; } = [];
    public List<StoryVideoClip> OldReaction { get; init; } = [];
    public List<StoryVideoClip> SpecialLoop { get; init; } = [];
    public List<StoryVideoClip> SpecialReaction { get; init; } = [];
    public List<StoryVideoClip> NewLoop { get; init; } = [];
    public List<StoryVideoClip> NewReaction { get; init; } = [];
    public StoryVideoHeartFile? RescueHeart { get; init; }
    public StoryVideoHeartFile? OldHeart { get; init; }
    public StoryVideoHeartFile? SpecialHeart { get; init; }
    public StoryVideoHeartFile? NewHeart { get; init; }

    /// <summary>Sounds by the name of the film they go with, or of a cue such as "change_suit".</summary>
    public List<BoneSoundFile> Sounds { get; init; } = [];

    /// <summary>The settings, once every clip and heart they name is known to be there.</summary>
    public static CharacterVideoSettings Read(StoryEffectArgs args)
    {
        var settings = args.Read<CharacterVideoSettings>();
        foreach (var property in typeof(CharacterVideoSettings).GetProperties())
            switch (property.GetValue(settings))
            {
                case List<StoryVideoClip> clips:
                    StoryVideoClip.Check(args, property.Name, clips);
                    break;
                case StoryVideoHeartFile heart when heart.Problem() is { } problem:
                    throw new StorySceneFileException($"{args.Where}.{property.Name}: {problem}");
            }
        return settings;
    }
}
