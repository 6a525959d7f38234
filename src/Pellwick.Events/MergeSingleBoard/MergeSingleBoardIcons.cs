/*
 * Puts the single board's entry points on screen: an icon at home, an icon beside the main board,
 * and the ticket that flies to it. Both icons read the same MergeSingleBoardInstance and redraw on
 * its OnScoreChange, so a change to the queue or the handbook reaches them without polling. Either
 * one opens the same popup through MergeSingleBoardUiService. The static factories carry the
 * template names, one for each theme, and pass the theme on to the art.
 */
namespace Pellwick.Events.MergeSingleBoard;

/// <summary>The single board on the home page: its time left, and the tickets waiting for the board.</summary>
internal sealed class MergeSingleBoardHomeIcon : HomeEventIcon<MergeSingleBoardInstance>
{
    public MergeSingleBoardHomeIcon(string theme)
        : base(Sprites.Get(MergeSingleBoardArt.Emblem(theme)))
    {
        Name = "MergeSingleBoardHomeIcon";
        // The instance outlives the icon, so the handler is taken off again on destruction;
        // otherwise the event would keep a dead icon alive and refresh it.
        Instance.OnScoreChange += Refresh;
        WhenDestroyed(() => Instance.OnScoreChange -= Refresh);
    }

    /// <summary>
    /// The count of queued tickets, but 0 as soon as the end time is reached, even if tickets still
    /// wait and the round has not yet been marked expired.
    /// </summary>
    protected override int BadgeCount => Instance.IsActivityEndedForUi() ? 0 : Instance.GetUnclaimedRewardCount();

    protected override bool CanOpen => !Instance.IsActivityEndedForUi();

    protected override DateTime? EndUtc => Instance.GetEndUtc();

    protected override Task OpenAsync() => Services.Get<MergeSingleBoardUiService>().ShowPopup(null, null);

    [Template(MergeSingleBoardWrapperName.CozyKitchen + MergeSingleBoardResHandler.HomeIconSuffix)]
    static MergeSingleBoardHomeIcon CozyKitchen() => new(MergeSingleBoardWrapperName.CozyKitchen);

    [Template(MergeSingleBoardWrapperName.SurfsideTreasures + MergeSingleBoardResHandler.HomeIconSuffix)]
    static MergeSingleBoardHomeIcon SurfsideTreasures() => new(MergeSingleBoardWrapperName.SurfsideTreasures);
}

/// <summary>The single board beside the main board: where tickets fly to, and how many wait.</summary>
internal sealed class MergeSingleBoardCorePlayIconView : BoardEventIcon<MergeSingleBoardInstance>
{
    public MergeSingleBoardCorePlayIconView(string theme)
        : base(Sprites.Get(MergeSingleBoardArt.Emblem(theme))) => Name = "MergeSingleBoardCorePlayIcon";

    protected override int BadgeCount => Instance.IsActivityEndedForUi() ? 0 : Instance.GetUnclaimedRewardCount();

    protected override bool CanOpen => !Instance.IsActivityEndedForUi();

    protected override DateTime? EndUtc => Instance.GetEndUtc();

    public override void OnCreate(Action? onClick)
    {
        // The subscription is made here and not in the constructor, so a view that is built but
        // not created holds none. Each call adds one handler, so this must run once for each view.
        base.OnCreate(onClick);
        Instance.OnScoreChange += Refresh;
        WhenDestroyed(() => Instance.OnScoreChange -= Refresh);
    }

    protected override Task OpenAsync() => Services.Get<MergeSingleBoardUiService>().ShowPopup(null, null);

    [Template(MergeSingleBoardWrapperName.CozyKitchen + MergeSingleBoardResHandler.CorePlayIconSuffix)]
    static MergeSingleBoardCorePlayIconView CozyKitchen() => new(MergeSingleBoardWrapperName.CozyKitchen);

    [Template(MergeSingleBoardWrapperName.SurfsideTreasures + MergeSingleBoardResHandler.CorePlayIconSuffix)]
    static MergeSingleBoardCorePlayIconView SurfsideTreasures() => new(MergeSingleBoardWrapperName.SurfsideTreasures);
}

/// <summary>The ticket that flies from an order to the board icon.</summary>
internal static class MergeSingleBoardFlyItems
{
    [Template(MergeSingleBoardWrapperName.CozyKitchen + MergeSingleBoardResHandler.FlyItemSuffix)]
    static ActivityFlyItem CozyKitchen() => new(MergeSingleBoardArt.Ticket(MergeSingleBoardWrapperName.CozyKitchen));

    [Template(MergeSingleBoardWrapperName.SurfsideTreasures + MergeSingleBoardResHandler.FlyItemSuffix)]
    static ActivityFlyItem SurfsideTreasures() =>
        new(MergeSingleBoardArt.Ticket(MergeSingleBoardWrapperName.SurfsideTreasures));
}
