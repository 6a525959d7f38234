/*
 * Builds sets of the kit's parts, with sample words, amounts and states, and puts them on the
 * stage. The methods marked with a sample name take no arguments; each composes its nodes, or has
 * a shared builder compose them, and hands them to one last step that lays them on a canvas.
 * Nothing is kept between them but a colour theme that is made once and only read.
 */
namespace Pellwick.Ui;

/// <summary>The kit's parts side by side, as screens use them, to be judged together.</summary>
internal static class KitSamples
{
    /// <summary>
    /// Only the event sample passes this on. A button made in the default theme's action colour,
    /// such as the footer's primary one, takes its colour from the theme through &lt;see
    /// cref="KitButton"/&gt;'s theme hook, so no button here names it.
    /// </summary>
    static readonly PanelTheme Harbour = new(Palette.Plum, Palette.Gold, "#fff3f8")
    {
        Fill = Palette.Berry,
        Accent = Palette.Berry,
    };

    /// <summary>
    /// The bubble's words go through Texts.Get first, because Kit.Text shows its string as given,
    /// whereas Kit.Small and Kit.Body look up a key.
    /// </summary>
    [Sample("kit-frames")]
    static void Frames() =>
        Show(
            new SpeechBubble(Align.Left, offset: 20) { Kit.Text(Texts.Get("sample_speech_buns")) }.At(120, 930),
            new Avatar(size: 190).At(-340, 930),
            new Panel("setting_popup_title")
            {
                Switch("ui/music", "setting_popup_music", on: true),
                Switch("ui/sound", "setting_popup_sound", on: true),
                Switch("ui/vibration", "setting_popup_vibration", on: false),
                Kit.Divider(),
                new Row(28) { Kit.InfoButton(), Kit.Small("setting_popup_privacy_policy") },
            }.At(0, -120)
        );

    /// <summary>
    /// The paired buttons are narrowed from their usual 460 to 380, so that a pair with its gap of
    /// 36 takes 796 rather than 956. No button is given an action.
    /// </summary>
    [Sample("kit-buttons")]
    static void Controls() =>
        Show(
            new Panel("profile_title")
            {
                new Tabs(["profile_avatar_tab", "profile_avatar_frame_tab", "profile_badge_tab"]),
                new Row(36)
                {
                    Kit.SecondaryButton("common_button_cancel", width: 380),
                    Kit.PrimaryButton("common_claim", width: 380),
                },
                new Row(36)
                {
                    Kit.DangerButton("common_button_no", width: 380),
                    Kit.CostButton("currency/gem", "120", width: 380),
                },
                new Row(36)
                {
                    // A small button of a colour of its own, not read as one of the big ones above it.
                    Kit.SmallButton("common_go", color: Palette.Teal),
                    Kit.IconButton("ui/gear"),
                    Kit.IconButton("ui/shop", color: Palette.Sky).Holding(new Badge(3)),
                    Kit.IconButton("ui/mail", color: Palette.Coral).Holding(Kit.RedDot()),
                },
                new Row(48)
                {
                    new Toggle(isOn: true),
                    new Toggle(),
                    Kit.Tag("-50%"),
                    Kit.Tag(Texts.Get("common_new"), Palette.Teal),
                },
                new Footer { Kit.PrimaryButton("common_save_button") },
            }
        );

    [Sample("kit-displays")]
    static void Displays() => Show(Progress(theme: null));

    /// <summary>An event keeps the kit and brings its own colours.</summary>
    [Sample("kit-event-palette")]
    static void EventPalette() => Show(Progress(Harbour));

    /// <summary>
    /// Both palettes share this one builder, so that what differs between the two samples comes
    /// from the theme alone. The values show parts midway: a score of 320 is past the milestones at
    /// 100 and 250 but short of 500. The timer's function returns the same 26.5 hours at each call,
    /// so its time does not run down.
    /// </summary>
    static Panel Progress(PanelTheme? theme) =>
        new Panel("level_reward_popup_title", theme: theme)
        {
            new Tabs(["profile_avatar_tab", "profile_avatar_frame_tab", "profile_badge_tab"]),
            new Row(24)
            {
                new CounterPill("currency/coin", 12_480),
                new CounterPill("currency/gem", 95),
                new TimerPill(() => TimeSpan.FromHours(26.5)),
            },
            new ProgressBar(Kit.ContentWidth).Set(45, 75),
            new MilestoneTrack()
                .Show(
                    (100, "items/bakery/morning-bun", "x2"),
                    (250, "currency/gem", "25"),
                    (500, "items/chests/captains-chest", ""),
                    (900, "items/bakery/celebration-cake", "")
                )
                .SetScore(320),
            new RewardRow()
                .Show(
                    ("currency/coin", "1200"),
                    ("items/bakery/butter-croissant", "x3"),
                    ("currency/gem", "40"),
                    ("items/bakery/cherry-cupcake", "")
                )
                .With(row => row.Slots[0].IsClaimed = true),
            new StepperDots(4, current: 1),
            new Footer { Kit.PrimaryButton("level_reward_popup_button") },
        };

    static ListRow Switch(Sprite icon, string key, bool on) =>
        new(height: 150) { new Picture(icon, 96), Kit.Body(key), new Spacer(), new Toggle(on) };

    /// <summary>
    /// Adds a new canvas at each call and removes nothing that already stands on the stage.
    /// </summary>
    static void Show(params Node[] parts) => Stage.Add(new Canvas { parts });
}
