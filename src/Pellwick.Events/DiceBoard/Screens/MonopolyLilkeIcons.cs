namespace Pellwick.Events.DiceBoard.Screens;

/// <summary>The dice board on the board: its countdown and the spins held, redrawn each second; tickets land on it.</summary>
[Template(MonopolyLikeResHandler.CorePlayIconLocation)]
internal sealed class MonopolyLilkeCorePlayIcon : BoardEventIcon<MonopolyLikeInstance>
{
    public MonopolyLilkeCorePlayIcon()
        : base(DiceBoardArt.IconBack)
    {
        Name = MonopolyLikeResHandler.CorePlayIconLocation;
        Face.Picture.Add(new Picture(DiceBoardArt.Ticket, 100).At(0, 6));
    }

    protected override int BadgeCount => Instance.GetRemainingSpins();

    protected override bool CanOpen => !Instance.IsExpired();

    protected override Task OpenAsync() => MonopolyLilkeUiService.OpenMainPopupAsync();

    protected override void OnHeartbeat() => Refresh();

    public override void OnItemFlyEnd(int count, float flyingDuration)
    {
        Refresh();
        _ = Face.Pop();
    }

    // The icon itself, as the board shows it, no spins held and twelve, its countdown and badge set as the board
    // would set them; the icon at home is drawn alike.
    [Sample("dice-board-icons", Seconds = 0.3f)]
    static Node Sample()
    {
        var row = new Row(40);
        foreach (var spins in new[] { 0, 12 })
        {
            var icon = new MonopolyLilkeCorePlayIcon();
            icon.Face.ShowCountdown(DateTimeHelper.UtcNow.AddHours(30));
            icon.Face.ShowBadge(spins);
            row.Add(icon);
        }
        return new Canvas { row };
    }
}

/// <summary>The dice board at home, with the same countdown and count of spins.</summary>
[Template(MonopolyLikeResHandler.HomeIconLocation)]
internal sealed class MonopolyLilkeHomeIcon : Node, IHomeIconView
{
    readonly EventIconFace face;
    MonopolyLikeInstance? instance;

    public MonopolyLilkeHomeIcon()
    {
        Name = MonopolyLikeResHandler.HomeIconLocation;
        face = Add(new EventIconFace(DiceBoardArt.IconBack, () => OnClickPopup().Forget()));
        face.Picture.Add(new Picture(DiceBoardArt.Ticket, 100).At(0, 6));
        face.Sizes(this);
    }

    public void Show()
    {
        Active = true;
        instance ??= Services.Existing<MonopolyLikeInstance>();
        face.PopIn();
        Refresh();
    }

    public void Refresh()
    {
        instance ??= Services.Existing<MonopolyLikeInstance>();
        face.ShowCountdown(instance?.GetBaseData()?.GetEndUtc() ?? DateTimeHelper.UtcNow);
        face.ShowBadge(instance?.GetRemainingSpins() ?? 0);
    }

    static Task OnClickPopup() => MonopolyLilkeUiService.OpenMainPopupAsync();
}
