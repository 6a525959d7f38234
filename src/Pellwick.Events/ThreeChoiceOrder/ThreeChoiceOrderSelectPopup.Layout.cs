/*
 * Builds the popup's node tree: a panel with the hamster beside the prompt and the countdown, then
 * the description, three option cards and a footer. Layout fills the fields that start as null!,
 * and SetInfo and the refresh methods write to them, so it must have run before SetInfo. The
 * samples at the end follow the order a caller needs: adopt, create the data, set it, show.
 */
namespace Pellwick.Events.ThreeChoiceOrder;

[Template(ThreeChoiceOrderConfig.DefaultTheme + ThreeChoiceOrderResHandler.PopupSuffix)]
[PopupVariant("", ThreeChoiceOrderConfig.DefaultTheme)]
partial class ThreeChoiceOrderSelectPopup
{
    const float OptionGap = 10;

    readonly Label prompt = Kit.Heading();
    const float PromptGap = 30;
    readonly Label description = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 860));
    readonly Label countdown = Kit.Text(size: 40);
    /// <summary>
    /// Autoplay is off because OnPopupWillShow starts the loop and OnPopupDidClose stops it.
    /// </summary>
    readonly CommonVideoPlayer hamster = new(ThreeChoiceOrderArt.HamsterLoop, 260, 260) { Autoplay = false };
    /// <summary>
    /// SetInfo fills these by index, so the data may hold at most three options; a fourth would run
    /// past the array.
    /// </summary>
    readonly ThreeChoiceOrderOptionItem[] options = [new(), new(), new()];
    KitButton confirm = null!;
    KitButton confirmDisabled = null!;
    Label title = null!;
    VeskCoreButton closeButton = null!;

    protected override Node Layout()
    {
        confirm = Kit.PrimaryButton(null, Confirm).Named("ThreeChoiceConfirm");
        // Stands in the same stack as the real button, with no click action; RefreshConfirm shows
        // one of the two at a time, so the footer keeps its place.
        confirmDisabled = new KitButton("", Palette.Slot).Named("ThreeChoiceConfirmDisabled");
        confirmDisabled.Interactable = false;
        // Wide enough for three cards whose names keep a long word whole, at the least size, on one line.
        var width = 3 * ThreeChoiceOrderOptionItem.CardWidth + 2 * OptionGap + 2 * Panel.Margin;
        // The prompt beside the hamster wraps within the room the panel gives its words.
        prompt.MaxWidth = width - 2 * (Panel.WallWidth + Panel.BodyRoom) - hamster.Width - PromptGap;
        var panel = new Panel(
            ThreeChoiceOrderLocalization.ThemeKey(ThreeChoiceOrderConfig.DefaultTheme, "title"),
            width: width
        )
        {
            new Row(PromptGap)
            {
                hamster,
                new Column(12) { prompt, Pill() },
            },
            description,
            new Row(OptionGap) { options[0], options[1], options[2] }.Named("Options"),
            new Footer
            {
                new Stack { confirm, confirmDisabled },
            },
        };
        title = panel.Title;
        closeButton = panel.CloseButton;
        return panel;
    }

    Node Pill() =>
        new Box(Palette.Cream, Box.Round) { Outline = new(Palette.Ink, 4), Padding = new(24, 6) }.Holding(
            new IconRow(countdown, 10) { new Picture("ui/clock", 56), countdown }
        );

    [Sample("three-choice-order")]
    static Task Sample() => ShowSample(selected: -1);

    [Sample("three-choice-order-selected")]
    static Task SampleSelected() => ShowSample(selected: 1);

    static Task ShowSample(int selected)
    {
        // As a player sees it while an album runs: with none, the pack's choice pays its energy and shows it.
        DebugOperations.Run("album.live", ["on"]);
        var popup = new ThreeChoiceOrderSelectPopup();
        IUIMgr.Instance.Adopt(popup);
        ThreeChoiceRow[] rows =
        [
            new()
            {
                Id = 1,
                RewardType = 1,
                ChessCount = 1,
                RewardInfo = "Energy_50",
            },
            new()
            {
                Id = 2,
                RewardType = 2,
                ChessCount = 2,
                RewardInfo = "FoodA04_1",
            },
            new()
            {
                Id = 3,
                RewardType = 3,
                ChessCount = 3,
                RewardInfo = "CardPackSpecial01",
            },
        ];
        var data = popup.CreateData(rows, DateTimeHelper.UtcNow.AddMinutes(30));
        data.AllowClose = false;
        // Counts from 0, so 1 marks the middle card, the row with Id 2, and -1 marks none. It must
        // be set before SetInfo, which copies it into the popup once.
        data.SelectedIndex = selected;
        popup.SetInfo(data, _ => { }, () => { });
        return popup.Show();
    }
}
