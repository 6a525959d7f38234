namespace Pellwick.Game.Platform.Account.Popups;

partial class AccountProgressConflictPopup
{
    // A card keeps the kit's room inside its line, drawn at its widest when the card is chosen.
    // The two cards share the panel's width.
    const float Between = 40,
        CardWidth = (Kit.ContentWidth - Between) / 2,
        CardLine = 10,
        TextWidth = CardWidth - 2 * (CardLine + Kit.CardPadding);

    readonly Panel panel = new("", closable: false);
    readonly Label subtitle = Kit.Body();
    readonly SaveCard local = new("ui/home", Palette.Teal);
    readonly SaveCard cloud = new("ui/cloud", Palette.Sky);
    readonly KitButton useLocal;
    readonly KitButton useCloud;
    readonly Label prompt = Kit.Body().Named("txtProgressConflictConfirmPrompt");
    readonly KitButton confirm;

    public AccountProgressConflictPopup()
    {
        useLocal = Kit.SecondaryButton(null, () => Select(AccountSaveChoice.Local), CardWidth).Named("btnUseLocal");
        useCloud = Kit.SecondaryButton(null, () => Select(AccountSaveChoice.Cloud), CardWidth).Named("btnUseCloud");
        // Each button stands under its own card: longer words wrap there.
        useLocal.MostWidth = useCloud.MostWidth = CardWidth;
        confirm = Kit.PrimaryButton(null, OnClickConfirm).Named("btnConfirm");
    }

    protected override Node Layout() =>
        panel.Holding(
            subtitle,
            // The cards grow to what they hold and their buttons to their words, so each keeps its gap; the two stand
            // level at their tops, whichever has been chosen.
            new Row(Between) { Align = Align.Top }.Holding(
                new Column(24) { local, new Stack { useLocal, local.Mark }.With(stack => stack.Width = CardWidth) },
                new Column(24) { cloud, new Stack { useCloud, cloud.Mark }.With(stack => stack.Width = CardWidth) }
            ),
            prompt,
            confirm
        );

    /// <summary>One save: where it is, its four values, and how long ago it was made.</summary>
    sealed class SaveCard : Box
    {
        // Beside its icon the heading has the rest of the card's width, and shrinks no further than the kit lets
        // words shrink to fit.
        readonly Label heading = Kit.Heading()
            .With(label =>
                (label.MaxWidth, label.Wrap, label.MinFontSize) = (TextWidth - 74, false, label.FontSize * 0.85f)
            );
        readonly Label[] captions = [Kit.Small(), Kit.Small(), Kit.Small(), Kit.Small()];
        readonly Label[] values = [Value(), Value(), Value(), Value()];
        readonly Label updated = Kit.Small().With(label => label.MaxWidth = TextWidth);
        readonly Box frame;
        readonly Color accent;
        static readonly Color ChosenPaper = "#eaf8d9";
        const float MarkTick = 80,
            MarkGap = 12;

        public SaveCard(Sprite icon, Color accent)
            : base(Palette.Slot, 40)
        {
            Width = CardWidth;
            Padding = CardLine + Kit.CardPadding;
            FrameKind = FrameKind.Card;
            Outline = new(accent, 6);
            (frame, this.accent) = (this, accent);
            // The mark takes the chosen card's button's place under it, no wider than the card inside its line:
            // beside its tick the words shrink to fit as far as the kit lets them.
            var selected = Kit.Heading()
                .With(label =>
                    (label.Text, label.MaxWidth, label.Wrap, label.MinFontSize) = (
                        Localised("progress_conflict_selected", "Selected"),
                        CardWidth - 2 * CardLine - MarkTick - MarkGap,
                        false,
                        label.FontSize * 0.85f
                    )
                );
            Mark = new IconRow(selected, MarkGap) { new Picture("ui/check", MarkTick), selected }.Named("Selected");
            Mark.Active = false;
            var rows = new Column(14);
            for (var i = 0; i < values.Length; i++)
                rows.Add(new Column(2) { captions[i], values[i] });
            // What the card holds stands from its top, so that a card set taller than it needs, beside one with a
            // line more, keeps its rows level with that one's and leaves its room at its foot.
            Add(
                new Column(18)
                {
                    new IconRow(heading, 10) { new Picture(icon, 64), heading },
                    rows,
                    updated,
                }.At(Anchor.Top, 0, -(CardLine + Kit.CardPadding))
            );
        }

