namespace Pellwick.Events.NewUserReward;

/// <summary>The levels whose gift was given. It outlives every round, so that no level gives twice.</summary>
[MessagePackObject]
public sealed class NewUserGiveRewardRecordInfo
{
    public const string NewUserRewardKey = "User.NewUserRewardKey";

    [Key(0)]
    public HashSet<int> HasGetLevel { get; set; } = [];

    public void AddLevel(int level) => HasGetLevel.Add(level);

    public bool GetLevelHasGot(int level) => HasGetLevel.Contains(level);
}
