using Pellwick.Game.Home.Scene;

namespace Pellwick.Events.BubbleDiscount;

/// <summary>
/// While its round runs, bubbles on the main board sell at their sale price. The board asks the flag when it prices a
/// bubble, and reprices them when the flag changes; the round announces itself once on the board.
/// </summary>
public sealed class BubbleDiscountInstance : ActivityInstanceBase, IBubbleDiscount
{
    public const string Name = "BubbleDiscount";

    IActivityBaseData? baseData;
    BubbleDiscountUserData? userData;
    bool lastNotifiedDiscountActive;

    public event Action? DiscountStateChanged;

    public override string ActivityName => Name;
    public override string LogTag => Name;
    public override string WrapperName => BubbleDiscountConfig.GetTheme(baseData);

    public override bool IsAutoSignup() => true;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() =>
        [ActivityLoopType.Permanent, ActivityLoopType.Lifetime];

    public override bool ShouldShowIcon() => false;

    public BubbleDiscountUserData? GetUserData() => userData;

    /// <summary>Running, and inside its window: a round whose end has passed sells at full price before it settles.</summary>
    public bool IsDiscountActive()
    {
        if (baseData is null || GetActivityStatus() != ActivityStatus.Running)
            return false;
        var now = DateTimeHelper.UtcNow;
        return now >= baseData.GetStartUtc() && now < baseData.GetEndUtc();
    }

    public bool CanShowPopup() => IsDiscountActive() && userData is { HasShownPopup: false };

    public void MarkPopupShown()
    {
        if (userData is null)
            return;
        userData.HasShownPopup = true;
        Storage.Save(SaveKey, userData);
    }

    public override void Initialize(IActivityBaseData baseData)
    {
        this.baseData = baseData;
        userData = Storage.Load<BubbleDiscountUserData>(SaveKey) ?? new();
        NotifyDiscountStateChanged();
    }

    public override void Cleanup()
    {
        Storage.Delete(SaveKey);
        (userData, baseData) = (null, null);
        NotifyDiscountStateChanged();
    }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to == ActivityStatus.Settling)
            Report(ActivityDefEventName.activity_end);
        else if (to == ActivityStatus.Running)
            ReportActivityOngoing();
        NotifyDiscountStateChanged();
    }

    void NotifyDiscountStateChanged()
    {
        var active = IsDiscountActive();
        if (active == lastNotifiedDiscountActive)
            return;
        lastNotifiedDiscountActive = active;
        DiscountStateChanged?.Invoke();
    }
}
