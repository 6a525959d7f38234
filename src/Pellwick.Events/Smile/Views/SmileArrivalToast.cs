namespace Pellwick.Events.Smile.Views;

/// <summary>
/// The banner that slides in beside the smile icon while a full bar waits to be claimed. It keeps to real time, so
/// it runs out while the game is paused, and a new showing only makes it stay longer.
/// </summary>
internal sealed class SmileArrivalToast : Node
{
    const float SlideInSeconds = 0.25f,
        SlideOutSeconds = 0.2f,
        PanelWidth = 550,
        PanelHeight = 190;

    readonly Box content;
    readonly KitButton claim = Kit.SmallButton("smile_popup_banner_claim", width: 200);
    readonly Picture glow = Kit.Glow(300, Palette.Gold);
    readonly Vector2 shownPosition = Vector2.Zero;
    Tween? slide;
    double hideAt;
    bool visible,
        isHiding;
    float duration;

    public SmileArrivalToast()
        : base(nameof(SmileArrivalToast))
    {
        Size = new(PanelWidth, PanelHeight);
        content = Add(
            Kit.Card(Palette.Cream, 36, 18)
                .Sized(PanelWidth, PanelHeight)
                .Holding(
                    glow.With(picture => picture.BlocksHits = false),
                    new Row(14)
                    {
                        new Picture(SmileArt.Hamper, 96),
                        new Column(8)
                        {
                            Kit.Small("smile_popup_banner_text")
                                .With(label =>
                                    (label.FontSize, label.Wrap, label.MaxWidth, label.Align) = (
                                        30,
                                        true,
                                        390,
                                        Align.Left
                                    )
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
}
