using System.Globalization;

namespace Pellwick.Events.StorySeason.Screens.Pass;

/// <summary>
/// One stage of the pass: what to do, the item that reaches it with its bar, then the free cell and the premium cell.
/// A stage newly reached fills its bar as the row is shown, and plays its cells' arrival when the popup asks.
/// </summary>
internal sealed class StorySeasonMergeBattlePassItem : Stack
{
    public const float RowWidth = 960,
        ProgressMaxWidth = 253,
        ProgressAnimDuration = 0.3f;
    const float DescriptionWidth = 300,
        HollowWidth = 220,
        RowGap = 16,
        SlotGap = 14;

    /// <summary>The most a cell may stand wide: the card's room beside the description, halved.</summary>
    internal const float SlotRoom = (RowWidth - 20 - 2 * Kit.CardPadding - DescriptionWidth - 2 * SlotGap) / 2;

    readonly Label txtDes = Kit.Text("", Kit.LeastText, Palette.SoftInk).Named("txtDes");
    readonly Picture imgTarget = new Picture(null, 120).Named("imgTarget");
    readonly ProgressBar imgProgress = new ProgressBar(ProgressMaxWidth, ProgressBar.CountedHeight).Named(
        "imgProgress"
    );
    readonly StorySeasonMergeBattlePassSlot freeSlot = new("FreeSlot");
    readonly StorySeasonMergeBattlePassSlot premiumSlot = new("PremiumSlot");
    readonly CommonProgressBarMotionProfile progressMotionProfile = CommonProgressBarMotionProfile.Default;
    Sequence? _progressSeq;
    StorySeasonMergeBattlePassRowModel? _rowInfo;

    public StorySeasonMergeBattlePassItem()
    {
        Name = "PassRow";
        // The card holds the stage's parts within its room, so that a cell's claim button stands inside the card,
        // clear of its lower line, and the row is as tall as what it holds.
        (Width, Padding) = (RowWidth, new(10, RowGap / 2));
        (txtDes.Wrap, txtDes.Width) = (true, DescriptionWidth);
        Add(
            Kit.Card(StorySeasonMergeScreenArt.Moon)
                .With(card => card.Width = RowWidth - 20)
                .Holding(
                    new Row(SlotGap)
                    {
                        new Column(6)
                        {
                            txtDes.Sized(DescriptionWidth, 84),
                            // The item to find stands alone in its hollow: a figure beside it would read as a count
                            // of it, against the description's.
                            new Stack { Kit.Slot().Sized(HollowWidth, 140), imgTarget }.Sized(HollowWidth, 140),
                            imgProgress,
                        }.Sized(DescriptionWidth, StorySeasonMergeBattlePassSlot.SlotHeight),
                        freeSlot,
                        premiumSlot,
                    }
                )
        );
    }

    public int Stage => _rowInfo?.Stage ?? 0;
    public StorySeasonMergeBattlePassRowModel? Info => _rowInfo;

    /// <summary>The row still waits to play its stage's arrival.</summary>
    public bool HasPendingReaching => _rowInfo?.Animated == true;

    internal StorySeasonMergeBattlePassSlot FreeSlot => freeSlot;
    internal StorySeasonMergeBattlePassSlot PremiumSlot => premiumSlot;
    internal ProgressBar Progress => imgProgress;

    public void SetInfo(StorySeasonMergeBattlePassRowModel info, Action? onClaimParticle)
    {
        _rowInfo = info;
        txtDes.Text = info.Description.Replace(
            "{0}",
            info.TargetProgress.ToString(CultureInfo.CurrentCulture),
            StringComparison.Ordinal
        );
        imgTarget.Sprite = info.TargetIcon;
        imgTarget.Active = info.TargetIcon is not null;
        SetProgress(info);
        freeSlot.SetInfo(info.FreeSlot, onClaimParticle);
        premiumSlot.SetInfo(info.PremiumSlot, onClaimParticle);
    }

    void SetProgress(StorySeasonMergeBattlePassRowModel info)
    {
        StopProgress();
        var divisor = Math.Max(1, info.TargetProgress);
        var end = Math.Clamp((float)info.CurrentProgress / divisor, 0, 1);
        if (info.Animated && info.PreviousProgress != info.CurrentProgress)
        {
            var start = Math.Clamp((float)info.PreviousProgress / divisor, 0, 1);
            imgProgress.Value = start;
            imgProgress.Label.Text = ProgressText(info.PreviousProgress, info.TargetProgress);
            PlayProgress(info, start, end);
        }
        else
        {
            imgProgress.Value = end;
            imgProgress.Label.Text = ProgressText(info.CurrentProgress, info.TargetProgress);
        }
    }

    /// <summary>The bar along its motion profile and the count beside it, together; both end with the row.</summary>
    void PlayProgress(StorySeasonMergeBattlePassRowModel info, float start, float end)
    {
        var sequence = _progressSeq = this.Sequence();
        if (
            ICommonProgressBarMotionService.Instance.Play(
                progressMotionProfile,
                start,
                end,
                ProgressAnimDuration,
                value => imgProgress.Value = value,
                useUnscaledTime: false
            ) is
            { } bar
        )
            sequence.Join(bar);
        sequence.Join(
            Tween.Value(
                info.PreviousProgress,
                info.CurrentProgress,
                ProgressAnimDuration,
                value => imgProgress.Label.Text = ProgressText((int)MathF.Round(value), info.TargetProgress)
            )
        );
    }

    void StopProgress()
    {
        if (_progressSeq is { IsActive: true } running)
            running.Kill();
        _progressSeq = null;
    }

    static string ProgressText(int value, int target) =>
        value.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);

    public void SetActionsBlocked(bool blocked)
    {
        freeSlot.SetActionsBlocked(blocked);
        premiumSlot.SetActionsBlocked(blocked);
    }

    /// <summary>Both cells' arrival; once they have played, the row counts as shown.</summary>
    public async Task PlayReachingAsync(CancellationToken cancellation)
    {
        Feedback.Play(FeedbackName.ActivityMergeBpTierUnlock);
        await Task.WhenAll(freeSlot.PlayReachingAsync(cancellation), premiumSlot.PlayReachingAsync(cancellation));
        cancellation.ThrowIfCancellationRequested();
        if (_rowInfo is { } info)
        {
            info.Animated = false;
            info.FreeSlot.WasReachedBefore = info.PremiumSlot.WasReachedBefore = true;
        }
    }

    public Task PlayClaimedAsync(Presentation.StorySeasonMergeBattlePassTrack track, CancellationToken cancellation) =>
        (track == Presentation.StorySeasonMergeBattlePassTrack.Premium ? premiumSlot : freeSlot).PlayClaimedAsync(
            cancellation
        );

    public Task PlayPremiumUnlockedAsync(CancellationToken cancellation) =>
        premiumSlot.PlayPremiumUnlockedAsync(cancellation);

    /// <summary>The popup is closing: the bar stops where it is and the cells let go of their models.</summary>
    public void StopPresentation()
    {
        StopProgress();
        freeSlot.Unbind();
        premiumSlot.Unbind();
    }

    protected override void OnDestroy()
    {
        StopPresentation();
        base.OnDestroy();
    }
}
