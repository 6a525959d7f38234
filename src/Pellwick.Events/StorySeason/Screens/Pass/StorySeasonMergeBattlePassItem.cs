using System.Globalization;

namespace Pellwick.Events.StorySeason.Screens.Pass;

/// <summary>One stage of the pass: the item that reaches it with its bar, then the free cell and the premium cell.</summary>
internal sealed class StorySeasonMergeBattlePassItem : Stack
{
    public const float RowWidth = 960,
        RowHeight = 320,
        ProgressMaxWidth = 253;

    readonly Picture imgTarget = new(null, 130);
    readonly ProgressBar progress = new(ProgressMaxWidth, 40);
    readonly Label txtStage = Kit.Numeral("", 44);
    readonly StorySeasonMergeBattlePassSlot freeSlot = new("FreeSlot");
    readonly StorySeasonMergeBattlePassSlot premiumSlot = new("PremiumSlot");
    StorySeasonMergeBattlePassRowModel? _info;

    public StorySeasonMergeBattlePassItem()
    {
        Name = "PassRow";
        Size = new(RowWidth, RowHeight);
        Add(Kit.Card(StorySeasonMergeScreenArt.Moon).Sized(RowWidth - 20, RowHeight - 16));
        Add(
            new Row(14)
            {
                new Column(8)
                {
                    new Stack { Kit.Slot().Sized(160), imgTarget, txtStage.At(Anchor.TopLeft, 10, -6) }.Sized(160),
                    progress,
                }.Sized(300, RowHeight - 30),
                freeSlot,
                premiumSlot,
            }
        );
    }

    public int Stage => _info?.Stage ?? 0;
    public StorySeasonMergeBattlePassRowModel? Info => _info;

    public void SetInfo(StorySeasonMergeBattlePassRowModel info, Action? onClaimParticle)
    {
        _info = info;
        txtStage.Text = info.Stage.ToString(CultureInfo.InvariantCulture);
        imgTarget.Sprite = info.TargetIcon;
        imgTarget.Active = info.TargetIcon is not null;
        var divisor = Math.Max(1, info.TargetProgress);
        var end = Math.Clamp((float)info.CurrentProgress / divisor, 0, 1);
        if (info.Animated && info.PreviousProgress != info.CurrentProgress)
        {
            progress.Value = Math.Clamp((float)info.PreviousProgress / divisor, 0, 1);
            progress.Label.Text = Label(info.PreviousProgress, info.TargetProgress);
            progress.FillTo(end, 0.3f);
        }
        else
            progress.Value = end;
        progress.Label.Text = Label(info.CurrentProgress, info.TargetProgress);
        freeSlot.SetInfo(info.FreeSlot, onClaimParticle);
        premiumSlot.SetInfo(info.PremiumSlot, onClaimParticle);
    }

    static string Label(int value, int target) =>
        value.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);

    public void SetActionsBlocked(bool blocked)
    {
        freeSlot.SetActionsBlocked(blocked);
        premiumSlot.SetActionsBlocked(blocked);
    }

    public async Task PlayReachingAsync(CancellationToken token)
    {
        Feedback.Play(FeedbackName.ActivityMergeBpTierUnlock);
        await Task.WhenAll(freeSlot.PlayReachingAsync(token), premiumSlot.PlayReachingAsync(token));
        token.ThrowIfCancellationRequested();
        if (_info is { } info)
        {
            info.Animated = false;
            info.FreeSlot.WasReachedBefore = info.PremiumSlot.WasReachedBefore = true;
        }
    }

    public Task PlayClaimedAsync(Presentation.StorySeasonMergeBattlePassTrack track, CancellationToken token) =>
        (track == Presentation.StorySeasonMergeBattlePassTrack.Premium ? premiumSlot : freeSlot).PlayClaimedAsync(
            token
        );

    public Task PlayPremiumUnlockedAsync(CancellationToken token) => premiumSlot.PlayPremiumUnlockedAsync(token);
}
