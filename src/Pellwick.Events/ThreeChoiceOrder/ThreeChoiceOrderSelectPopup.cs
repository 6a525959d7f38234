/*
 * Runs one offer from SetInfo to close. SetInfo stores the data and callbacks and fills the cards;
 * showing starts the ticker, whose ticks write the countdown and end the offer; taps arrive
 * through Select, Confirm and CloseOffer. They share selectedIndex, -1 for none, and closing,
 * which once set makes further taps and ticks do nothing. SetInfo must come first, and again
 * before another showing, because closing drops the data and callbacks.
 */
using Pellwick.Ui.Tips;

namespace Pellwick.Events.ThreeChoiceOrder;

/// <summary>
/// The hamster's offer: three rewards, one to pick before the countdown ends. It knows nothing of orders; its caller
/// makes the order on confirm and closes it when asked.
/// </summary>
internal sealed partial class ThreeChoiceOrderSelectPopup : Popup, IThreeChoiceOrderSelectPopup
{
    ThreeChoiceOrderPopupData? data;
    Action<ThreeChoiceOrderOptionData>? onConfirm;
    Action? onClose;
    TickerMgr? ticker;
    CancellationTokenSource? tipsCancellation;
    IShowAssetBigDisPlayTips? tip;
    int tipsRequestId;
    int selectedIndex = -1;
    bool closing;

    public override PanelTheme? Theme => ThreeChoiceOrderArt.Theme;

    public int SelectedIndex => selectedIndex;

    /// <summary>How many reward tips the choices have asked for; each tip is known by its number.</summary>
    public int TipsRequestId => tipsRequestId;

    public ThreeChoiceOrderPopupData CreateData(IReadOnlyList<ThreeChoiceRow> choices, DateTime endUtc) =>
        ThreeChoiceOrderPopupData.Create(
            choices,
            endUtc,
            token => Services.Find<ICommonRewardService>()?.ResolveRewardToken(token) ?? token,
            Services.Existing<ThreeChoiceOrderInstance>()?.WrapperName ?? ThreeChoiceOrderConfig.DefaultTheme
        );

    public void SetInfo(ThreeChoiceOrderPopupData data, Action<ThreeChoiceOrderOptionData> onConfirm, Action onClose)
    {
        // Comes before any field is written, so an exception here leaves the popup's state as it
        // was.
        data.Validate();
        (this.data, this.onConfirm, this.onClose) = (data, onConfirm, onClose);
        closing = false;
        // A choice set beforehand only marks its card; the tip opens from Select alone.
        selectedIndex = data.SelectedIndex;
        title.Text = Texts.Get(data.Title);
        prompt.Text = Texts.Get(data.Prompt);
        description.Text = Texts.Get(data.Description);
        confirm.Text = confirmDisabled.Text = Texts.Get(data.ConfirmText);
        foreach (var (i, option) in data.Options.Index())
            options[i].SetInfo(option, i, Select);
        closeButton.Active = data.AllowClose;
        RefreshSelection();
    }

    protected override void OnPopupWillShow()
    {
        // A positive duration counts from the showing and replaces the end given earlier: 30
        // minutes shown at 12:00 ends at 12:30. It must precede UpdateCountdown below, which would
        // ask to close an offer whose old end had passed.
        if (data is { DurationMinutes: > 0 })
            data.EndUtc = DateTimeHelper.UtcNow.AddMinutes(data.DurationMinutes);
        tipsCancellation = new();
        ticker = TickerMgr.Instance;
        ticker.RegisterUiTickerCallback(UpdateCountdown);
        UpdateCountdown();
        hamster.SetLooping(true);
        hamster.Play();
    }

    protected override void OnPopupWillClose()
    {
        // Set first, so that a tick or tap during the closing does nothing, also when the popup is
        // closed from outside and RequestClose never ran.
        closing = true;
        ticker?.UnRegisterUiTickerCallback(UpdateCountdown);
        ticker = null;
        tipsCancellation?.Cancel();
        tipsCancellation?.Dispose();
        tipsCancellation = null;
        tip?.RequestClose();
        tip = null;
    }

    protected override void OnPopupDidClose()
    {
        hamster.Stop();
        (data, onConfirm, onClose) = (null, null, null);
    }

    public override void OnCloseClicked() => CloseOffer();

    bool IsOpenAt(DateTime now) => data is not null && data.EndUtc > now;

    public void UpdateCountdown()
    {
        if (closing || data is null)
            return;
        var now = DateTimeHelper.UtcNow;
        countdown.Text = ActivityHelper.GetCountDownStr(IsOpenAt(now) ? data.EndUtc : now);
        RefreshConfirm();
        // Without an IsStillValid check the call gives null, which is not false, so the clock
        // alone decides.
        if (!IsOpenAt(now) || data.IsStillValid?.Invoke() == false)
            RequestClose();
    }

    /// <summary>Tapping the chosen option again takes the choice back.</summary>
    public void Select(int index)
    {
        if (closing || !IsOpenAt(DateTimeHelper.UtcNow))
            return;
        selectedIndex = selectedIndex == index ? -1 : index;
        RefreshSelection();
        // A choice taken back is -1 and fails the first test, so it never reaches the list. The
        // pattern wants at least one reward, as an empty tip would have nothing to show.
        if (selectedIndex >= 0 && data!.Options[selectedIndex] is { Rewards: [_, ..] rewards } option)
            ShowTip(option, rewards, options[selectedIndex]);
    }

    void ShowTip(ThreeChoiceOrderOptionData option, IReadOnlyList<string> rewards, ThreeChoiceOrderOptionItem view)
    {
        if (Services.Find<ICommonRewardService>() is not { } service)
            return;
        tipsRequestId++;
        // With no token source, as after closing, an already cancelled token goes in. A null
        // result keeps the earlier tip, so OnPopupWillClose can still close it.
        IUIMgr.Instance.ShowAssetDisPlayTips(
            service.BuildRewardItemExtends(rewards),
            view.TipsPosition,
            TipsArrowDirection.Down,
            $"{ThreeChoiceOrderInstance.Name}_Selection_{option.Id}_{tipsRequestId}",
            tipsCancellation?.Token ?? new CancellationToken(true),
            opened => tip = opened ?? tip
        );
    }

    public void Confirm()
    {
        // The clock is read again here because the offer may have ended since the last tick
        // refreshed the button.
        if (closing || selectedIndex < 0 || !IsOpenAt(DateTimeHelper.UtcNow))
            return;
        // Set before the callbacks, so that a second tap, or a close asked for from within
        // onConfirm, cannot call either of them twice.
        closing = true;
        RefreshConfirm();
        var option = data!.Options[selectedIndex];
        onConfirm?.Invoke(option);
        onClose?.Invoke();
    }

    public void CloseOffer()
    {
        if (!closing)
            RequestClose();
    }

    void RequestClose()
    {
        closing = true;
        RefreshConfirm();
        onClose?.Invoke();
    }

    void RefreshSelection()
    {
        foreach (var (i, option) in options.Index())
            option.SetSelected(i == selectedIndex);
        RefreshConfirm();
    }

    /// <summary>
    /// While closing with a choice made and time left, the real button stays visible but takes no
    /// taps, so it does not turn into its grey twin on the way out. With selectedIndex at -1 the
    /// twin shows instead.
    /// </summary>
    void RefreshConfirm()
    {
        var enabled = selectedIndex >= 0 && IsOpenAt(DateTimeHelper.UtcNow);
        confirm.Active = enabled;
        confirm.Interactable = enabled && !closing;
        confirmDisabled.Active = !enabled;
    }
}
