using Pellwick.Game.Home.TopBar;

namespace Pellwick.Events.Smile.Views;

/// <summary>
/// The banner that slides in beside the smile icon while a full bar waits to be claimed. It keeps to real time, so
/// it runs out while the game is paused, and a new showing only makes it stay longer.
/// </summary>
internal sealed class SmileArrivalToast : Node
{
    const float SlideInSeconds = 0.25f,
        SlideOutSeconds = 0.2f;

    // The card stands in the corner row, its right end a step left of the icon's own edge and its foot where the icon
    // sets it (the top of the order bar): taller than the icon, it rises from there rather than hanging past the row,
    // so that the order bar below keeps its cards, badges, countdowns and customers' faces in sight, unless it reaches
    // under the top bar's profile button (see FitToRoom). Its words wrap beside the hamper, and wrap narrower where the
    // icon stands farther left (the corner row holding the energy bet and another event's icon to its right), so that
    // the card keeps the screen's margin rather than growing down over the order bar.
    const float Gap = 10,
        HamperSize = 72,
        RowGap = 10,
        TextWidth = 420,
        LeastTextWidth = 240,
        GlowSize = 140;

    // How far from the screen's right edge the smile icon's left edge stands with two icons to its right.
    const float FarthestIconEdge = 424;

    readonly Box content;
    readonly Label words = Kit.Small("smile_popup_banner_text");
    readonly KitButton claim = Kit.SmallButton("smile_popup_banner_claim", width: 200);

    // The light swells behind the hamper, not the words, and within the card's height.
    readonly Picture glow = Kit.Glow(GlowSize, Palette.Gold);

    Vector2 shownPosition = new(-Gap, 0);
    Tween? slide;
    double hideAt;
    bool visible,
        isHiding;
    float duration,
        fittedAt = float.NaN;

    public SmileArrivalToast()
        : base(nameof(SmileArrivalToast))
    {
        // Hamper, words and button in one line: the card is as wide as they are and as tall as the button.
        content = Add(
            Kit.Card(Palette.Cream, 36)
                .With(card => card.Pivot = new(1, 0))
                .Holding(
                    glow.With(picture => (picture.BlocksHits, picture.IgnoreLayout) = (false, true))
                        .At(Anchor.Left, Kit.CardInset + (HamperSize - GlowSize) / 2, 0),
                    new Row(RowGap)
                    {
                        new Picture(SmileArt.Hamper, HamperSize),
                        words.With(label => (label.Wrap, label.Align) = (true, Align.Left)),
                        claim,
                    }
                )
        );
        content.Outline = Kit.InkLine;
        Reset();
    }

    public bool IsVisible => visible && Active;

    /// <summary>How high the icon's middle stands over the card's usual foot, where the banner is placed.</summary>
    public float IconMiddle { get; init; }

    /// <summary>The banner has set off in (true) or out (false).</summary>
    public event Action<bool>? Turned;

    // The panel's own width to the right: it slides out from the icon's side.
    Vector2 HiddenPosition => shownPosition + new Vector2(content.Width, 0);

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
            (visible, content.Active) = (true, true);
            FitToRoom();
            content.Position = HiddenPosition;
        }
        else if (!isHiding)
            return;
        isHiding = false;
        Turned?.Invoke(true);
        SlideIn(SlideInSeconds);
    }

    void SlideIn(float seconds) =>
        Slide(
            shownPosition,
            seconds,
            Ease.OutCubic,
            () =>
            {
                hideAt = Time.Real + duration;
                glow.Active = true;
                glow.PopIn();
            }
        );

    public void Hide()
    {
        if (!visible || isHiding)
            return;
        (isHiding, glow.Active) = (true, false);
        Turned?.Invoke(false);
        Slide(HiddenPosition, SlideOutSeconds, Ease.InCubic, Reset);
    }

    protected override void OnUpdate()
    {
        // The corner row places its icons after making them, and moves them as events come and go.
        if (visible && ScreenRect.Center.X != fittedAt)
            FitToRoom();
        if (visible && !isHiding && slide is null && Time.Real >= hideAt)
            Hide();
    }

    // The words wrap at their usual width, or narrower by as much as the card would pass the screen's left margin.
    void FitToRoom()
    {
        fittedAt = ScreenRect.Center.X;
        words.MaxWidth = TextWidth;
        content.ForceLayout();
        var (room, tall) = (fittedAt - Gap - Kit.ScreenMargin, content.Height);
        Narrow(room);
        // The card rises from its foot where it keeps clear of the top bar's profile button, whose foot is a little
        // above the corner row's middle, its words wrapped narrower for it as long as that leaves the card as tall as it
        // is; else it stands level with the icon.
        var (fitted, profile) = (words.MaxWidth, HomeView.ProfileReach);
        Narrow(fittedAt - Gap - profile - Gap);
        var rises = fittedAt - Gap - content.Width >= profile + Gap - 0.5f && content.Height <= tall + 0.5f;
        if (!rises)
        {
            words.MaxWidth = fitted;
            content.ForceLayout();
        }
        var was = shownPosition;
        shownPosition = new(-Gap, rises ? 0 : IconMiddle - content.Height / 2);
        if (isHiding)
            return;
        // A card sliding in when the icon moves keeps sliding, in the time it had left, to where it now stands.
        if (slide is null)
            content.Position = shownPosition;
        else if (shownPosition != was)
            SlideIn(Math.Max(0, SlideInSeconds - (float)slide.Elapsed));
    }

    // The words wrap narrower by as much as the card would pass the given room, down to their least width.
    void Narrow(float room)
    {
        if (content.Width <= room)
            return;
        words.MaxWidth = Math.Max(LeastTextWidth, words.Width - (content.Width - room));
        content.ForceLayout();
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

    // Taken off the stage or hidden with its icon: the slide is forgotten and the banner put away, so that it comes
    // back hidden and the tips take their place again.
    protected override void OnDisable()
    {
        if (visible && !isHiding)
            Turned?.Invoke(false);
        Reset();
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

    // The banner as it stands once slid in, with its words in each language, beside where the icon stands when the
    // corner row holds the energy bet and another event's icon too: the farthest from the screen's right edge.
    [Sample("smile-arrival-toast", Seconds = 0.6f)]
    static Node Sample()
    {
        var toast = new SmileArrivalToast();
        var canvas = new Canvas { toast.At(Anchor.Right, -FarthestIconEdge, 0) };
        toast.Show(60);
        return canvas;
    }
}
