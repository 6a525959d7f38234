namespace Pellwick.Events.Themes.TemplateEvent;

[MessagePackObject]
internal sealed class TemplateUserData
{
    [Key(0)]
    public int TotalScore { get; set; }
}

internal sealed class TemplateInstance : ActivityInstanceBase, IOrderSubmitScoreProvider
{
    public const string Name = "TODO_ACTIVITY_NAME";

    // A real family reads these from its tables.
    public const int Goal = 20;
    public const string Prize = "Coin_100";

    public override string ActivityName => Name;
    public TemplateUserData UserData { get; private set; } = new();

    public override bool IsAutoSignup() => true;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => [ActivityLoopType.Permanent];

    public override void Initialize(IActivityBaseData baseData) =>
        UserData = Storage.Load<TemplateUserData>(SaveKey) ?? new();

    public override void Cleanup()
    {
        Storage.Delete(SaveKey);
        UserData = new();
    }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to == ActivityStatus.Running)
            ReportActivityOngoing();
        else if (to == ActivityStatus.Settling && UserData.TotalScore >= Goal)
            AddForceRewards([Prize]);
    }

    public int GetOrderSubmitScore(string chessInfo) =>
        OrderSubmitScoreQuery.GetOrderSubmitScore(IsExpired(), [ActivityTicketScoreType.OrderScoreA], chessInfo);

    public override void OnOrderSubmit(IReadOnlyList<string> chessInfos, Vector2 worldPos)
    {
        var score = chessInfos.Sum(GetOrderSubmitScore);
        UserData.TotalScore += score;
        Storage.Save(SaveKey, UserData);
        if (score > 0 && ActivityUiService.Instance.TryGetCorePlayIcon(Name, out _))
            ActivityUiService.Instance.FlyItem(Name, score, worldPos);
    }
}
