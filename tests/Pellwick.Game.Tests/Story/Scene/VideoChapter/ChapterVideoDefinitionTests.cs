/*
 * Checks the rules that a video chapter's definition must keep, and how many leading steps a stage
 * counts as built. Valid makes a correct two-step definition for the fault cases to spoil one at a
 * time, and ThreeSteps adds a third step for the prefix cases. Points turns a string such as "1 3"
 * into the built flags handed to the stage. No host or scene is set up, since validating and
 * counting work on plain data.
 */
using Pellwick.Game.Story.Scene.VideoChapter;

namespace Pellwick.Game.Tests.Story.Scene.VideoChapter;

public sealed class ChapterVideoDefinitionTests
{
    /// <summary>
    /// Made anew at each read, so spoiling one step's clip leaves the other clips whole.
    /// </summary>
    static ChapterVideoClip Good => new() { Video = [1], Duration = 2 };

    static ChapterVideoDefinition Valid() =>
        new()
        {
            InitialLoop = Good,
            Steps =
            [
                new()
                {
                    PointId = 1,
                    Reaction = Good,
                    Loop = Good,
                },
                new()
                {
                    PointId = 2,
                    Reaction = Good,
                    Loop = Good,
                },
            ],
        };

    public static TheoryData<string, Action<ChapterVideoDefinition>> Faults =>
        new()
        {
            { "初始 Loop 缺少有效视频或时长，请检查导入配置。", d => d.InitialLoop.Duration = float.NaN },
            { "视频章节宽高比无效。", d => d.Aspect = float.PositiveInfinity },
            { "视频章节没有建造步骤。", d => d.Steps = [] },
            { "视频章节没有建造步骤。", d => d.Steps = null },
            { "视频章节建造点 ID 无效或重复。", d => d.Steps![1].PointId = 1 },
            { "视频章节建造点 ID 无效或重复。", d => d.Steps![0].PointId = 0 },
            { "视频章节建造点 ID 无效或重复。", d => d.Steps![1] = null! },
            { "建造点 2 Reaction 缺少有效视频或时长，请检查导入配置。", d => d.Steps![1].Reaction.Video = null },
            { "建造点 1 Loop 缺少有效视频或时长，请检查导入配置。", d => d.Steps![0].Loop.Duration = 0 },
        };

    [Theory, MemberData(nameof(Faults))]
    public void EachFaultIsNamed(string message, Action<ChapterVideoDefinition> spoil)
    {
        var definition = Valid();
        // Passing first shows that the later throw comes from the one fault that spoil puts in.
        definition.Validate();
        spoil(definition);
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(definition.Validate).Message);
    }

    /// <summary>
    /// An empty string splits into one empty piece, which matches no id, so nothing is built and
    /// the prefix is 0.
    /// </summary>
    [Theory]
    [InlineData("", 0), InlineData("1", 1), InlineData("1 2", 2), InlineData("1 2 3", 3)]
    public void TheCompletedPrefixCountsLeadingBuiltSteps(string built, int expected) =>
        Assert.Equal(expected, new ChapterVideoStage { Definition = ThreeSteps() }.GetCompletedPrefix(Points(built)));

    [Fact]
    public void AStepWithoutItsPointIsUnbuiltAndABuiltStepAfterAnUnbuiltOneIsRefused()
    {
        var stage = new ChapterVideoStage { Definition = ThreeSteps() };
        // Point 3 is absent from the list, not merely false: it counts as unbuilt and leaves a
        // prefix of 2.
        Assert.Equal(2, stage.GetCompletedPrefix([.. Points("1 2 3").Where(p => p.PointId != 3)]));

        var error = Assert.Throws<InvalidOperationException>(() => stage.GetCompletedPrefix(Points("1 3")));
        Assert.Equal(
            "视频章节完成状态不连续：建造点 3 前仍有未完成点。请检查配置顺序或使用步骤预览恢复；不会自动完成其他点。",
            error.Message
        );
    }

    static ChapterVideoDefinition ThreeSteps()
    {
        var definition = Valid();
        definition.Steps!.Add(
            new()
            {
                PointId = 3,
                Reaction = Good,
                Loop = Good,
            }
        );
        return definition;
    }

    static List<(int PointId, bool Built)> Points(string built) =>
        [.. new[] { 1, 2, 3 }.Select(id => (id, built.Split(' ').Contains(id.ToString())))];
}
