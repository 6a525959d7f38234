/*
 * Tells the player how an island ended: a win, a loss because the slots filled, or a reward to
 * claim, each in its own popup. The caller hands over a model through SetInfo and callbacks
 * through the other setters, then shows the popup; Layout builds the nodes and OnPopupWillShow
 * fills them from the model. A one-shot flag lets at most one callback run until SetInfo clears
 * it. Closing drops the callbacks, so a popup that is shown again needs both its model and its
 * callbacks set anew.
 */
using System.Globalization;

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
    /// <summary>
    /// Both buttons are null until Layout has run; Once and OnPopupWillShow use them without a
    /// check.
    /// </summary>
    KitButton go = null!;
    KitButton later = null!;
    /// <summary>
    /// Normalised from null, so a show without SetInfo still has a model to read.
    /// </summary>
    EscapeVictoryPopupModel model = EscapePopupModelFactory.NormalizeVictory(null);
    Action? onGo;
    Action? onLater;
    Action? onClose;
    /// <summary>
    /// Shared by go, later and close: the first of them to be used shuts out the other two.
    /// </summary>
    bool clicked;

    public override PanelTheme? Theme => EscapeArt.Theme;

    protected override Node Layout()
    {
        // The lambda reads onGo at the tap, not here, so a callback set after the layout is built
        // still counts.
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

    /// <summary>
    /// Stores the model and leaves the nodes alone: one given while the popup is up is seen only at
    /// its next show.
    /// </summary>
    public IEscapeVictoryPopup SetInfo(EscapeVictoryPopupModel? info)
    {
        model = EscapePopupModelFactory.NormalizeVictory(info);
        // Must be cleared before the popup is shown again, as showing turns the buttons back on
        // but does not reset this flag.
        clicked = false;
        return this;
    }

    public IEscapeVictoryPopup SetGo(Action? action) => With(() => onGo = action);

    public IEscapeVictoryPopup SetLater(Action? action) => With(() => onLater = action);

    public IEscapeVictoryPopup SetClose(Action? action) => With(() => onClose = action);

    /// <summary>
    /// Lets each setter be a single expression that returns the popup for chaining.
    /// </summary>
    EscapeVictoryPopup With(Action set)
    {
        set();
        return this;
    }

    public override void OnCloseClicked() => Once(onClose);

    /// <summary>
    /// Runs the given action if nothing was chosen before. A null action still uses up the choice:
    /// the buttons go dead and nothing is called.
    /// </summary>
    void Once(Action? action)
    {
        if (clicked)
            return;
        // Set before the action runs, so an action that itself leads back to OnCloseClicked cannot
        // start a second one.
        clicked = true;
        go.Interactable = later.Interactable = false;
        action?.Invoke();
    }

    protected override void OnPopupWillShow()
    {
        // Only FinalCompleted changes the title and prompt; any other mode gets the wording for a
        // single island.
        var final = model.VisualMode == EscapeVictoryVisualMode.FinalCompleted;
        title.SetKey(final ? "DungeonEscape01_title_02" : "DungeonEscape01_title_05");
        prompt.SetKey(final ? "DungeonEscape01_des_07" : "DungeonEscape01_des_13");
        cup.Sprite = EscapeArt.CupOf(model.CupVisualType);
        cupNumber.Text = model.CupNumberText;
        // Without this button the player still has go and the panel's close.
        later.Active = model.ShowLaterButton;
        go.Interactable = later.Interactable = true;
        countdown.Active = model.Countdown!.Visible;
        // Copied out of the model so the timer keeps this show's end time even if SetInfo swaps
        // the model. The time left is worked out afresh at each call and turns negative once the
        // end has passed.
        var end = model.Countdown.EndTimeUtc;
        countdown.Remaining = () => end - DateTimeHelper.UtcNow;
        // Raised at every show, under the same name the reward popup uses for an island's reward.
        EventActionMgr.Instance.TriggerAction("DungeonEscapeStageChestPrize");
        cup.PopIn(0.1f);
        cup.Confetti();
    }

    /// <summary>
    /// Releases what the callbacks hold on to, and keeps a later show from running those of an
    /// earlier one.
    /// </summary>
    protected override void OnPopupDidClose() => (onGo, onLater, onClose) = (null, null, null);

    /// <summary>
    /// No callbacks are set here, so a tap on a button only disables the pair.
    /// </summary>
    [Sample("island-escape-victory", Seconds = 0.5f)]
    static Task Sample()
    {
        var popup = new EscapeVictoryPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(EscapeDebugModelFactory.CreateVictoryPopup(EscapeVictoryCupVisualType.Second, 2));
        return popup.Show();
    }
}

