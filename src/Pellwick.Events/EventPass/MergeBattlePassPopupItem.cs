using System.Globalization;

namespace Pellwick.Events.EventPass;

/// <summary>One stage of the pass: what reaches it, how far along it is, and its free and paid rewards.</summary>
internal sealed class MergeBattlePassPopupItem : Stack
{
    public const float ProgressAnimDuration = 0.3f;
    public const float ProgressMaxWidth = 253;
    public const float RowWidth = 940;

    // The room kept round the card, and the row's height: the card round the slots' height, and that room.
    const float Inset = 6;
    public const float RowHeight = MergeBattlePassPopupItemSlot.SlotHeight + 2 * (Kit.CardInset + Inset);

    /// <summary>The gap between the row's columns.</summary>
    public const float Gap = 20;

    // The stage's own column stands so wide where the slots beside it leave it the room, and gives way to slots that
    // widen for their claim words, down to its bar's length. What reaches the stage wraps a little inside it.
    const float UsualLead = 300,
        DescriptionInset = 5,
        CardWidth = RowWidth - 12,
        CardRoom = CardWidth - 2 * Kit.CardInset;

    /// <summary>The most a slot may stand wide: the card's room beside the stage's column at its narrowest, halved.</summary>
    internal const float SlotRoom = (CardRoom - ProgressMaxWidth - 2 * Gap) / 2;

    /// <summary>The width of the stage's own column: what the slots leave of the card's room, and no more than usual.</summary>
    public static float LeadWidth =>
        Math.Min(UsualLead, CardRoom - 2 * MergeBattlePassPopupItemSlot.SlotWidth - 2 * Gap);

    // What reaches the stage wraps within its column ("Примени инструменты: 5"), clear of the rewards beside it.
    readonly Label txtDes = Kit.Small().With(label => label.Wrap = true);
    readonly Picture imgTarget = new(null, 120);
    readonly ProgressBar imgProgress = new(ProgressMaxWidth, 40, Palette.Green);
    readonly Label txtProgress = Kit.Numeral("", 34);
    readonly Label stageNumber = Kit.Numeral("", 40);
    Tween? progressSeq;

    public MergeBattlePassPopupItem(int index)
    {
        Name = "Row" + index;
        // The card holds the stage's parts within its room, so that a slot's claim button stands inside the card,
        // clear of its lower line, and the row is as tall as what it holds.
        (Width, Padding) = (RowWidth, Inset);
        imgProgress.Label.Active = false;
        FreeSlot = new("FreeSlot");
        PremiumSlot = new("PremiumSlot");
        var lead = LeadWidth;
        txtDes.MaxWidth = lead - 2 * DescriptionInset;
        Add(
            Kit.Card()
                .With(card => card.Width = CardWidth)
                .Holding(
                    new Row(Gap)
                    {
                        new Column(6)
                        {
                            new Stack
                            {
                                Kit.Slot(radius: 30).Sized(150),
                                imgTarget,
                                new Box(Palette.Berry, Box.Round) { Outline = new(Palette.Ink, 4) }
                                    .Sized(64, 64)
                                    .Holding(stageNumber)
                                    // The stage's number sits in the hollow's corner, within its rim.
                                    .At(Anchor.TopLeft, 4, -4),
                            }.Sized(150),
                            txtDes,
                            new Stack { imgProgress, txtProgress },
                        }.Sized(lead, MergeBattlePassPopupItemSlot.SlotHeight),
                        FreeSlot,
                        PremiumSlot,
                    }
                )
        );
    }

    public MergeBattlePassRowInfo? RowInfo { get; private set; }
    public MergeBattlePassPopupItemSlot FreeSlot { get; }
    public MergeBattlePassPopupItemSlot PremiumSlot { get; }

    public bool HasPendingReaching => FreeSlot.HasPendingReaching;

    public void SetInfo(MergeBattlePassRowInfo row, Action? onClaimParticle)
    {
        RowInfo = row;
        stageNumber.Text = row.Stage.ToString(CultureInfo.InvariantCulture);
        txtDes.Text = row.Description;
        if (row.TargetIcon is { } target)
            imgTarget.Sprite = target;
        progressSeq?.Kill();
        var divisor = Math.Max(row.TargetProgress, 1);
        var current = Math.Clamp(row.CurrentProgress / (float)divisor, 0, 1);
        if (row.Animated && row.PreviousProgress != row.CurrentProgress)
        {
            imgProgress.Value = Math.Clamp(row.PreviousProgress / (float)divisor, 0, 1);
            ShowProgress(row.PreviousProgress, row.TargetProgress);
            progressSeq = imgProgress.FillTo(current, ProgressAnimDuration);
            txtProgress.Roll(
                row.PreviousProgress,
                row.CurrentProgress,
                ProgressAnimDuration,
                n => $"{n}/{row.TargetProgress}"
            );
        }
        else
        {
            imgProgress.Value = current;
            ShowProgress(row.CurrentProgress, row.TargetProgress);
        }
        FreeSlot.SetInfo(row.FreeSlot, onClaimParticle);
        PremiumSlot.SetInfo(row.PremiumSlot, onClaimParticle);
    }

    public void SetVip(bool isVip)
    {
        FreeSlot.SetVip(isVip);
        PremiumSlot.SetVip(isVip);
    }

    public void PlayReaching()
    {
        Feedback.Play(FeedbackName.ActivityMergeBpTierUnlock);
        FreeSlot.PlayReaching();
        PremiumSlot.PlayReaching();
    }

    void ShowProgress(int current, int target) =>
        txtProgress.Text =
            current.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
}
