namespace Pellwick.Game.Story.Scene.VideoChapter;

/// <summary>A chapter told as video: the loop shown before anything is built, and one step a build point, in build order.</summary>
public sealed class ChapterVideoDefinition
{
    /// <summary>The frame's width over its height.</summary>
    public const float DefaultAspect = 0.8f;

    public ChapterVideoClip InitialLoop { get; set; } = new();
    public List<ChapterVideoStep>? Steps { get; set; } = [];
    public float Aspect { get; set; } = DefaultAspect;

    /// <summary>Throws on the first fault, in the order an author would fix them.</summary>
    public void Validate()
    {
        ValidateClip(InitialLoop, "初始 Loop");
        if (!float.IsFinite(Aspect) || Aspect <= 0)
            throw new InvalidOperationException("视频章节宽高比无效。");
        if (Steps is not { Count: > 0 })
            throw new InvalidOperationException("视频章节没有建造步骤。");

        HashSet<int> seen = [];
        foreach (var step in Steps)
        {
            if (step is null || step.PointId < 1 || !seen.Add(step.PointId))
                throw new InvalidOperationException("视频章节建造点 ID 无效或重复。");
            ValidateClip(step.Reaction, $"建造点 {step.PointId} Reaction");
            ValidateClip(step.Loop, $"建造点 {step.PointId} Loop");
        }
    }

    public static void ValidateClip(ChapterVideoClip? clip, string label)
    {
        if (clip?.Video is null || !float.IsFinite(clip.Duration) || clip.Duration <= 0)
            throw new InvalidOperationException(label + " 缺少有效视频或时长，请检查导入配置。");
    }
}
