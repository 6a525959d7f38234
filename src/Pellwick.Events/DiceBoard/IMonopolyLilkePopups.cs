namespace Pellwick.Events.DiceBoard;

/// <summary>The main popup's model: each opener passes how it closes the popup.</summary>
public sealed class MonopolyLilkeMainPopupModel
{
    public Action? OnClose { get; init; }
}

public interface IMonopolyLilkeMainPopup : IPrefabHandle
{
    void Bind(MonopolyLilkeMainPopupModel model);
}

/// <summary>Announces a new round; its two buttons close it or go on to the board.</summary>
public interface IMonopolyLilkeOpenPopup : IPrefabHandle
{
    void SetClose(Action onClose);

    void SetStartAction(Action onStart);
}

public interface IMonopolyLilkeHtpPopup : IPrefabHandle
{
    void SetClose(Action onClose);
}

public interface IMonopolyLilkeRewardDetailPopup : IPrefabHandle
{
    void SetClose(Action onClose);

    void Bind(MonopolyLilkeRewardDetailModel model);
}

/// <summary>The ladder of stages as the reward list shows it.</summary>
public sealed class MonopolyLilkeRewardDetailModel
{
    public sealed record Stage(int StageNo, string Reward, int Requirement);

    public sealed record RewardRow(int StageNo, string Reward, string ActivityName, bool Claimed);

    public List<Stage> Stages { get; init; } = [];
    public int CurrentStageIndex { get; init; }
    public int CurrentStageScore { get; init; }
    public int RewardedStageCount { get; init; }
    public string ActivityName { get; init; } = MonopolyLikeInstance.Name;

    public static MonopolyLilkeRewardDetailModel From(MonopolyLikeInstance instance) =>
        new()
        {
            CurrentStageIndex = instance.GetRewardStageIndex(),
            CurrentStageScore = instance.GetRewardStageScore(),
            RewardedStageCount = instance.GetRewardedStageCount(),
            Stages = [.. instance.GetRewardMetas().Select((row, i) => new Stage(i + 1, row.Reward, row.Requirement))],
        };
}
