namespace Pellwick.Events.SeasonPass;

/// <summary>The Prize Path at home: its countdown, a crown once Deluxe, and a badge of rewards waiting.</summary>
[Template(BattlePassResHandler.DefaultHomeIconLocation)]
internal sealed class BattlePassHomeIcon : HomeEventIcon<BattlePassInstance>
{
    readonly Picture deluxeMark;

    public BattlePassHomeIcon()
        : base(BattlePassArt.Emblem)
    {
        Name = BattlePassResHandler.DefaultHomeIconLocation;
        deluxeMark = BattlePassIconLook.AddDeluxeMark(this);
        BattlePassIconLook.Follow(this, Instance, Refresh);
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
    readonly Picture deluxeMark;

    public BattlePassCorePlayIconView()
        : base(BattlePassArt.Emblem)
    {
        Name = BattlePassResHandler.DefaultCorePlayIconLocation;
        deluxeMark = BattlePassIconLook.AddDeluxeMark(this);
    }

    public override void OnCreate(Action? onClick)
    {
        base.OnCreate(onClick);
        BattlePassIconLook.Follow(this, Instance, Refresh);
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

/// <summary>What both of the pass's icons add to the event icon's face: the Deluxe crown, and a redraw on each change.</summary>
internal static class BattlePassIconLook
{
    public static Picture AddDeluxeMark(Node icon)
    {
        var mark = new Picture(BattlePassArt.DeluxeCrown, 80).Hidden();
        icon.Add(mark.At(Anchor.TopLeft, 10, -6));
        return mark;
    }

    /// <summary>Redraws the icon as the score, the tier or a claim changes, until the icon is destroyed.</summary>
    public static void Follow(Node icon, BattlePassInstance pass, Action refresh)
    {
        pass.OnScoreChanged += refresh;
        pass.OnPassTierChanged += refresh;
        pass.OnRewardClaimed += refresh;
        icon.WhenDestroyed(() =>
        {
            pass.OnScoreChanged -= refresh;
            pass.OnPassTierChanged -= refresh;
            pass.OnRewardClaimed -= refresh;
        });
    }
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
