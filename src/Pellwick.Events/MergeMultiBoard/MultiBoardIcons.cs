using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.MergeMultiBoard;

/// <summary>The café on the board: the time left, and a badge for the items waiting in its tray, where tickets land.</summary>
[Template(MergeMultiBoardResHandler.CorePlayIcon)]
internal sealed class MultiBoardCorePlayIcon : BoardEventIcon<MergeMultiBoardInstance>
{
    public MultiBoardCorePlayIcon()
        : base(Sprites.Get(MultiBoardArt.Emblem)) => Name = MergeMultiBoardResHandler.CorePlayIcon;

    protected override int BadgeCount => Instance.CanInteract ? Instance.PendingCount : 0;
    protected override bool CanOpen => !Instance.IsActivityEndedForUi();

    public override void OnCreate(Action? onClick)
    {
        base.OnCreate(onClick);
        Instance.Changed += Refresh;
        WhenDestroyed(() => Instance.Changed -= Refresh);
    }

    protected override Task OpenAsync() => Services.Get<MergeMultiBoardUiService>().ShowPopup(false, null, null);
}

/// <summary>The café at home: the same countdown and tray badge, ended when the round is over for the player.</summary>
[Template(MergeMultiBoardResHandler.HomeIcon)]
internal sealed class MultiBoardHomeIcon : HomeEventIcon<MergeMultiBoardInstance>
{
    public MultiBoardHomeIcon()
        : base(Sprites.Get(MultiBoardArt.Emblem)) => Name = MergeMultiBoardResHandler.HomeIcon;

    protected override int BadgeCount => Instance.CanInteract ? Instance.PendingCount : 0;
    protected override bool CanOpen => !Instance.IsActivityEndedForUi();
    protected override DateTime? EndUtc => Instance.IsActivityEndedForUi() ? null : base.EndUtc;

    public override void Show()
    {
        base.Show();
        Instance.Changed -= Refresh;
        Instance.Changed += Refresh;
        WhenDestroyed(() => Instance.Changed -= Refresh);
        Refresh();
    }

    protected override Task OpenAsync() => Services.Get<MergeMultiBoardUiService>().ShowPopup(false, null, null);
}

internal static class MultiBoardFlyItem
{
    /// <summary>The board and home icons with items in the tray while the round runs, and a ticket in flight.</summary>
    [Sample("multi-board-icons")]
    static Node Sample()
    {
        var instance = Services.Get<MergeMultiBoardInstance>();
        instance.DebugSetUpSample(stage: 1, pending: 5, portalOpen: false);
        instance.UseSampleRound(DateTimeHelper.UtcNow.AddDays(1).AddHours(9).AddMinutes(30));
        var board = new MultiBoardCorePlayIcon();
        board.OnCreate(null);
        var home = new MultiBoardHomeIcon();
        home.Show();
        return BoardIconsSample.Row(
            board,
            home,
            Services.Get<MergeMultiBoardUiService>().GetChessSprite("MainChess01"),
            3
        );
    }

    /// <summary>The token that flies from an order to the board icon: the item that the order bought.</summary>
    [Template(MergeMultiBoardResHandler.FlyItem)]
    static ActivityFlyItem Create() => new(Sprites.Get(MultiBoardArt.Emblem));
}
