using System.Diagnostics.CodeAnalysis;
using StageRow = Pellwick.Core.Configuration.Tables.ActivitySmileOrderSmilePacingMeta;

namespace Pellwick.Events.Smile;

public sealed partial class SmileActivity
{
    public bool IsPacingEnabled() => Pacing is { } pacing && pacing.IsEnabled(IsOpen(), PlayerLevel);

    /// <summary>The stage for the round after those completed today; a new day starts again at stage 1.</summary>
    public bool TryGetPacingStage([NotNullWhen(true)] out StageRow? stage)
    {
        stage = null;
        if (!IsPacingEnabled())
            return false;
        var pacing = Data.Pacing ??= new();
        if (pacing.RefreshDay(MergeGameTimer.GetTodayDate()))
            SaveData();
        stage = Pacing!.GetStage(pacing.CurrentRound);
        return stage is not null;
    }

    public bool TryGetPacingDifficulty(string strategyId, out int offset)
    {
        offset = 0;
        if (Pacing is not { } pacing || !pacing.IsStrategy(strategyId) || !TryGetPacingStage(out var stage))
            return false;
        offset = stage.DiffLevelOffset;
        return true;
    }

    /// <summary>Counts a round as completed today once its bar fills; the caller saves.</summary>
    public void RecordPacingCompletion(int previousProgress)
    {
        if (!IsPacingEnabled())
            return;
        (Data.Pacing ??= new()).RecordCompletion(
            MergeGameTimer.GetTodayDate(),
            Data.SmileTurn,
            previousProgress,
            Data.MinProgress,
            Data.MaxProgress
        );
    }
}
