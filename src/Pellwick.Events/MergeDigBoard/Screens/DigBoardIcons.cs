using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.MergeDigBoard;

/// <summary>The dig board on the board's top bar: the time left and a badge for the tools in hand.</summary>
[Template(MergeDigBoardTheme.Default + "CorePlayIcon")]
internal sealed class DigBoardCorePlayIcon : BoardEventIcon<MergeDigBoardInstance>
{
    public DigBoardCorePlayIcon()
        : base(Sprites.Get(DigBoardArt.Emblem)) => Name = MergeDigBoardTheme.Default + "CorePlayIcon";

    protected override int BadgeCount => DigBoardIcons.Badge(Instance);
    protected override bool CanOpen => Instance.CanInteract;
    protected override DateTime? EndUtc => DigBoardIcons.End(Instance, base.EndUtc);

    public override void OnCreate(Action? onClick)
    {
        base.OnCreate(onClick);
        DigBoardIcons.Follow(this, Instance, Refresh);
    }

    /// <summary>Once the round can no longer be played, the badge goes with the time left.</summary>
    protected override void OnHeartbeat()
    {
        if (Instance.CanInteract)
            base.OnHeartbeat();
        else
            Refresh();
    }

    protected override Task OpenAsync() => DigBoardIcons.Open();
}

/// <summary>The dig board at home: the same countdown and tool badge; over once the round cannot be played.</summary>
[Template(MergeDigBoardTheme.Default + "HomeIcon")]
internal sealed class DigBoardHomeIcon : HomeEventIcon<MergeDigBoardInstance>
{
    public DigBoardHomeIcon()
        : base(Sprites.Get(DigBoardArt.Emblem)) => Name = MergeDigBoardTheme.Default + "HomeIcon";

    protected override int BadgeCount => DigBoardIcons.Badge(Instance);
    protected override bool CanOpen => Instance.CanInteract;
    protected override DateTime? EndUtc => DigBoardIcons.End(Instance, base.EndUtc);

    public override void Show()
    {
        base.Show();
        DigBoardIcons.Follow(this, Instance, Refresh);
        Refresh();
    }

    protected override Task OpenAsync() => DigBoardIcons.Open();
}

/// <summary>What the two icons share: the badge and the time left while the round can be played, and what a tap opens.</summary>
internal static class DigBoardIcons
{
    /// <summary>The tools in hand; none once the round can no longer be played.</summary>
    public static int Badge(MergeDigBoardInstance instance) => instance.CanInteract ? instance.Data?.Tools ?? 0 : 0;

    /// <summary>The sample's end in a preview, else the round's while it can be played, and none after.</summary>
    public static DateTime? End(MergeDigBoardInstance instance, DateTime? roundEnd) =>
        instance.IsPreview ? DigBoardSamples.PreviewEnd
        : instance.CanInteract ? roundEnd
        : null;

    /// <summary>Refreshes the icon on each change of the round, once however often it is asked, until it is gone.</summary>
    public static void Follow(Node icon, MergeDigBoardInstance instance, Action refresh)
    {
        instance.Changed -= refresh;
        instance.Changed += refresh;
        icon.WhenDestroyed(() => instance.Changed -= refresh);
    }

    public static Task Open() => Services.Get<MergeDigBoardUiService>().ShowPopup(null, false);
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
