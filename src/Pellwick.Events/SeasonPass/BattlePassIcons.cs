namespace Pellwick.Events.SeasonPass;

/// <summary>The Prize Path at home: its countdown, a crown once Deluxe, and a badge of rewards waiting.</summary>
[Template(BattlePassResHandler.DefaultHomeIconLocation)]
internal sealed class BattlePassHomeIcon : HomeEventIcon<BattlePassInstance>
{
    readonly Picture deluxeMark = new Picture(BattlePassArt.DeluxeCrown, 80).Hidden();

    public BattlePassHomeIcon()
        : base(BattlePassArt.Emblem)
    {
        Name = BattlePassResHandler.DefaultHomeIconLocation;
        Add(deluxeMark.At(Anchor.TopLeft, 10, -6));
        Instance.OnScoreChanged += Refresh;
        Instance.OnPassTierChanged += Refresh;
        Instance.OnRewardClaimed += Refresh;
        WhenDestroyed(() =>
        {
            Instance.OnScoreChanged -= Refresh;
            Instance.OnPassTierChanged -= Refresh;
            Instance.OnRewardClaimed -= Refresh;
        });
    }

    protected override int BadgeCount => Instance.GetUnclaimedRewardCount();

    public override void Refresh()
    {
        base.Refresh();
        deluxeMark.Active = Instance.IsDeluxeUnlocked();
    }

    protected override Task OpenAsync() =>
        Services
            .Get<BattlePassUiService>()
            .ShowMainPopup(false, "home_page", "manual", BattlePassInstance.Name + "_Popup");
}

/// <summary>The Prize Path on the board, beside the orders: the same countdown, look and badge.</summary>
[Template(BattlePassResHandler.DefaultCorePlayIconLocation)]
internal sealed class BattlePassCorePlayIconView : BoardEventIcon<BattlePassInstance>
{
    readonly Picture deluxeMark = new Picture(BattlePassArt.DeluxeCrown, 80).Hidden();

    public BattlePassCorePlayIconView()
        : base(BattlePassArt.Emblem)
    {
        Name = BattlePassResHandler.DefaultCorePlayIconLocation;
        Add(deluxeMark.At(Anchor.TopLeft, 10, -6));
    }

    public override void OnCreate(Action? onClick)
    {
        base.OnCreate(onClick);
        Instance.OnScoreChanged += Refresh;
        Instance.OnPassTierChanged += Refresh;
        Instance.OnRewardClaimed += Refresh;
        WhenDestroyed(() =>
        {
            Instance.OnScoreChanged -= Refresh;
            Instance.OnPassTierChanged -= Refresh;
            Instance.OnRewardClaimed -= Refresh;
        });
    }

    protected override int BadgeCount => Instance.GetUnclaimedRewardCount();

    public override void Refresh()
    {
        base.Refresh();
        deluxeMark.Active = Instance.IsDeluxeUnlocked();
    }

    protected override Task OpenAsync() =>
        Services
            .Get<BattlePassUiService>()
            .ShowMainPopup(false, "merge_flow", "manual", BattlePassInstance.Name + "_Popup");
}

/// <summary>The icons of both passes as the home page and the board show them, for <c>./dev screens</c>.</summary>
internal static class PassIconSamples
{
    [Sample("season-pass-icons")]
    static Node Sample() =>
        new Canvas
        {
            new Row(60)
            {
                Face(BattlePassArt.Emblem, 3, deluxe: false, exclamation: false),
                Face(BattlePassArt.Emblem, 12, deluxe: true, exclamation: false),
                Face(EnergyPass.EnergyBattlePassArt.Emblem, 0, deluxe: false, exclamation: true),
            },
        };

    static Node Face(string emblem, int badge, bool deluxe, bool exclamation)
    {
        var face = new EventIconFace(Sprites.Get(emblem), () => { });
        face.ShowCountdown(DateTimeHelper.UtcNow.AddDays(6).AddHours(3));
        face.ShowBadge(badge);
        var icon = new Stack { face }.Sized(face.Size.X, face.Size.Y);
        if (deluxe)
            icon.Add(new Picture(BattlePassArt.DeluxeCrown, 80).At(Anchor.TopLeft, 10, -6));
        if (exclamation)
            icon.Add(
                new Box(Palette.Coral, Box.Round) { Outline = Kit.InkLine }
                    .Sized(64, 64)
                    .Holding(Kit.Numeral("!", 44))
                    .At(Anchor.TopRight, -20, -8)
            );
        return icon;
    }
}