        public Node Mark { get; }

        /// <summary>
        /// Sets two cards side by side at the height of the taller, so that the buttons under them stand level
        /// whatever each holds, as a save with no time of its own has one line fewer.
        /// </summary>
        public static void Level(SaveCard first, SaveCard second)
        {
            first.FitContent(width: false);
            second.FitContent(width: false);
            first.ForceLayout();
            first.Height = second.Height = Math.Max(first.Height, second.Height);
        }

        static Label Value() =>
            new Label("", 50)
            {
                MaxWidth = TextWidth,
                AutoSize = true,
                MinFontSize = 30,
            };

        public bool Selected
        {
            set
            {
                Mark.Active = value;
                frame.Color = value ? ChosenPaper : Palette.Slot;
                frame.Outline = value ? new(Palette.Green.Shade(), 10) : new(accent, 6);
            }
        }

        public void SetCaptions(string title, string[] names)
        {
            heading.Text = title;
            for (var i = 0; i < names.Length; i++)
                captions[i].Text = names[i];
        }

        public void Show(AccountSaveViewData save, string updatedFormat)
        {
            (string Text, AccountProgressValueColor Color)[] shown =
            [
                (StoryText(save.StoryProgress), save.StoryProgressColor),
                (Number(save.Level), save.LevelColor),
                (Number(save.Gems), save.GemsColor),
                (Number(save.Coins), save.CoinsColor),
            ];
            // The values' own colours are light on the card: each is held by a thin ink line, with no shadow, which
            // leaves the letters' face its colour; a line in the colour's own deep tone ran into the face as a blot.
            for (var i = 0; i < shown.Length; i++)
            {
                values[i].Text = shown[i].Text;
                (values[i].Color, values[i].Outline, values[i].Shadow) = (
                    ColorOf(shown[i].Color),
                    new(Palette.Ink, Kit.ThinLine),
                    default
                );
            }
            updated.Active = !string.IsNullOrEmpty(save.UpdatedAgo);
            updated.Text = string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                updatedFormat,
                save.UpdatedAgo
            );
        }
    }

    /// <summary>
    /// "chapter_builds" as a player reads it, one build in the singular where the language says so; any other text as
    /// it is.
    /// </summary>
    static string StoryText(string storyProgress) =>
        storyProgress.Split('_') is [var chapter, var builds]
        && int.TryParse(chapter, System.Globalization.CultureInfo.InvariantCulture, out _)
        && int.TryParse(builds, System.Globalization.CultureInfo.InvariantCulture, out var built)
            ? string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                Localised(
                    LanguageService.Instance.IsInitialized
                        ? Texts.CountedKey("progress_conflict_story_value", built)
                        : "progress_conflict_story_value",
                    "Chapter {0} · {1} built"
                ),
                chapter,
                builds
            )
            : storyProgress;

    [Sample("account-progress-conflict")]
    static Task Sample() => AccountUiService.ShowProgressConflictPopup(SampleModel());

    [Sample("account-progress-conflict-chosen", Seconds = 2)]
    static async Task ChosenSample()
    {
        await AccountUiService.ShowProgressConflictPopup(SampleModel());
        Stage.Root.Subtree().OfType<AccountProgressConflictPopup>().First().Select(AccountSaveChoice.Cloud);
    }

    static AccountProgressConflictPopupModel SampleModel() =>
        AccountUiService.ProgressModel(
            new("2_4", 12, 100, 4200, DateTimeHelper.UtcNowMs() - 90_000),
            new("3_1", 14, 121, 3900, DateTimeHelper.UtcNowMs() - 3 * 86_400_000L),
            () => { },
            () => { },
            () => { }
        );
}
