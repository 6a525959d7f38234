using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.SeasonPass;

/// <summary>The Prize Path at home: its countdown, a crown once Deluxe, and a badge of rewards waiting.</summary>
[Template(BattlePassResHandler.DefaultHomeIconLocation)]
internal sealed class BattlePassHomeIcon : HomeEventIcon<BattlePassInstance>
{
    readonly BattlePassIconLook look;

    public BattlePassHomeIcon()
        : base(BattlePassArt.Emblem)
    {
        Name = BattlePassResHandler.DefaultHomeIconLocation;
        look = new BattlePassIconLook(this);
        look.Follow(this, Instance, Refresh);
    }

    protected override int BadgeCount => BattlePassIconLook.BadgeCount(Instance);

    public override void Refresh()
    {
        base.Refresh();
        look.Refresh(Instance);
    }

    protected override Task OpenAsync() => BattlePassIconLook.Open("home_page");
}

/// <summary>The Prize Path on the board, beside the orders: the same countdown, look and badge.</summary>
[Template(BattlePassResHandler.DefaultCorePlayIconLocation)]
internal sealed class BattlePassCorePlayIconView : BoardEventIcon<BattlePassInstance>
{
    readonly BattlePassIconLook look;

    public BattlePassCorePlayIconView()
        : base(BattlePassArt.Emblem)
    {
        Name = BattlePassResHandler.DefaultCorePlayIconLocation;
        look = new BattlePassIconLook(this);
    }

    public override void OnCreate(Action? onClick)
    {
        base.OnCreate(onClick);
        look.Follow(this, Instance, Refresh);
    }

    protected override int BadgeCount => BattlePassIconLook.BadgeCount(Instance);

    public override void Refresh()
    {
        base.Refresh();
        look.Refresh(Instance);
    }

    protected override Task OpenAsync() => BattlePassIconLook.Open("merge_flow");

    // The icon itself, as the board shows it, plain and Deluxe, with rewards waiting, six days before the pass ends;
    // the icon at home is drawn alike.
    [Sample("season-pass-icons")]
    static Node Sample() =>
        new Canvas
        {
            new Row(60) { Example(3, deluxe: false), Example(12, deluxe: true) },
        };

    static BattlePassCorePlayIconView Example(int badge, bool deluxe)
    {
        var icon = new BattlePassCorePlayIconView();
        icon.Face.ShowCountdown(DateTimeHelper.UtcNow.AddDays(6).AddHours(3));
        icon.Face.ShowBadge(badge);
        icon.look.ShowDeluxe(deluxe);
        return icon;
    }
}

/// <summary>
/// What both of the pass's icons add to the event icon's face: the Deluxe crown, the badge of rewards waiting, a
/// redraw on each change, and the main popup on a tap.
/// </summary>
internal sealed class BattlePassIconLook
{
    readonly Picture deluxeMark;

    public BattlePassIconLook(Node icon)
    {
        deluxeMark = Crown().Hidden();
        icon.Add(deluxeMark);
    }

    static Picture Crown() => new Picture(BattlePassArt.DeluxeCrown, 80).At(Anchor.TopLeft, 10, -6);

    public static int BadgeCount(BattlePassInstance pass) => pass.GetUnclaimedRewardCount();

    /// <summary>Opens the pass's main popup by a tap on an icon in <paramref name="source"/>.</summary>
    public static Task Open(string source) =>
        Services.Get<BattlePassUiService>().ShowMainPopup(false, source, "manual", BattlePassInstance.Name + "_Popup");

    public void Refresh(BattlePassInstance pass) => ShowDeluxe(pass.IsDeluxeUnlocked());

    /// <summary>The crown shown once the pass is Deluxe.</summary>
    public void ShowDeluxe(bool deluxe) => deluxeMark.Active = deluxe;

    /// <summary>Redraws the icon as the score, the tier or a claim changes, until the icon is destroyed.</summary>
    public void Follow(Node icon, BattlePassInstance pass, Action refresh)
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
