namespace Pellwick.Events.Themes.StagePath;

/// <summary>What a stage path's round record holds in every family: the points won, the last stage claimed and the stages paid.</summary>
public interface IStagePathRecord
{
    int TotalScore { get; }

    int FinishedTaskIndex { get; }

    int TotalRewardedTaskCount { get; }
}
