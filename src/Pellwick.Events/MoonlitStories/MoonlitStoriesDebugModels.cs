using Pellwick.Events.Themes.StagePath;

namespace Pellwick.Events.MoonlitStories;

public enum MoonlitStoriesDebugPreset
{
    Static = 0,
    Progress = 1,
    TwoRewards = 2,
    FinalReward = 3,
}

/// <summary>Path popups over a fixed ladder of eight stages, for looking at the screen; they pay nothing.</summary>
internal static class MoonlitStoriesDebugModels
{
    public static readonly IReadOnlyList<int> Targets = [20, 35, 60, 90, 150, 50, 100, 200];

    static IReadOnlyList<(long Requirement, string Reward)> Stages =>
        [.. Targets.Select((target, index) => ((long)target, index == Targets.Count - 1 ? "Gem_20" : "Energy_15"))];

    public static StagePathPopupModel Build(MoonlitStoriesDebugPreset preset, Action onClose) =>
        Build(preset, onClose, Stages);

    /// <summary>The same moments over another ladder, such as the live one, of three stages or more.</summary>
    /// <param name="pay">Pays a stage's reward once its stage has played; by default half a second passes and
    /// nothing is paid.</param>
    public static StagePathPopupModel Build(
        MoonlitStoriesDebugPreset preset,
        Action onClose,
        IReadOnlyList<(long Requirement, string Reward)> stages,
        Func<string, Task>? pay = null
    )
    {
        pay ??= _ => Wait.Seconds(0.5, CancellationToken.None);
        var ((first, from), (last, to), advanced) = preset switch
        {
            MoonlitStoriesDebugPreset.Static => ((0, 5L), (0, 5L), Array.Empty<int>()),
            MoonlitStoriesDebugPreset.Progress => ((0, 5L), (0, 15L), []),
            MoonlitStoriesDebugPreset.TwoRewards => ((0, 5L), (2, 10L), [0, 1]),
            // Nine tenths into the last stage, then past it: 180 of 200 on the fixed ladder.
            MoonlitStoriesDebugPreset.FinalReward => (
                (stages.Count - 1, stages[^1].Requirement * 9 / 10),
                (stages.Count, 0L),
                [stages.Count - 1]
            ),
            _ => throw new ArgumentOutOfRangeException(nameof(preset), preset, null),
        };
        return new(
            StagePathBuilder.BuildSnapshot(stages, first, from),
            [
                .. advanced.Select(index => new StageAdvance(
                    index,
                    StagePathBuilder.BuildSnapshot(stages, index + 1, 0),
                    stages[index].Reward,
                    index == stages.Count - 1,
                    () => pay(stages[index].Reward)
                )),
            ],
            StagePathBuilder.BuildSnapshot(stages, last, to),
            stages[^1].Reward,
            null,
            MoonlitStoriesUiService.TitleKey,
            MoonlitStoriesUiService.GrandPrizeTitleKey,
            MoonlitStoriesUiService.DescriptionKey,
            onClose
        );
    }
}
