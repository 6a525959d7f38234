namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>An island won: the cup of the player's place, the time left, and the way on to the next island.</summary>
internal sealed class EscapeVictoryPopup : Popup, IEscapeVictoryPopup
{
    readonly Label title = Kit.Heading();
    readonly Label placement = Kit.Small("DungeonEscape01_des_02");
    readonly Picture cup = new(EscapeArt.CupGold, 320) { Name = "Cup" };
    readonly Label cupNumber = Kit.Numeral("", 90).With(label => label.Name = "CupNumber");
    readonly Label prompt = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 800));
    readonly TimerPill countdown = new() { Name = "Countdown" };
    KitButton go = null!;
    KitButton later = null!;
    EscapeVictoryPopupModel model = EscapePopupModelFactory.NormalizeVictory(null);
    Action? onGo;
    Action? onLater;
    Action? onClose;
    bool clicked;

    public override PanelTheme? Theme => EscapeArt.Theme;

    protected override Node Layout()
    {
        go = Kit.PrimaryButton("DungeonEscape01_button_07", () => Once(onGo), 380).Named("Go");
        later = Kit.SecondaryButton("DungeonEscape01_button_06", () => Once(onLater), 340).Named("Later");
        return new Panel("DungeonEscape_name", 1000)
        {
            title,
            new Stack { Kit.Sunburst(620, Palette.Gold.WithAlpha(0.5f)), cup.At(0, 20), cupNumber.At(0, 50) }.Sized(
                700,
                460
            ),
            placement,
            prompt,
            countdown,
            new Footer { later, go },
        };
    }

    public IEscapeVictoryPopup SetInfo(EscapeVictoryPopupModel? info)
    {
        model = EscapePopupModelFactory.NormalizeVictory(info);
        clicked = false;
        return this;
    }

    public IEscapeVictoryPopup SetGo(Action? action) => With(() => onGo = action);

    public IEscapeVictoryPopup SetLater(Action? action) => With(() => onLater = action);

    public IEscapeVictoryPopup SetClose(Action? action) => With(() => onClose = action);

    EscapeVictoryPopup With(Action set)
    {
        set();
        return this;
    }

    public override void OnCloseClicked() => Once(onClose);

    void Once(Action? action)
    {
        if (clicked)
            return;
        clicked = true;
        go.Interactable = later.Interactable = false;
        action?.Invoke();
    }

    protected override void OnPopupWillShow()
    {
        var final = model.VisualMode == EscapeVictoryVisualMode.FinalCompleted;
        title.SetKey(final ? "DungeonEscape01_title_02" : "DungeonEscape01_title_05");
        prompt.SetKey(final ? "DungeonEscape01_des_07" : "DungeonEscape01_des_13");
        cup.Sprite = EscapeArt.CupOf(model.CupVisualType);
        cupNumber.Text = model.CupNumberText;
        later.Active = model.ShowLaterButton;
        go.Interactable = later.Interactable = true;
        countdown.Active = model.Countdown!.Visible;
        var end = model.Countdown.EndTimeUtc;
        countdown.Remaining = () => end - DateTimeHelper.UtcNow;
        EventActionMgr.Instance.TriggerAction("DungeonEscapeStageChestPrize");
        cup.PopIn(0.1f);
        cup.Confetti();
    }

    protected override void OnPopupDidClose() => (onGo, onLater, onClose) = (null, null, null);

    [Sample("island-escape-victory", Seconds = 0.5f)]
    static Task Sample()
    {
        var popup = new EscapeVictoryPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(EscapeDebugModelFactory.CreateVictoryPopup(EscapeVictoryCupVisualType.Second, 2));
        return popup.Show();
    }
}
