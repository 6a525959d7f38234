namespace Pellwick.Game.Story.Screen;

/// <summary>Tells a player short of coins how the story is paid for: orders on the board give coins, and coins renovate.</summary>
public sealed class ShortOfCoinsPopup : Popup, IStoryAssetNotEnoughPopup
{
    readonly KitButton play = Kit.PrimaryButton("story_how_to_play_button").Named("btn_story_not_enough_play");
    Action<Node>? onShow;
    Action? onContinue;
    Action? onClose;

    /// <summary>True when the player chose to go and earn them.</summary>
    public bool WantsToPlay { get; private set; }

    public void Show(Action<Node>? onShow, Action onClickContinue, Action onClickClose) =>
        (this.onShow, onContinue, onClose) = (onShow, onClickContinue, onClickClose);

    /// <summary>Its main button is handed out once the popup stands, for a guide's hand.</summary>
    protected override void OnPopupDidShow()
    {
        var shown = onShow;
        onShow = null;
        shown?.Invoke(play);
    }

    protected override Node Layout()
    {
        // Three steps and their chevrons share the panel's width: a long name wraps under its picture, and a word too
        // long for its step sets all three names at the size it shrinks to, as one row of steps reads.
        Label[] names =
        [
            .. new[] { "story_how_to_play_step1", "story_how_to_play_step2", "story_how_to_play_step3" }.Select(key =>
                Kit.Body(key).With(label => label.MaxWidth = StepWidth)
            ),
        ];
        Kit.OneSize(names);
        return new Panel("story_how_to_play_title", closable: true)
        {
            new Row(12)
            {
                Step(1, "story/icons/order-slip", names[0]),
                new Picture("ui/chevron", 44),
                Step(2, "currency/coin", names[1]),
                new Picture("ui/chevron", 44),
                Step(3, "story/icons/hammer_icon_1", names[2]),
            },
            new Footer { play.With(button => button.Clicked += Play) },
        };
    }

    public override void OnCloseClicked()
    {
        onClose?.Invoke();
        base.OnCloseClicked();
    }

    const float StepWidth = 236;

    // The picture keeps the hollow's padding from its top; its glow, a light round it, reaches into that padding.
    const float PictureSide = 130,
        GlowSide = 160;

    /// <summary>
    /// A step in a hollow of its own, its picture over its words: three of them read left to right. Each stands from
    /// its hollow's top, so that a name that wraps to a line more hangs lower rather than lifting its picture over
    /// its neighbours'.
    /// </summary>
    static Node Step(int number, string sprite, Label name) =>
        Kit.Slot()
            .Holding(
                new Column(12)
                {
                    new Stack { Kit.Glow(GlowSide), new Picture(sprite, PictureSide) },
                    name,
                }.At(Anchor.Top, 0, -(Kit.SlotPadding - (GlowSide - PictureSide) / 2))
            )
            .Sized(StepWidth + 2 * Kit.SlotPadding, 430)
            .Named($"Step{number}");

    void Play()
    {
        WantsToPlay = true;
        onContinue?.Invoke();
        Close();
    }

    [Sample("story-short-of-coins")]
    static Task Sample() => new ShortOfCoinsPopup().Show();
}