/// <summary>An island lost because its slots filled: how many there were, how many islands remain, and a retry.</summary>
internal sealed class EscapeFullPopup : Popup, IEscapeFullPopup
{
    readonly Label capacity = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 800));
    readonly Label remaining = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 800));
    readonly Row rewards = new(24) { Name = "Rewards" };
    readonly TimerPill countdown = new() { Name = "Countdown" };
    /// <summary>
    /// Assigned in Layout, which has to run before Once or OnPopupWillShow.
    /// </summary>
    KitButton go = null!;
    KitButton later = null!;
    EscapeFullPopupModel model = EscapePopupModelFactory.NormalizeFull(null);
    Action? onGo;
    Action? onLater;
    Action? onClose;
    /// <summary>
    /// One flag for go, later and close; SetInfo alone clears it.
    /// </summary>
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

    /// <summary>
    /// Takes effect on screen at the next OnPopupWillShow, and makes the popup answer to a tap
    /// again.
    /// </summary>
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

    /// <summary>
    /// The first choice wins: it locks both buttons, then runs its action, if there is one.
    /// </summary>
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
        // The invariant culture keeps the number free of the device's regional format.
        capacity.SetKey("DungeonEscape01_des_11", model.SlotCapacity.ToString(CultureInfo.InvariantCulture));
        // With no islands left, 0 or below, the line is hidden and its text is not set; with 1 or
        // more it names the count.
        remaining.Active = model.RemainingStageCount >= 1;
        if (remaining.Active)
            remaining.SetKey(
                "DungeonEscape01_des_12",
                model.RemainingStageCount.ToString(CultureInfo.InvariantCulture)
            );
        // Clears the cells of an earlier show, which would otherwise pile up. The copy is there
        // because destroying a child may change the list being walked.
        foreach (var child in rewards.Children.ToArray())
            child.Destroy();
        // The index counts hidden rewards too, so the source name follows the place in the model:
        // with the first hidden, the second is still "Escape_FullPopup_Reward_1".
        foreach (var (i, reward) in model.Rewards!.Index())
            if (reward.Visible)
                rewards.Add(EscapeRewardCell.Of(reward.Token, reward.Count, true, 150, "Escape_FullPopup_Reward_" + i));
        go.Interactable = later.Interactable = true;
        countdown.Active = model.Countdown!.Visible;
        // A local copy ties the timer to this show's model, not to whatever the field holds later.
        var end = model.Countdown.EndTimeUtc;
        countdown.Remaining = () => end - DateTimeHelper.UtcNow;
    }

    /// <summary>
    /// A tapped reward may have left a tip open, which is not part of this popup and would outlast
    /// it.
    /// </summary>
    protected override void OnPopupWillClose() => IUIMgr.Instance.CloseCurrentAssetDisPlayTips();

    /// <summary>
    /// Callbacks last for one show; set them again before the next.
    /// </summary>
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

/// <summary>An island's reward, or the grand prize, with one button to claim it.</summary>
internal sealed class EscapeRewardPopup : Popup, IEscapeRewardPopup
{
    readonly Label title = Kit.Heading();
    /// <summary>
    /// The text is fixed here; OnPopupWillShow only decides whether it is seen.
    /// </summary>
    readonly Label description = Kit.Body("DungeonEscape01_des_07")
        .With(label => (label.Wrap, label.MaxWidth) = (true, 800));
    readonly Row rewards = new(30) { Name = "Rewards" };
    KitButton claim = null!;
    EscapeRewardPopupModel model = EscapePopupModelFactory.NormalizeReward(null);
    Action? onClaim;
    bool clicked;

    public override PanelTheme? Theme => EscapeArt.Theme;

    /// <summary>
    /// The panel is made without a close, in keeping with OnCloseClicked doing nothing.
    /// </summary>
    protected override Node Layout()
    {
        claim = Kit.PrimaryButton("DungeonEscape01_button_04", OnClaimTap, 460).Named("Claim");
        return new Panel("DungeonEscape01_title_03", 1000, closable: false)
        {
            title,
            new Stack
            {
                Kit.Sunburst(560, Palette.Gold.WithAlpha(0.5f)),
                new Picture(EscapeArt.Chest, 300).Wiggle(),
            }.Sized(600, 400),
            description,
            rewards,
            new Footer { claim },
        };
    }

    /// <summary>
    /// Also rearms the claim, which answers once for each call of this.
    /// </summary>
    public IEscapeRewardPopup SetInfo(EscapeRewardPopupModel? info)
    {
        model = EscapePopupModelFactory.NormalizeReward(info);
        clicked = false;
        return this;
    }

    public IEscapeRewardPopup SetClaim(Action? action)
    {
        onClaim = action;
        return this;
    }

    // It has no close of its own: the claim is the only way on.
    public override void OnCloseClicked() { }

    /// <summary>
    /// The flag goes up and the button goes dead before the callback runs, so a quick second tap
    /// cannot claim twice.
    /// </summary>
    void OnClaimTap()
    {
        if (clicked)
            return;
        clicked = true;
        claim.Interactable = false;
        onClaim?.Invoke();
    }

    protected override void OnPopupWillShow()
    {
        // Chooses the action raised, the title and whether the description shows; any mode but
        // GrandPrize counts as an island's reward.
        var grand = model.VisualMode == EscapeRewardVisualMode.GrandPrize;
        EventActionMgr.Instance.TriggerAction(
            grand ? "DungeonEscapeGrandPrizeChestPrize" : "DungeonEscapeStageChestPrize"
        );
        title.SetKey(grand ? "DungeonEscape01_title_02" : "DungeonEscape01_title_04");
        description.Active = grand;
        claim.Interactable = true;
        // Cells are rebuilt at each show, from a copy of the list since destroying them may alter
        // it.
        foreach (var child in rewards.Children.ToArray())
            child.Destroy();
        // Each cell's PopIn value grows with its index: 0, 0.1, 0.2 and so on. A hidden reward
        // still takes up its step.
        foreach (var (i, reward) in model.Rewards!.Index())
            if (reward.Visible)
                rewards.Add(
                    EscapeRewardCell
                        .Of(reward.Token, reward.Count, true, 170, "Escape_RewardPopup_Reward_" + i)
                        .With(cell => cell.PopIn(0.1f * i))
                );
    }

    /// <summary>
    /// Takes down a tip opened from one of the reward cells.
    /// </summary>
    protected override void OnPopupWillClose() => IUIMgr.Instance.CloseCurrentAssetDisPlayTips();

    protected override void OnPopupDidClose() => onClaim = null;

    [Sample("island-escape-grand-prize", Seconds = 0.6f)]
    static Task Sample()
    {
        var popup = new EscapeRewardPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(EscapeDebugModelFactory.CreateRewardPopup(EscapeRewardVisualMode.GrandPrize));
        return popup.Show();
    }
}
