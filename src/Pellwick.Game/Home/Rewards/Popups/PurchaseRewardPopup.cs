/*
 * Plays a timed opening in which the rewards fly out of a parcel, and only then lets the player
 * claim. The "show" clip sets the pace: its events play the purchase sound, burst the parcel and
 * start the flights. When the flights end, ShowContinueButton turns on the tap layer and sends the
 * trigger that fades in the hint.
 */
namespace Pellwick.Game.Home.Rewards.Popups;

/// <summary>A parcel bursts open, and what was bought flies out of it.</summary>
internal sealed class PurchaseRewardPopup : RewardPopup
{
    const float FlyDuration = 0.35f;
    const float ItemStartInterval = 0.12f;

    readonly Skeleton box = new Skeleton("reward-parcel").At(0, -760);
    readonly Node rays = Celebration.Rays(1300);
    readonly Box hint = Kit.Hint("story_reward_popup_continue");
    /// <summary>
    /// Holds both the tap area and the hint, so while it is hidden no tap can claim a reward still
    /// in flight.
    /// </summary>
    readonly Node continueButton = new Node("Continue").Filling().Hidden();
    readonly Node headline = new("Headline");

    protected override Node Layout() =>
        new Node
        {
            new Animator(
                new Clip("show")
                    .AsDefault()
                    .Scale(rays, (0, 0), (0.7f, 0), (1.1f, 1, Ease.OutCubic))
                    .Event(0, ZEventAudioPlay)
                    .Event(0.7f, ZEventGiftBoxOpenAudio)
                    .Event(0.8f, ZAniFlyItem),
                new Clip("claimable").On("Progress").Alpha(hint, (0, 0), (0.3f, 1))
            ),
            rays.At(0, 150),
            headline.Holding(new Ribbon(TitleOr("purchase_reward_title"), 960)).At(0, Rewards.Count > 5 ? 900 : 700),
            box,
            SpreadCells().At(0, 246),
            continueButton.Holding(TapAnywhere(Claim), hint.At(0, -1000).Pulse()),
        }.Filling();

    /// <summary>
    /// Cells shrink to nothing here because they already stand in their final places and would show
    /// before the flights begin at 0.8 s. The parcel's loop is queued behind its opening, not
    /// started over it.
    /// </summary>
    protected override void OnPopupWillShow()
    {
        FrameOverPanelBeneath(headline, hint);
        Cells.ForEach(cell => cell.UniformScale = 0);
        box.SetAnimation(0, "giftbox_open", loop: false);
        box.AddAnimation(0, "giftbox_loop", loop: true);
    }

    [Sample("reward-purchase", Seconds = 2.5f)]
    static Task Sample() =>
        new PurchaseRewardPopup
        {
            Rewards = SampleRewards("Gem_240|Energy_200|Coin_1500|SupplyChest02|LevelUpTool01"),
        }.Show();

    [Sample("reward-purchase-over-popup", Seconds = 2.5f)]
    static Task SampleOverPopup() =>
        ShowOverUnclaimed(
            new PurchaseRewardPopup
            {
                Rewards = SampleRewards("Gem_240|Energy_200|Coin_1500|SupplyChest02|LevelUpTool01"),
            }
        );

    static void ZEventAudioPlay() => Feedback.Play(FeedbackName.IAPRewardGrant);

    void ZEventGiftBoxOpenAudio()
    {
        Feedback.Play(FeedbackName.IapSuccessGiftBoxOpen);
        box.Add(new ParticleSystem(Celebration.Fountain).At(0, 240));
    }

    /// <summary>
    /// Flights start 0.12 s apart and last 0.35 s, so they overlap. With five rewards the last
    /// starts at 0.48 s and lands at 0.83 s, about 1.63 s into the clip.
    /// </summary>
    void ZAniFlyItem()
    {
        var flights = this.Sequence();
        foreach (var (index, cell) in Cells.Index())
        {
            // The parcel and the cells have different parents, so its mouth is taken through world
            // space into the cell's own. The cell's laid-out position is read as the target before
            // the flight moves it.
            var start = cell.Parent!.ToLocal(box.ToWorld(new(0, 200)));
            flights
                .Insert(index * ItemStartInterval, cell.MoveTo(cell.Position, FlyDuration, Ease.InOutSine).From(start))
                .Insert(index * ItemStartInterval, cell.ScaleTo(1, FlyDuration, Ease.InOutSine))
                .Insert(index * ItemStartInterval, cell.FadeTo(1, FlyDuration, Ease.Linear).From(0))
                .InsertCallback(index * ItemStartInterval, () => Feedback.Play(FeedbackName.IapSuccessRewardGet));
        }
        // Appended after the inserted flights, so it waits for the last to land.
        flights.AppendCallback(ShowContinueButton);
    }

    void ShowContinueButton()
    {
        continueButton.Active = true;
        GetInSubtree<Animator>()!.SetTrigger("Progress");
    }
}
