namespace Pellwick.Game.Story.Screen;

/// <summary>Tells a player short of coins where they come from: orders on the board.</summary>
public sealed class ShortOfCoinsPopup : Popup, IStoryAssetNotEnoughPopup
{
    readonly KitButton play = Kit.PrimaryButton("story_not_enough_play").Named("btn_story_not_enough_play");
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

    protected override Node Layout() =>
        new Panel("story_not_enough_title", closable: true)
        {
            new Row(60)
            {
                Step("story/icons/order-slip", "story_not_enough_orders"),
                new Picture("ui/chevron", 70),
                Step("currency/coin", "story_not_enough_coins"),
            },
            new Footer { play.With(button => button.Clicked += Play) },
        };

    public override void OnCloseClicked()
    {
        onClose?.Invoke();
        base.OnCloseClicked();
    }

    const float StepWidth = 320;

    static Node Step(string sprite, string key) =>
        new Column(16)
        {
            new Stack { Kit.Glow(240), new Picture(sprite, 190) },
            // Two steps and the chevron share the panel's width: a long name wraps under its picture.
            Kit.Body(key).With(label => label.MaxWidth = StepWidth),
        };

    void Play()
    {
        WantsToPlay = true;
        onContinue?.Invoke();
        Close();
    }

    [Sample("story-short-of-coins")]
    static Task Sample() => new ShortOfCoinsPopup().Show();
}
