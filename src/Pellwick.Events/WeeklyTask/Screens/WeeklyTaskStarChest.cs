using Pellwick.Ui.Tips;

namespace Pellwick.Events.WeeklyTask.Screens;

/// <summary>
/// The star chest: three places for the week's stars, and the grand chest they open. Stars fly in here. Its "!" tells
/// how stars are won and lost; a tap on the chest shows what it holds.
/// </summary>
internal sealed class WeeklyTaskStarChest : Stack
{
    const float ChestSize = 150,
        StarSize = 74,
        StarGap = 4,
        // Between the chest and its first star, as between two frames side by side.
        ChestGap = 2 * Kit.FrameGap;

    static readonly float StarsWidth =
        WeeklyTaskInstance.RequiredStarCount * StarSize + (WeeklyTaskInstance.RequiredStarCount - 1) * StarGap;

    readonly Picture[] stars =
    [
        .. Enumerable
            .Range(0, WeeklyTaskInstance.RequiredStarCount)
            .Select(_ => new Picture(WeeklyTaskTheme.StarSlot, StarSize)),
    ];
    readonly Picture chest = new(WeeklyTaskTheme.StarChest, ChestSize);
    readonly Node glow = Kit.Glow(240, Palette.Gold).Pulse(0.08f).Hidden();
    readonly Label held = Kit.Text("", 36);
    string? grandChestReward;

    /// <param name="showRules">What its "!" opens.</param>
    public WeeklyTaskStarChest(Action showRules)
    {
        Name = WeeklyTaskTheme.StarFlightTarget;
        // The chest on the left, its stars in a row beside it, all within the place's own width.
        Size = new(ChestSize + ChestGap + StarsWidth, 190);
        var (chestX, starsX) = (-Width / 2 + ChestSize / 2, Width / 2 - StarsWidth / 2);
        Add(glow.At(chestX, 10));
        Add(Kit.Tappable(chest, ShowGrandChestTips).Named("btnStarChest").At(chestX, 10));
        Add(new Row(StarGap) { stars }.At(starsX, 20));
        Add(held.At(starsX, -50));
        RulesButton = Add(Kit.InfoButton(showRules, 54).Named("btnStarTips").At(chestX + 60, 70));
        Add(FlyTarget);
    }

    public const string RulesTipsSource = "WeeklyTask_StarChestTips";

    /// <summary>The "!" that tells how stars are won and lost.</summary>
    public Button RulesButton { get; }

    void ShowGrandChestTips()
    {
        if (
            grandChestReward is not { Length: > 0 } reward
            || Services.Find<ICommonRewardService>() is not { } rewards
            || rewards.BuildRewardItemExtends([.. WeeklyTaskInstance.SplitTokens(reward)]) is not [_, ..] items
        )
            return;
        IUIMgr.Instance.ShowAssetDisPlayTips(items, chest.WorldPosition, isTop: false, "WeeklyTask_StarChestReward");
    }

    /// <summary>What flying stars aim at; <see cref="AimFlyTarget"/> puts it on the place the next one takes.</summary>
    public Node FlyTarget { get; } = new("starFlyTarget");

    /// <summary>Onto the first empty place, or the last when all are full.</summary>
    public void AimFlyTarget() =>
        FlyTarget.WorldPosition = stars[Math.Min(DisplayedStars, stars.Length - 1)].WorldPosition;

    /// <summary>The stars in their places: those still to fly in are not shown yet.</summary>
    public int DisplayedStars { get; private set; }

    public void Show(WeeklyTaskStarChestViewData data, int pendingFlights)
    {
        Active = data.Enabled;
        grandChestReward = data.GrandChestReward;
        // A star already counted but still on its way (out of a chest, or the new set's bonus) lands before it shows.
        DisplayedStars = Math.Clamp(data.StarCount - pendingFlights, 0, stars.Length);
        foreach (var (index, star) in stars.Index())
            star.Sprite = Sprites.Get(index < DisplayedStars ? WeeklyTaskTheme.Star : WeeklyTaskTheme.StarSlot);
        held.Text = $"{Formats.Number(DisplayedStars)}/{Formats.Number(data.RequiredStarCount)}";
        AimFlyTarget();
        // An opened grand chest stays, faded, until the set starts again.
        chest.Alpha = data.GrandChestClaimed ? 0.45f : 1;
        glow.Active = data.CanClaimGrandChest;
        if (data.CanClaimGrandChest)
            chest.Wiggle();
        else
            chest.StopLoops();
    }

    public Tween Arrive(int index) => index >= 0 && index < stars.Length ? stars[index].Pop() : chest.Pop();
}
