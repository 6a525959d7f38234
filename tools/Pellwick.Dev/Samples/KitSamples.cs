namespace Pellwick.Dev.Samples;

internal static class KitSamples
{
    // The panel's title names the sample, and the heading under it is one of the controls shown: the two in the same
    // words would read as one headline printed twice.
    [Sample("kit-controls")]
    static Node Controls() =>
        new Panel("sample_kit_controls", width: 1080)
        {
            new Tabs(["common_new", "common_free", "common_claim"]),
            Kit.Heading("common_confirm_title"),
            Kit.Body("common_confirm_leave"),
            new Row(30) { Kit.SecondaryButton("common_button_cancel", width: 400), Kit.CostButton("gem", "120") },
            new Row(30)
            {
                Kit.DangerButton("common_button_no", width: 280),
                Kit.PrimaryButton("common_claim", width: 280).With(button => button.Interactable = false),
                // A small button of a colour of its own, not read as one with the big ones beside it.
                Kit.SmallButton("common_go", color: Palette.Teal),
            }.With(row =>
            {
                // The big two share what the small one leaves of the panel's room, so that long words keep off its
                // wall.
                var buttons = row.Children.OfType<KitButton>().ToList();
                KitButton.Share(buttons[..2], 1080 - 2 * Panel.Margin - 60 - buttons[2].Width);
            }),
            new Row(30)
            {
                Kit.IconButton("ui/mail").Holding(new Badge(3)),
                Kit.IconButton("ui/gear", color: Palette.Sky).Holding(Kit.RedDot()),
                Kit.InfoButton(),
                new Toggle(true),
                new Toggle(),
            },
            new TextInput("common_tap_to_continue"),
            new ListRow
            {
                new Avatar(size: 120),
                Kit.Text("Yara"),
                Kit.Tag(Texts.Get("common_new")),
                new Spacer(),
                Kit.SmallButton("common_claim", width: 200),
            },
            new Row(50)
            {
                new CounterPill("coin", 1240, () => { }, width: 320),
                new TimerPill(() => TimeSpan.FromHours(29)),
            },
            new ProgressBar().Set(7, 12),
            new MilestoneTrack()
                .Show(
                    (10, "coin", Formats.Amount(50)),
                    (40, "gem", Formats.Amount(3)),
                    (100, "supply-chest", ""),
                    (250, "captains-chest", "")
                )
                .SetScore(55)
                .With(track => track.Slots[0].IsClaimed = true),
            new SpeechBubble { Kit.Text(Texts.Get("sample_speech_buns")) },
            new StepperDots(4, 1),
            new Footer { Kit.PrimaryButton("common_button_continue") },
        };

    [Sample("kit-celebration", Seconds = 0.6f)]
    static Node Celebration()
    {
        var star = new Stack
        {
            Kit.Sunburst(),
            new Picture("ui/level-star", 380),
            Kit.Numeral("8", 150, Palette.Plum).At(0, -14),
        };
        star.Confetti();
        star.Sparkle(300);
        // A level's rewards, each saying how many alike, as the level's own popup writes them.
        return new Panel("common_new", theme: PanelTheme.Default with { Frame = Palette.Plum, Ribbon = Palette.Berry })
        {
            star,
            new RewardRow().Show(
                ("EnergyChessIcon", Formats.Count(25)),
                ("gem", Formats.Count(3)),
                ("supply-chest", Formats.Count(1))
            ),
            new Footer { Kit.PrimaryButton("common_claim") },
        };
    }

    // The kit's controls in a popup kept in sight, and questions over it, the last one blurring it as it covers it:
    // the panel's close steps out of sight under the dim, as every covered popup's does.
    [Sample("kit-blur", Seconds = 2)]
    static async Task Blur()
    {
        new ControlsPopup().Show(keepVisible: true).Forget();
        await Wait.Seconds(0.5);
        new ConfirmPopup("common_new", "common_free").Show().Forget();
        await Wait.Seconds(0.5);
        await new ConfirmPopup("common_confirm_title", "common_confirm_leave", picture: "ui/warning").Show();
    }

    sealed class ControlsPopup : Popup
    {
        protected override Node Layout() => Controls();
    }
}
