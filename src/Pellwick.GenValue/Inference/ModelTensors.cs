namespace Pellwick.GenValue.Inference;

/// <summary>The names of the model's inputs and outputs.</summary>
internal static class ModelTensors
{
    public const string State = "state";
    public const string Pieces = "pieces";
    public const string Lengths = "lengths";
    public const string RemainingSeconds = "remaining_seconds";
    public const string AdRewardCounts = "ad_reward_counts";
}
