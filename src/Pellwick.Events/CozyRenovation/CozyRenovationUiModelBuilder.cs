/*
 * Pure conversions from stage lists and total scores to the models that the home icon, main popup
 * and end popup bind. CalculateStageProgress is the core: it splits a total into a stage index and
 * the points within that stage. The icon model uses it to animate a single stage, while the main
 * popup model uses it to list every stage crossed between two totals. Scores passed in are totals
 * over the whole run, not the remainder that the run stores.
 */
using Pellwick.Events.Themes.StagePath;

namespace Pellwick.Events.CozyRenovation;

/// <summary>Turns the renovation's stages and scores into what its icon and popups show.</summary>
internal static class CozyRenovationUiModelBuilder
{
    public const int PathImageCount = 4;
    public const string TitleKey = "activity_storyluckyriver_01_title";
    public const string GrandPrizeTitleKey = "activity_score_stage_bigprize";
    public const string DescriptionKey = "activity_storyluckyriver_01_description";

    /// <summary>The first stage not yet complete at a total score (the count when all are), and the score within it.</summary>
    public static (int StageIndex, long StageScore) CalculateStageProgress(
        long score,
        IReadOnlyList<CozyRenovationStageUiData> stages
    )
    {
        // With targets 3, 3 and 6, a score of 3 gives (1, 0), 7 gives (2, 1) and 12 gives (3, 0),
        // an index one past the last stage that callers must handle.
        var index = 0;
        while (index < stages.Count && score >= stages[index].TargetScore)
            score -= stages[index++].TargetScore;
        return (index, score);
    }

    /// <summary>One stage, from the last recorded score to the current one; past the end, the last stage full.</summary>
    public static StageIconModel BuildHomeIconModel(
        long lastScore,
        long currentScore,
        IReadOnlyList<CozyRenovationStageUiData> stages,
        Action? onClick,
        Func<Task>? onProgressAnimationFinished
    )
    {
        var (fromStage, fromLeft) = CalculateStageProgress(lastScore, stages);
        var (toStage, toLeft) = CalculateStageProgress(currentScore, stages);
        // Stays on the stage the last score was in, even if the current score is further on; the
        // list must not be empty, or this index would be -1.
        var shown = Math.Min(fromStage, stages.Count - 1);
        var target = stages[shown].TargetScore;
        var from = fromStage >= stages.Count ? target : fromLeft;
        // A stage that was passed is shown full. With targets 3 and 3, going from 2 to 4 shows
        // stage 0 filling from 2 to 3, and the extra point waits for a later model.
        var current = toStage > shown ? target : toLeft;
        return new(
            from,
            current,
            target,
            StagePathBuilder.Progress(from, target),
            StagePathBuilder.Progress(current, target),
            stages[shown].RewardString,
            shown == stages.Count - 1,
            null,
            onClick,
            onProgressAnimationFinished
        );
    }

    public static StagePathPopupModel BuildMainPopupModel(
        long lastScore,
        long currentScore,
        IReadOnlyList<CozyRenovationStageUiData> stages,
        Func<int, Action, Task>? onStageFinished,
        Action onClose,
        Func<int, int>? draw = null
    )
    {
        if (stages.Count == 0)
            throw new ArgumentException("Stages must not be empty.", nameof(stages));
        // A falling score would give a final snapshot behind the starting one, with no advances
        // between them.
        if (lastScore < 0 || currentScore < lastScore)
            throw new ArgumentOutOfRangeException(
                nameof(currentScore),
                "Scores must be non-negative and currentScore cannot be less than lastScore."
            );
        if (
            stages.Any(stage => stage is null || stage.TargetScore < 1 || string.IsNullOrWhiteSpace(stage.RewardString))
        )
            throw new ArgumentException(
                "Every UI stage must have a positive target score and reward string.",
                nameof(stages)
            );

        var list = Stages(stages);
        var (beforeStage, beforeScore) = CalculateStageProgress(lastScore, stages);
        var (afterStage, afterScore) = CalculateStageProgress(currentScore, stages);
        // Drawn once and shared by all the snapshots below, so the path keeps its colours while it
        // advances. Passing draw replaces the random choice, for a repeatable result.
        var colours = StagePathBuilder.DrawPathColours(
            stages.Count,
            PathImageCount,
            draw ?? (count => Rng.Range(0, count))
        );
        // Start, one advance for each stage completed, then the end. With targets 3, 3 and 6,
        // going from 2 to 7 starts at (0, 2), advances through stages 0 and 1, each landing on the
        // next stage at score 0, and ends at (2, 1).
        return new(
            StagePathBuilder.BuildSnapshot(list, beforeStage, beforeScore, colours),
            [
                .. Enumerable
                    .Range(beforeStage, Math.Max(0, afterStage - beforeStage))
                    .Select(stage => new StageAdvance(
                        stage,
                        StagePathBuilder.BuildSnapshot(list, stage + 1, 0, colours),
                        stages[stage].RewardString,
                        stage == stages.Count - 1,
                        onStageFinished is null ? null : () => onStageFinished(stage, onClose)
                    )),
            ],
            StagePathBuilder.BuildSnapshot(list, afterStage, afterScore, colours),
            stages[^1].RewardString,
            null,
            TitleKey,
            GrandPrizeTitleKey,
            DescriptionKey,
            onClose
        );
    }

    public static IReadOnlyList<(long Requirement, string Reward)> Stages(
        IReadOnlyList<CozyRenovationStageUiData> stages
    ) => [.. stages.Select(stage => (stage.TargetScore, stage.RewardString))];

    /// <summary>
    /// Both actions of the end popup get the same callback, so either one closes it.
    /// </summary>
    public static StagePathEndModel BuildEndPopupModel(Action onClose) =>
        new(TitleKey, "activity_end_title", "activity_end_des", "smile_popup_reward_button_unfinish", onClose, onClose);
}
