/*
 * Shows up to ten rewards under a ribbon and reports the claim on a tap anywhere. Layout builds
 * the nodes and fills Cells; OnPopupWillShow then animates them in turn, so it relies on Layout
 * having run. Paying and flying the rewards is left to the claim callback given to
 * ShowUntilClaimed.
 */
namespace Pellwick.Game.Home.Rewards.Popups;

/// <summary>"Congratulations!" over the rewards, until a tap anywhere.</summary>
internal sealed class CommonRewardPopup : RewardPopup
{
    const float Phase = 0.2f;
    const float HintFadeSeconds = 0.5f;
    const double DeafSeconds = 0.5;

    /// <summary>
    /// Counted from construction, not from the first frame shown.
    /// </summary>
    readonly double enterTime = Time.Now;
    readonly Box hint = Kit.Hint("story_reward_popup_continue");
    readonly Node top = new("Top");

    /// <summary>
    /// Six or more rewards take three or four rows, so the headline rises from 540 to 780 to clear
    /// them.
    /// </summary>
    protected override Node Layout() =>
        new Node
        {
            TapAnywhere(OnBgClick),
            Celebration.Rays(1300).At(0, -20),
            top.Holding(new Ribbon(TitleOr("story_reward_popup_title"), 960)).At(0, Rewards.Count > 5 ? 780 : 540),
            SpreadCells().At(0, 70),
            hint.At(0, -900).Pulse(),
        }.Filling();

    /// <summary>
    /// The steps overlap by delay: headline at 0, cells at 0.4 s, hint from 0.8 s to 1.3 s. A tap
    /// counts from 0.5 s, so a claim may come before the hint.
    /// </summary>
    protected override void OnPopupWillShow()
    {
        FrameOverPanelBeneath(top, hint);
        top.ScaleTo(1, Phase, Ease.OutBack).From(0);
        Cells.ForEach(cell =>
            cell.ScaleTo(1, Phase, Ease.OutBack).From(0).Delayed(2 * Phase).OnStart(() => cell.Sparkle())
        );
        hint.FadeTo(1, HintFadeSeconds).From(0).Delayed(4 * Phase);
    }

    [Sample("reward-one")]
    static Task One() => new CommonRewardPopup { Rewards = SampleRewards("Gem_25") }.Show();

    [Sample("reward-ten")]
    static Task Ten() =>
        new CommonRewardPopup
        {
            Rewards = SampleRewards(
                "Coin_1200|Energy_50|GachaCoin01|GachaCoin02|GachaEnergy01|GachaGem01|GachaMixed01|GachaMixed02|GachaMixed03|FoodA03_2"
            ),
        }.Show();

    [Sample("reward-one-over-popup")]
    static Task OneOverPopup() => ShowOverUnclaimed(new CommonRewardPopup { Rewards = SampleRewards("Gem_25") });

    // Over a short list, whose title stands low, nearer the reward than the headline's own place.
    [Sample("reward-one-over-short-popup")]
    static Task OneOverShortPopup() =>
        ShowOverUnclaimed(new CommonRewardPopup { Rewards = SampleRewards("Gem_25") }, lists: 1);

    void OnBgClick()
    {
        if (Time.Now - enterTime >= DeafSeconds)
            Claim();
    }
}
