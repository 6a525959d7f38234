using Pellwick.Game.Board.Views.Screen;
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
    // so that the order bar below keeps its cards, badges, countdowns and customers' faces in sight. Under the top
    // bar's profile button and the energy counter's timer tab there is no room for it to rise, so it keeps to the
    // right of them, and fits itself to the room left there by the icons standing to the icon's right in the row (see
    // FitToRoom).
    const float Gap = 10,
        HamperSize = 72,
        RowGap = 10,
        TextWidth = 420,
        LeastTextWidth = 240,
        GlowSize = 140;

    // What the card may show through: all that lies left of the icon's own edge, far above and below it. Sliding in
    // and out it passes that edge, and so comes out from beside the icon and goes back there, never across the icon's
    // sun and count.
    const float SideRoom = 4000;

    readonly Box content;
    readonly Picture hamper = new(SmileArt.Hamper, HamperSize);
    readonly Label words = Kit.Small("smile_popup_banner_text");
    readonly KitButton claim = Kit.SmallButton("smile_popup_banner_claim", width: 200);

    // The light swells behind the hamper, not the words, and within the card's height.
    readonly Picture glow = Kit.Glow(GlowSize, Palette.Gold);

    readonly Vector2 shownPosition = new(-Gap, 0);
    Tween? slide;
    double hideAt;
    bool visible,
        isHiding;
    float duration,
        fittedAt = float.NaN,
        fittedBeside = float.NaN;

    // What hangs under the top bar, with none on the stage only its profile button's place.
    static float HangingReach => Services.Find<IHomeTopBarService>()?.HangingReach ?? HomeView.ProfileReach;

    public SmileArrivalToast()
        : base(nameof(SmileArrivalToast))
    {
        // Hamper, words and button in one line, a space of the words' font at least between them, and between the words
        // and the button as much room as the button keeps round its own words, so that the words do not read as
        // pressed against its line: the card is as wide as they are and as tall as the button.
        // Its place is that of its right foot, counted from the window's right edge at the icon's side.
        content = Kit.Card(Palette.Cream, 36)
            .With(card => (card.Anchor, card.IgnoreLayout) = (new(new(1, 0.5f), new(1, 0.5f), new(1, 0)), true))
            .Holding(
                glow.With(picture => (picture.BlocksHits, picture.IgnoreLayout) = (false, true))
                    .At(Anchor.Left, Kit.CardInset + (HamperSize - GlowSize) / 2, 0),
                new IconRow(words, claim.Room.Left)
                {
                    new IconRow(words.With(label => (label.Wrap, label.Align) = (true, Align.Left)), RowGap)
                    {
                        hamper,
                        words,
                    },
                    claim,
                }
            );
        content.Outline = Kit.InkLine;
        Add(
            new Mask { content }
                .Sized(SideRoom, SideRoom)
                .With(window => window.Pivot = new(1, 0.5f))
        );
        Reset();
    }

    public bool IsVisible => visible && Active;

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
                if (!hamper.Active)
                    return;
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
        // A slide ends in place or out of sight: until then the card is on its way, not at rest.
        if (slide is not null)
            content.MarkSettling();
        // The corner row places its icons after making them, and moves them as events come and go.
        // The energy timer's tab comes and goes under the top bar as energy is spent and refilled.
        if (visible && (ScreenRect.Center.X != fittedAt || HangingReach != fittedBeside))
            FitToRoom();
        if (visible && !isHiding && slide is null && Time.Real >= hideAt)
            Hide();
    }

    // The card keeps to the room between the icon and what hangs under the top bar, its profile button and, while
    // energy refills, its energy timer's tab. Its words wrap at their usual width, or narrower by as much as the card
    // would pass that room, as long as they leave the card as tall as its hamper and button make it, so that it rises
    // no nearer the top bar's counters; where they cannot, they give way and the hamper says what the claim is for,
    // and where even that leaves too little room, the hamper gives way too.
    void FitToRoom()
    {
        (fittedAt, fittedBeside) = (ScreenRect.Center.X, HangingReach);
        var room = fittedAt - Gap - fittedBeside - Gap;
        (words.Active, hamper.Active) = (false, true);
        content.ForceLayout();
        var tall = content.Height;
        words.Active = true;
        words.MaxWidth = TextWidth;
        content.ForceLayout();
        Narrow(room);
        if (content.Width > room + 0.5f || content.Height > tall + 0.5f)
            GiveWay(words);
        if (content.Width > room + 0.5f)
            GiveWay(hamper);
        if (slide is null && !isHiding)
            content.Position = shownPosition;
    }

    void GiveWay(Node part)
    {
        part.Active = false;
        glow.Active &= hamper.Active;
        content.ForceLayout();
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

    // The banner as it stands once slid in, with its words in each language, beside the smile icon where the corner
    // row puts it with none, one and two icons to its right.
    [Sample("smile-arrival-toast", Seconds = 0.6f)]
    static Node Sample()
    {
        var canvas = new Canvas();
        foreach (var beside in (int[])[0, 1, 2])
        {
            var toast = new SmileArrivalToast();
            var icon = new Node().Sized(CornerIcons.UsualWidth, 150).Holding(toast.At(Anchor.Left, 0, 0));
            Node[] row =
            [
                .. Enumerable.Range(0, beside).Select(_ => new Node().Sized(CornerIcons.UsualWidth, 150)),
                icon,
            ];
            canvas.Add(new Node { row }.At(Anchor.TopRight, 0, -400 - 400 * beside));
            CornerIcons.Lay(row);
            toast.Show(60);
        }
        return canvas;
    }
}
