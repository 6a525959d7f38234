using Pellwick.Game.Board.Views.Screen;

namespace Pellwick.Game.Board.OrderBar;

/// <summary>The button that shows and changes how much energy a tap spends. The highest bet wears a crown.</summary>
[Template(IEnergyBetIcon.Location)]
internal sealed class EnergyBetIconView : Node, IEnergyBetIcon
{
    const string ShowCrown = "EnergyCrown_Show",
        HideCrown = "EnergyCrown_Hide",
        ShowTip = "SmileIconTips_Show";
    static readonly Color[] betColors = [Palette.Sky, Palette.Green, Palette.Plum, Palette.Coral];

    const float Side = 130,
        DiscSide = 112;

    /// <summary>
    /// How far the icon stands over the middle of the corner row: the disc's foot rests on the order bar's top, the line
    /// that the row's icons keep above, so that a customer's face standing up to the top of its card keeps clear of it.
    /// </summary>
    const float Rise = DiscSide / 2 + CornerIcons.OrderBarTop;

    readonly Box disc = new Box(Palette.Sky, Box.Round) { Outline = Kit.InkLine }.Sized(DiscSide, DiscSide);

    // The depth of the disc's darker lower edge.
    const float Lip = 10;

    // The multiplier stands under the bolt, on the disc's face above its lower edge.
    readonly Label multiplier = Kit.Numeral("", 46).At(0, -28 + Lip / 2);
    readonly Picture crown = new Picture("order-bar/crown", 76).At(-26, 60).Rotated(20);
    readonly Label tipMultiplier = Kit.Numeral("", 52);
    readonly Animator crownAnimator,
        tipAnimator;
    readonly VeskCoreButton button;
    bool crownIsShown;

    public EnergyBetIconView()
    {
        Size = new(Side);
        Anchor = Anchor.Center with { Pivot = new(0.5f, 0.5f - Rise / Side) };
        button = Add(
            Kit.Tappable(disc.Holding(new Picture("EnergyChessIcon", 72).At(0, 18), multiplier)).Named("EnergyBet")
        );
        button.ClickInterval = 0;
        crownAnimator = Add(crown)
            .Add(
                new Animator(
                    new Clip(ShowCrown).Scale("", (0, 0), (0.3f, 1, Ease.OutBack)),
                    new Clip(HideCrown).Scale("", (0, 1), (0.15f, 0))
                )
            );
        var tip = new SpeechBubble(Align.Right) { Alpha = 0, BlocksHits = false }.Holding(
            new Row(16) { Kit.Small("energy_boost_tip"), tipMultiplier }
        );
        tipAnimator = Add(tip.At(Anchor.Right, -160, 0))
            .Add(
                new Animator(
                    new Clip(ShowTip)
                        .Alpha("", (0, 0), (0.2f, 1), (2.6f, 1), (3, 0))
                        .Scale("", (0, 0.6f), (0.3f, 1, Ease.OutBack))
                )
            );
    }

    static MergeEnergyConfigMainMeta? Settings => Config.GetMainMeta<MergeEnergyConfigMainMeta>();

    public void Init(Action onClick)
    {
        button.RemoveAllListeners();
        button.Clicked += onClick;
        (crown.Active, crownIsShown) = (Settings?.MaxTipOpen == true, false);
        crownAnimator.Play(HideCrown, normalizedTime: 1);
    }

    public void UpdateByBet(int bet, int maxBet)
    {
        var color = betColors[Math.Clamp(bet, 1, betColors.Length) - 1];
        (disc.Color, disc.Edge, multiplier.Text) = (color, new(color.Shade(), Lip), Multiplier(bet));
        var isHighest = bet >= maxBet && maxBet >= 2;
        if (isHighest != crownIsShown)
            crownAnimator.Play((crownIsShown = isHighest) ? ShowCrown : HideCrown);
    }

    public void ShowTips(int bet)
    {
        if (Settings?.TipOpen != true)
            return;
        tipMultiplier.Text = Multiplier(bet);
        tipAnimator.Play(ShowTip);
    }

    static string Multiplier(int bet) => Formats.Count(1 << (Math.Clamp(bet, 1, betColors.Length) - 1));
}
