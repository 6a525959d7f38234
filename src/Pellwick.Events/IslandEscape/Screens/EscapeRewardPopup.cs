/*
 * Presents a reward and holds the player until it is claimed. SetInfo stores a normalised model
 * and rearms the claim, SetClaim stores the callback, and OnPopupWillShow turns the model into
 * title, description and reward cells. The claim runs once for each SetInfo, and closing drops the
 * callback, so both setters are needed before another show.
 */
namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>An island's reward, or the grand prize, with one button to claim it.</summary>
internal sealed class EscapeRewardPopup : Popup, IEscapeRewardPopup
{
    readonly Label title = Kit.Heading();
    readonly Label description = Kit.Body("DungeonEscape01_des_07")
        .With(label => (label.Wrap, label.MaxWidth) = (true, 800));
    readonly Row rewards = new(30) { Name = "Rewards" };
    /// <summary>
    /// Null until Layout has made it; showing and claiming both rely on it.
    /// </summary>
    KitButton claim = null!;
    EscapeRewardPopupModel model = EscapePopupModelFactory.NormalizeReward(null);
    Action? onClaim;
    /// <summary>
    /// Guards the claim. Showing the popup enables the button again but leaves this as it is;
    /// SetInfo resets it.
    /// </summary>
    bool clicked;

    public override PanelTheme? Theme => EscapeArt.Theme;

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
    /// A null info is normalised too, so the model is not left null by a caller with nothing to
    /// show.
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
    /// Locks first and calls after, so the callback cannot be entered again by another tap. With no
    /// callback the tap is still used up.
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
        // Any mode other than GrandPrize is treated as an island's reward, with its own action and
        // title and no description.
        var grand = model.VisualMode == EscapeRewardVisualMode.GrandPrize;
        EventActionMgr.Instance.TriggerAction(
            grand ? "DungeonEscapeGrandPrizeChestPrize" : "DungeonEscapeStageChestPrize"
        );
        title.SetKey(grand ? "DungeonEscape01_title_02" : "DungeonEscape01_title_04");
        description.Active = grand;
        claim.Interactable = true;
        // Walks a copy, as destroying a cell may change the children, and leaves the row empty for
        // this show's rewards.
        foreach (var child in rewards.Children.ToArray())
            child.Destroy();
        // Hidden rewards are skipped but keep their number: if only the third is visible, its
        // source ends in "_2" and its PopIn value is 0.2.
        foreach (var (i, reward) in model.Rewards!.Index())
            if (reward.Visible)
                rewards.Add(
                    EscapeRewardCell
                        .Of(reward.Token, reward.Count, true, 170, "Escape_RewardPopup_Reward_" + i)
                        .With(cell => cell.PopIn(0.1f * i))
                );
    }

    /// <summary>
    /// The tip belongs to the UI manager, not this popup, so it has to be closed separately.
    /// </summary>
    protected override void OnPopupWillClose() => IUIMgr.Instance.CloseCurrentAssetDisPlayTips();

    /// <summary>
    /// Keeps a later show from running an old claim.
    /// </summary>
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
