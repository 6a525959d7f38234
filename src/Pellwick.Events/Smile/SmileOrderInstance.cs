namespace Pellwick.Events.Smile;

/// <summary>
/// What the calendar of events sees of smile orders: only whether they are on. The rules live on the board, in
/// <see cref="SmileActivity"/>, which is made for each visit.
/// </summary>
internal sealed partial class SmileOrderInstance : ActivityInstanceBase, IAutoPlayAnswers
{
    public const string Name = "SmileOrder";

    /// <summary>A full smile bar pays on the board, and its report stands for one reward.</summary>
    public int RewardsReported(string eventName, IReadOnlyDictionary<string, string>? fields) =>
        eventName == "smile_reward" ? 1 : 0;

    /// <summary>
    /// A full bar that nobody has claimed waits for a tap on its icon, whose face says only "18/12", or on the banner
    /// that slides out beside it for a moment after each order. The popup that offers the claim opens by itself only on
    /// the first visit to the board after a launch, so a player who keeps the game open claims it here.
    /// </summary>
    public Node? WayOn() =>
        SmileOrderFamily.Current is { Rounds.HasPendingSmilePresentation: false } smile
        && smile.IsSmileProgressFullClaimable()
        && !smile.IsCanShowReward()
            ? MergeService
                .Get<IMergeManagerHelper>()
                ?.GetVeskMergeGameView()
                ?.CornerIcons.Of(VeskMergeActivityType.Smile) as Node
            : null;

    public override string ActivityName => Name;
    public override string WrapperName => SmileOrderResHandler.ThemeName;

    /// <summary>Visits to the board since the game started, for the popup that opens only on the first.</summary>
    public int VisitsSinceLaunch { get; set; }

    public override bool IsAutoSignup() => true;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() =>
        [ActivityLoopType.WeeklyLoop, ActivityLoopType.Calendar];

    public override void Initialize(IActivityBaseData baseData) { }

    public override void Cleanup() { }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to == ActivityStatus.Running)
            ReportActivitySignup();
    }
}
