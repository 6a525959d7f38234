namespace Pellwick.Game.Board.OrderBar.Cards;

partial class CorePlayTopOrderPrefab
{
    /// <summary>
    /// The badge's top stands this far below the card's top, low enough to stay clear of the board's corner icons, whose
    /// countdowns hang over the order bar's top; its left end is at the card's.
    /// </summary>
    const float BadgeBelowTop = 60;

    /// <summary>
    /// Where its words wrap, the badge may rise by up to this much, to leave whoever stands under it room to be shown
    /// as large as a customer may be: no more than the room round its words, so that it keeps well clear of the
    /// board's corner icons.
    /// </summary>
    static readonly float BadgeMostRise = Kit.TagPadding.Top + Kit.ThinLine;

    /// <summary>How far the badge keeps from the rewards that rise beside it.</summary>
    const float BadgeGap = 8;

    /// <summary>
    /// The badge for the time an order has left, over the customer's place at the card's top left, shown on the cards
    /// of orders that run out, so that the time stands apart from whoever stands under it rather than on them.
    /// </summary>
    private protected readonly Box countdownBadge = Kit.Tag("", Palette.Teal.Shade()).Named("Countdown");

    float badgeRise,
        countdownRoom = float.PositiveInfinity;

    // Held from the start: a card the bar has let go of is still refreshed by what it showed, though its badge's
    // words have gone with it.
    Label countdown = null!;

    Label Countdown => countdown;

    void AddCountdownBadge()
    {
        countdown = countdownBadge.Subtree().OfType<Label>().Single();
        AniRoot.Add(countdownBadge.At(Anchor.TopLeft, 0, -BadgeBelowTop).Hidden());
        Refreshed += KeepBadgeClear;
    }

    /// <summary>The label for the time that the order has left, in the badge at the card's top, which it shows.</summary>
    public Label GetActivityCountdownText()
    {
        ShowCountdownBadge(true);
        return Countdown;
    }

    /// <summary>Shows or hides the badge for the time left, as whoever stands under it writes the time there or not.</summary>
    public void ShowCountdownBadge(bool shown)
    {
        countdownBadge.Active = shown;
        KeepBadgeClear();
    }

    /// <summary>
    /// The time left wraps where its words would reach the rewards that rise beside it to the height of one line of
    /// them; rewards lower down leave it the card's width. Whether it wraps is settled by the widest time it may show.
    /// </summary>
    void KeepBadgeClear()
    {
        if (!countdownBadge.Active)
            return;
        var countdown = Countdown;
        var (padding, line) = (countdownBadge.Padding, new Label("0", countdown.FontSize).TextLayout.Size.Y);
        var foot = CardHeight - BadgeBelowTop - padding.Top - padding.Bottom - line;
        var beside = TopRewards
            .Where(row => row.Active && RewardColumn.Y + row.Y + row.Height / 2 > foot - BadgeGap)
            .Select(row =>
                RewardColumn.X
                + row.X
                + Math.Min(-row.Width / 2, row.Icon.X - row.Icon.Width * row.Icon.UniformScale / 2)
            )
            .DefaultIfEmpty(GetItemWidth() + BadgeGap)
            .Min();
        countdownRoom = Math.Max(0, beside - BadgeGap - padding.Left - padding.Right);
        FitCountdown();
    }

    /// <summary>
    /// Lays out the time written in the badge in the room it has; the badge rounds its corners as one line would,
    /// however many its words take, so that none pinches them.
    /// </summary>
    public void FitCountdown()
    {
        var countdown = Countdown;
        CountdownLines.Fit(countdown, countdownRoom);
        var (padding, words) = (countdownBadge.Padding, countdown.TextLayout);
        countdownBadge.Radius = (words.Size.Y / Math.Max(1, words.Lines.Count) + padding.Top + padding.Bottom) / 2;
    }

    /// <summary>
    /// Stands the badge, where its words have wrapped, high enough for its foot to keep a gap over a height above the
    /// card's bottom, as far as the card lets it, so that whoever stands in the customer's place under it may reach up
    /// to there; else, or for a height below it, in its own place. Answers whether it moved.
    /// </summary>
    public bool RaiseCountdownOver(float height)
    {
        var (padding, words) = (countdownBadge.Padding, Countdown.TextLayout);
        var foot = CardHeight - BadgeBelowTop - words.Size.Y - padding.Top - padding.Bottom;
        var rise = words.Lines.Count > 1 ? Math.Clamp(height + FaceGap - foot, 0, BadgeMostRise) : 0;
        var moved = rise != badgeRise;
        badgeRise = rise;
        countdownBadge.Y = rise - BadgeBelowTop;
        return moved;
    }

    /// <summary>Where the badge reaches, while it is shown: left, right, foot and top, from the card's corner.</summary>
    (float Left, float Right, float Foot, float Top)? BadgeReach
    {
        get
        {
            if (!countdownBadge.Active)
                return null;
            var (padding, words, top) = (
                countdownBadge.Padding,
                Countdown.TextLayout.Size,
                CardHeight - BadgeBelowTop + badgeRise
            );
            return (0, words.X + padding.Left + padding.Right, top - words.Y - padding.Top - padding.Bottom, top);
        }
    }
}
