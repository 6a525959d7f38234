/*
 * Builds one day's card once, in the constructor; after that ApplyRewardPreview fills in the
 * reward, and the Play methods switch the look through Show, which alone writes State. A tap runs
 * from the button through Tapped to the handler set last. No look enables or disables the button:
 * SetInteractable does that separately.
 */
namespace Pellwick.Events.DailyRewards;

/// <summary>One day of the week: its reward, and whether it is taken, today's or still to come.</summary>
internal sealed partial class DailySignDayItem : Stack
{
    public enum Look
    {
        Default,
        Claimable,
        Claimed,
    }

    readonly int day;
    Action? onClick;

    public DailySignDayItem(int day)
    {
        // Must precede Build, which reads it for the ribbon's text and, through IsWeekEnd, for the
        // card's width and colours.
        this.day = day;
        Name = "Day" + day;
        Build();
    }

    public RewardItem? Reward { get; private set; }
    public Look State { get; private set; }

    public bool IsWeekEnd => day == DailyRewardsInstance.DaysInWeek;

    public void SetClickHandler(Action handler) => onClick = handler;

    public void ApplyRewardPreview(string? token)
    {
        Reward = token is null ? null : ICommonRewardService.Instance.BuildRewardItem(token);
        (rewardPicture.Sprite, rewardPicture.Active) = (Reward?.Sprite, Reward?.Sprite is not null);
        // A reward with no sprite, or with a number below 1, leaves the count blank.
        rewardCount.Text = Reward is { Sprite: not null, Num: >= 1 } shown ? Formats.Count(shown.Num) : "";
    }

    public void SetInteractable(bool value) => button.Interactable = value;

    public Vector2 GetFlyWorldPosition() => rewardPicture.WorldPosition;

    public void PlayUnclaimed() => Show(Look.Default);

    public void PlayClaimable() => Show(Look.Claimable);

    /// <summary>The taken look, with a swell and a tick that pops in.</summary>
    public Tween PlayClaiming()
    {
        Show(Look.Claimed);
        tick.PopIn();
        this.Sparkle(IsWeekEnd ? 260 : 150);
        // Returns the card's swell alone, so waiting on it does not wait for the tick.
        return card.Pop();
    }

    public void PlayClaimed() => Show(Look.Claimed);

    void Show(Look look)
    {
        State = look;
        (glow.Active, claimTag.Active) = (look == Look.Claimable, look == Look.Claimable);
        (tick.Active, veil.Active, rewardCount.Active) = (
            look == Look.Claimed,
            look == Look.Claimed,
            look != Look.Claimed
        );
        rewardPicture.Alpha = look == Look.Claimed ? 0.45f : 1;
        var claimable = look == Look.Claimable;
        // Count and picture must take the same rise, since the picture is centred between the
        // count's top and the ribbon's foot.
        var countRise = claimable ? countRiseOverTag : CountRise;
        rewardCount.At(Anchor.Bottom, 0, countRise);
        rewardPicture.At(0, PictureRise(countRise));
    }

    void Tapped() => onClick?.Invoke();
}
