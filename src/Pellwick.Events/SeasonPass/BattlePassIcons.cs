using Pellwick.Events.Passes;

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
            icon.Add(new Picture(BattlePassArt.DeluxeCrown, 80).At(Anchor.TopLeft, 10, -6));
        return icon;
    }
}
