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

    /// <summary>The Deluxe crown in its place on an icon's face.</summary>
    public static Picture Crown() => new Picture(BattlePassArt.DeluxeCrown, 80).At(Anchor.TopLeft, 10, -6);

    public static int BadgeCount(BattlePassInstance pass) => pass.GetUnclaimedRewardCount();

    /// <summary>Opens the pass's main popup by a tap on an icon in <paramref name="source"/>.</summary>
    public static Task Open(string source) =>
        Services.Get<BattlePassUiService>().ShowMainPopup(false, source, "manual", BattlePassInstance.Name + "_Popup");

    public void Refresh(BattlePassInstance pass) => deluxeMark.Active = pass.IsDeluxeUnlocked();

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

/// <summary>The pass's icon as the home page and the board show it, plain and Deluxe, for <c>./dev screens</c>.</summary>
internal static class PassIconSamples
{
    [Sample("season-pass-icons")]
    static Node Sample() =>
        new Canvas
        {
            new Row(60) { Face(3, deluxe: false), Face(12, deluxe: true) },
        };

    static Node Face(int badge, bool deluxe)
    {
        var icon = PassIconSample.Face(BattlePassArt.Emblem, badge);
        if (deluxe)
            icon.Add(BattlePassIconLook.Crown());
        return icon;
    }
}
