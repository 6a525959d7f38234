using Pellwick.Events.Boards;

namespace Pellwick.Events.MergeDigBoard;

/// <summary>The dig board on the board's top bar: the time left and a badge for the tools in hand.</summary>
[Template(MergeDigBoardTheme.Default + "CorePlayIcon")]
internal sealed class DigBoardCorePlayIcon : BoardEventIcon<MergeDigBoardInstance>
{
    public DigBoardCorePlayIcon()
        : base(Sprites.Get(DigBoardArt.Emblem)) => Name = MergeDigBoardTheme.Default + "CorePlayIcon";

    protected override int BadgeCount => Instance.CanInteract ? Instance.Data?.Tools ?? 0 : 0;
    protected override bool CanOpen => Instance.CanInteract;
    protected override DateTime? EndUtc =>
        Instance.IsPreview ? DigBoardSamples.PreviewEnd
        : Instance.CanInteract ? base.EndUtc
        : null;

    public override void OnCreate(Action? onClick)
    {
        base.OnCreate(onClick);
        Instance.Changed -= Refresh;
        Instance.Changed += Refresh;
        WhenDestroyed(() => Instance.Changed -= Refresh);
    }

    /// <summary>Once the round can no longer be played, the badge goes with the time left.</summary>
    protected override void OnHeartbeat()
    {
        if (Instance.CanInteract)
            base.OnHeartbeat();
        else
            Refresh();
    }

    protected override Task OpenAsync() => Services.Get<MergeDigBoardUiService>().ShowPopup(null, false);
}

/// <summary>The dig board at home: the same countdown and tool badge; over once the round cannot be played.</summary>
[Template(MergeDigBoardTheme.Default + "HomeIcon")]
internal sealed class DigBoardHomeIcon : HomeEventIcon<MergeDigBoardInstance>
{
    public DigBoardHomeIcon()
        : base(Sprites.Get(DigBoardArt.Emblem)) => Name = MergeDigBoardTheme.Default + "HomeIcon";

    protected override int BadgeCount => Instance.CanInteract ? Instance.Data?.Tools ?? 0 : 0;
    protected override bool CanOpen => Instance.CanInteract;
    protected override DateTime? EndUtc =>
        Instance.IsPreview ? DigBoardSamples.PreviewEnd
        : Instance.CanInteract ? base.EndUtc
        : null;

    public override void Show()
    {
        base.Show();
        Instance.Changed -= Refresh;
        Instance.Changed += Refresh;
        WhenDestroyed(() => Instance.Changed -= Refresh);
        Refresh();
    }

    protected override Task OpenAsync() => Services.Get<MergeDigBoardUiService>().ShowPopup(null, false);
}

internal static class DigBoardFlyItem
{
    /// <summary>The token that flies from a merge or an order to the board icon: a dig tool.</summary>
    [Template(MergeDigBoardTheme.Default + "FlyItem")]
    static ActivityFlyItem Create() => new(Sprites.Get(DigBoardArt.Tool));

    [Sample("dig-board-icons")]
    static Node Sample()
    {
        DigBoardSamples.Prepare();
        var board = new DigBoardCorePlayIcon();
        board.OnCreate(null);
        var home = new DigBoardHomeIcon();
        home.Show();
        return BoardIconsSample.Row(board, home, Sprites.Get(DigBoardArt.Tool), 2);
    }
}
