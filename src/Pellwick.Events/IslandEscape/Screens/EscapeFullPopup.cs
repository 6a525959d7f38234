using System.Globalization;

namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>An island lost because its slots filled: how many there were, how many islands remain, and a retry.</summary>
internal sealed class EscapeFullPopup : Popup, IEscapeFullPopup
{
    readonly Label capacity = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 800));
    readonly Label remaining = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 800));
    readonly Row rewards = new(24) { Name = "Rewards" };
    readonly TimerPill countdown = new() { Name = "Countdown" };
    KitButton go = null!;
    KitButton later = null!;
    EscapeFullPopupModel model = EscapePopupModelFactory.NormalizeFull(null);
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
            Kit.Heading("DungeonEscape01_title_06"),
            new Picture(EscapeArt.FullSlots, 520, 360),
            capacity,
            remaining,
            Kit.Small("DungeonEscape01_title_03"),
            rewards,
            Kit.Body("DungeonEscape01_des_14").With(label => (label.Wrap, label.MaxWidth) = (true, 800)),
            countdown,
            new Footer { later, go },
        };
    }

    public IEscapeFullPopup SetInfo(EscapeFullPopupModel? info)
    {
        model = EscapePopupModelFactory.NormalizeFull(info);
        clicked = false;
        return this;
    }

    public IEscapeFullPopup SetGo(Action? action) => With(() => onGo = action);

    public IEscapeFullPopup SetLater(Action? action) => With(() => onLater = action);

    public IEscapeFullPopup SetClose(Action? action) => With(() => onClose = action);

    EscapeFullPopup With(Action set)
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
        capacity.SetKey("DungeonEscape01_des_11", model.SlotCapacity.ToString(CultureInfo.InvariantCulture));
        remaining.Active = model.RemainingStageCount >= 1;
        if (remaining.Active)
            remaining.SetKey(
                "DungeonEscape01_des_12",
                model.RemainingStageCount.ToString(CultureInfo.InvariantCulture)
            );
        foreach (var child in rewards.Children.ToArray())
            child.Destroy();
        foreach (var (i, reward) in model.Rewards!.Index())
            if (reward.Visible)
                rewards.Add(EscapeRewardCell.Of(reward.Token, reward.Count, true, 150, "Escape_FullPopup_Reward_" + i));
        go.Interactable = later.Interactable = true;
        countdown.Active = model.Countdown!.Visible;
        var end = model.Countdown.EndTimeUtc;
        countdown.Remaining = () => end - DateTimeHelper.UtcNow;
    }

    protected override void OnPopupWillClose() => IUIMgr.Instance.CloseCurrentAssetDisPlayTips();

    protected override void OnPopupDidClose() => (onGo, onLater, onClose) = (null, null, null);

    [Sample("island-escape-full")]
    static Task Sample()
    {
        var popup = new EscapeFullPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(EscapeDebugModelFactory.CreateFullPopup());
        return popup.Show();
    }
}
