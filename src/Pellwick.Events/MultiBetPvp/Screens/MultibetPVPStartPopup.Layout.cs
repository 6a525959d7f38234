/*
 * Creates the start popup's controls and arranges them in a closable panel. Most texts, the
 * visibility and the callbacks are left open here; Bind and the show hooks in the class's other
 * half fill them in. The sample methods at the end open the popup with preview models.
 */
namespace Pellwick.Events.MultiBetPvp.Screens;

partial class MultibetPVPStartPopup
{
    readonly Label txtDescription = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 820));
    readonly Label txtCurrentMultiplier = Kit.Heading();
    readonly MultibetPVPCountdown countdown = new(42);
    readonly Picture header = new(MultibetPVPArt.Header, 640);
    readonly MultibetPVPMultiplierRow row = new();
    /// <summary>
    /// Start exists twice: Render activates the wide button outside Next mode, and the narrow one
    /// in Next mode, where Later can stand beside it.
    /// </summary>
    readonly KitButton btnPrimaryWide = Kit.PrimaryButton(null, null, 620).Named("btnPrimaryWide");
    readonly KitButton btnPrimary = Kit.PrimaryButton(null, null, 380).Named("btnPrimary");
    readonly KitButton btnSecondary = Kit.SecondaryButton(null, null, 380).Named("btnSecondary");
    readonly KitButton btnRewardTrack = Kit.SmallButton(null, null, MultibetPVPArt.Crystal, 420)
        .Named("btnRewardTrack");
    /// <summary>
    /// Both stay null until Layout has run, so btnClose, which reads panel, cannot be used earlier.
    /// </summary>
    Node objCountdown = null!;
    Panel panel = null!;

    VeskCoreButton btnClose => panel.CloseButton;

    protected override Node Layout()
    {
        objCountdown = Kit.ClockPill(countdown.Text, 46, 380, 70, 12).Named("objCountdown");
        btnRewardTrack.Icon = MultibetPVPArt.Gem;
        return panel = new Panel("", 1000, closable: true)
        {
            new Stack { Kit.Sunburst(620, MultibetPVPArt.Lamp), header }.Sized(920, 420),
            objCountdown,
            txtDescription,
            row,
            txtCurrentMultiplier,
            btnRewardTrack,
            new Footer { btnSecondary, btnPrimary, btnPrimaryWide },
        };
    }

    [Sample("multibet-pvp-start")]
    static Task SampleFirst() => Sample(MultibetPVPStartMode.First, 1, 1);

    [Sample("multibet-pvp-start-next", Seconds = 1.5f)]
    static Task SampleNext() => Sample(MultibetPVPStartMode.Next, 2, 4);

    /// <summary>
    /// Bind comes before Show, so it only stores the model and the show hook renders it.
    /// </summary>
    static Task Sample(MultibetPVPStartMode mode, int from, int to)
    {
        var popup = new MultibetPVPStartPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(MultibetPVPPreviewFactory.Start(mode, from, to));
        return popup.Show();
    }
}
