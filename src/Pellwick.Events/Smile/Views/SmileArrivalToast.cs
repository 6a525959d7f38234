namespace Pellwick.Events.Smile.Views;

/// <summary>
/// The banner that slides in beside the smile icon while a full bar waits to be claimed. It keeps to real time, so
/// it runs out while the game is paused, and a new showing only makes it stay longer.
/// </summary>
internal sealed class SmileArrivalToast : Node
{
    const float SlideInSeconds = 0.25f,
        SlideOutSeconds = 0.2f,
        PanelWidth = 550;

    // Where the card's top edge stands, above the banner's own place.
    const float TopY = 95;

    // The width the words have beside the hamper, inside the card's line and room.
    const float TextWidth = PanelWidth - 2 * Kit.CardInset - HamperSize - RowGap,
        HamperSize = 96,
        RowGap = 14;

    readonly Box content;
    readonly KitButton claim = Kit.SmallButton("smile_popup_banner_claim", width: 200);
    readonly Picture glow = Kit.Glow(300, Palette.Gold);

    // The card hangs from its top edge, where a card of one line and the button reaches, so that longer words lengthen
    // it downwards, away from the icons in the corner row above.
    readonly Vector2 shownPosition = new(0, TopY);
    Tween? slide;
    double hideAt;
    bool visible,
        isHiding;
    float duration;

    public SmileArrivalToast()
        : base(nameof(SmileArrivalToast))
    {
        // The card is as wide as the corner gives it and as tall as its words need: a long line wraps at the kit's
        // size rather than shrinking, and the card grows to hold it.
        content = Add(
            Kit.Card(Palette.Cream, 36)
                .With(card => (card.Width, card.Pivot) = (PanelWidth, new(0.5f, 1)))
                .Holding(
                    glow.With(picture => picture.BlocksHits = false),
                    new Row(RowGap)
                    {
                        new Picture(SmileArt.Hamper, HamperSize),
                        new Column(8)
                        {
                            Kit.Small("smile_popup_banner_text")
                                .With(label =>
                                    (label.Wrap, label.MaxWidth, label.Align) = (true, TextWidth, Align.Left)
                                ),
                            claim,
                        },
                    }
                )
        );
        content.Outline = Kit.InkLine;
        Reset();
    }

    public bool IsVisible => visible && Active;

    Vector2 HiddenPosition => shownPosition + new Vector2(PanelWidth + 160, 0);

    public void BindClickListener(Action onClick)
    {
        claim.RemoveAllListeners();
        claim.Clicked += onClick;
    }

    public void Show(float seconds)
    {
        if (!Active)
            return;
        duration = Math.Max(0, seconds);
        hideAt = Time.Real + duration;
        if (!visible)
        {
            content.Position = HiddenPosition;
            (visible, content.Active) = (true, true);
        }
        else if (!isHiding)
            return;
        isHiding = false;
        Slide(
            shownPosition,
            SlideInSeconds,
            Ease.OutCubic,
            () =>
            {
                hideAt = Time.Real + duration;
                glow.Active = true;
                glow.PopIn();
            }
        );
    }

    public void Hide()
    {
        if (!visible || isHiding)
            return;
        (isHiding, glow.Active) = (true, false);
        Slide(HiddenPosition, SlideOutSeconds, Ease.InCubic, Reset);
    }

    protected override void OnUpdate()
    {
        if (visible && !isHiding && slide is null && Time.Real >= hideAt)
            Hide();
    }

    void Slide(Vector2 to, float seconds, Ease ease, Action then)
    {
        slide?.Kill();
        slide = null;
        if (seconds <= 0)
        {
            content.Position = to;
            then();
            return;
        }
        slide = content
            .MoveTo(to, seconds, ease)
            .Unscaled()
            .OnComplete(() =>
            {
                slide = null;
                then();
            });
    }

    void Reset()
    {
        slide?.Kill();
        slide = null;
        glow.Active = false;
        content.Position = shownPosition;
        (visible, isHiding, hideAt) = (false, false, 0);
        content.Active = false;
    }

    // The banner as it stands once slid in, with its words in each language.
    [Sample("smile-arrival-toast", Seconds = 0.6f)]
    static Node Sample()
    {
        var toast = new SmileArrivalToast();
        var canvas = new Canvas { toast };
        toast.Show(60);
        return canvas;
    }
}
