using Pellwick.Game.Board.Views.Screen;

namespace Pellwick.Events.Smile.Views;

partial class SmileIcon
{
    // The bar is as wide as the icon, so that it stays clear of its neighbours in the corner row.
    const float BarWidth = 130;

    // The bar tucks under the sun's lower rays and rides the order bar's top, above the customers' heads below it.
    const float BarY = CornerIcons.OrderBarTop;

    // How high the sun's rays reach over the icon's middle.
    const float SunTop = 85;

    // The sun's drawings are 128 pixels square, and their disc, all face, is a circle of 39 pixels about a point 2 above
    // their middle.
    const float SunArt = 128,
        DiscRadius = 39,
        DiscAbove = 2;

    // The tip of the lowest ray, its line counted, stands 56 pixels under the drawing's middle.
    const float RaysBelow = 56;

    readonly Picture sun = new(SmileArt.Sun, SunArt);

    // The figures stand above the slim bar, so that the fill's end stays in sight at every count, and the sun over
    // them, as large as leaves its lowest ray a gap clear of them: figures across a ray hide the sun's foot.
    readonly IconProgress progress = IconProgress.WithoutToken(BarWidth, Palette.Gold);

    // Tucked further into the corner than the kit's usual mark: as it bounces and the sun beams, the usual place
    // reaches onto the sun's face.
    readonly Picture finishMark = Kit.RedDot().OnCorner(inset: 10);
    readonly Label say = Kit.Small().With(label => (label.Wrap, label.MaxWidth) = (true, 440));
    readonly SmileCompletionEffect completion = new();
    readonly SmileArrivalToast banner = new();

    // Where flying smiles land, and the area that they aim at; found by name.
    readonly Node landing = new("ignore_smile_icon_pos");
    readonly Node landingArea = new Node("ignore_smile_icon_area").Sized(110, 110);
    Animator tipAnimator = null!;
    SpeechBubble tipBubble = null!;
    Node tips = null!;

    void Build()
    {
        Size = new(BarWidth, 150);
        var progressY = BarY - progress.Bar.Position.Y;
        var faceFoot = progressY + progress.Size.Y / 2 + Kit.FrameGap;
        var side = (SunTop - faceFoot) / (0.5f + RaysBelow / SunArt);
        sun.Size = new(side);
        var sunY = SunTop - side / 2;
        // Between its tips the bubble is put away, as the banner's card is, rather than left drawn clear: nothing of the
        // screen, a guide's tip beside the sun among them, keeps off a bubble that says nothing.
        var bubble = tipBubble = new SpeechBubble(Align.Right)
        {
            Alpha = 0,
            BlocksHits = false,
            Active = false,
        }.Holding(say);
        tipAnimator = bubble.Add(
            new Animator(
                new Clip(TipsShow)
                    .Alpha("", (0, 0), (0.2f, 1), (2.6f, 1), (3, 0))
                    .Scale("", (0, 0.6f), (0.3f, 1, Ease.OutBack))
            )
        );
        Add(completion.At(0, sunY));
        Add(new ParticleSystem(SmileArt.SunMotes) { Name = "SunMotes", BlocksHits = false }.At(0, sunY));
        // The sun takes the tap, all of it and no more, so that a guide asking for a tap on the sun presses the sun, not
        // the bar under it.
        Add(
            Kit.Tappable(
                    new Node
                    {
                        new SunFace { sun },
                        landing,
                        landingArea,
                    },
                    OnItemClick
                )
                .Named("SmileIcon")
                .Sized(side, side)
                .At(0, sunY)
        );
        Add(progress.At(0, progressY));
        // On the icon's top right corner, over the sun's rays: where the kit puts a mark, not offset from it.
        Add(finishMark);
        // The tips and the banner share the place beside the icon; the banner, which holds the claim, takes it while in.
        // The foot of each is on the line through the bar's middle, where the order bar below begins: taller than the
        // icon, they rise from there, clear of the customers' hats and faces that reach up to just under that line.
        tips = Add(new Node("Tips") { bubble.At(Anchor.BottomRight, -170, BarY + Size.Y / 2) }.Filling());
        Add(banner.At(Anchor.Left, 0, BarY));
    }

    /// <summary>The sun, whose disc is all face, as a customer's is from chin to crown and ear to ear.</summary>
    sealed class SunFace : Stack, IFaced
    {
        public Rect Face => Rect.Around(new(0, DiscAbove * Size.X / SunArt), new(2 * DiscRadius * Size.X / SunArt));
    }
}
