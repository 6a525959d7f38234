namespace Pellwick.Events.EnergyPass;

/// <summary>
/// The Energy Storm: the coin milestones of the round with the energy each pays, the buy button and the countdown.
/// The coins earned since the popup last showed roll up the rows, one after another.
/// </summary>
[Template(EnergyBattlePassResHandler.MainPopupLocation)]
internal sealed class EnergyBattlePassMainPopup : Popup, IEnergyBattlePassMainPopup
{
    const float ItemSpacing = 16;
    const float ItemRollInterval = 0.35f;
    const float ItemProgressAnimDuration = 0.5f;
    const float ClaimScrollDuration = 0.25f;

    // The buy button lights up when a held claim is tapped: brighter in a blink, held, and back slowly. A glow behind
    // it would be lost on the pale paper round it.
    const float BuyLight = 0.35f;
    const float BuyLightRise = 0.12f;
    const float BuyLightHold = 0.5f;
    const float BuyLightFall = 0.45f;

    // The list shows five rows whole: centring it on a row, as it does to show the first one still to claim, moves it
    // by whole rows, so no row stands shaved at its top or foot.
    const int RowsShown = 5;
    const float ListHeight = RowsShown * EnergyBattlePassMainPopupItem.RowHeight + (RowsShown - 1) * ItemSpacing;

    readonly ActivityTimerPill txtTime = new();
    readonly Label txtBuydes = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 520));
    readonly Label txtBoughtDes = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 600));
    readonly Label txtMax = Kit.Caption();
    readonly Label txtMaxCount = Kit.Numeral("", 64, Palette.Gold);
    readonly Label txtOff = Kit.Numeral("", 46);
    readonly Label txtOffValue = Kit.Small();
    readonly KitButton btnBuy = Kit.CostButton(null, width: 320).Named("BuyEnergyPass");
    readonly Row objNotbuy = new(24) { Name = "NotBought" };

    // What the buy button's light is known by, so that a new one ends the last, apart from the button's own motions.
    readonly object buyLight = new();

    readonly Row objBought = new(24) { Name = "Bought" };
    readonly ScrollView scrollRect = new() { Name = "Milestones" };
    readonly Column rectContent = new(ItemSpacing);
    readonly List<EnergyBattlePassMainPopupItem> items = [];
    readonly CommonVideoPlayer videoPlayer = new(EnergyBattlePassArt.StormLoop, 300, 280) { Name = "StormVideo" };
    Label title = null!;
    Action? onClose;
    EnergyBattlePassMainPopupModel? model;
    int rollVersion;
    bool closing;

    public override PanelTheme? Theme => EnergyBattlePassArt.Theme;

    public IEnergyBattlePassMainPopup SetClose(Action close)
    {
        onClose = close;
        return this;
    }

    public IEnergyBattlePassMainPopup SetModel(EnergyBattlePassMainPopupModel model)
    {
        this.model = model;
        if (IsLive && !closing)
            Refresh();
        return this;
    }

    public void RequestClose()
    {
        if (closing)
            return;
        closing = true;
        var close = onClose;
        onClose = null;
        if (close is null)
            Close();
        else
            close();
    }

    public override void OnCloseClicked() => RequestClose();

    protected override Node Layout()
    {
        btnBuy.Clicked += () =>
            BuyAsync().Forget(error => LogHelper.LogException(error, EnergyBattlePassInstance.Name + " buy"));
        // The words keep from the button's line as much room as the button keeps round its own words.
        objNotbuy.Spacing = Math.Max(objNotbuy.Spacing, btnBuy.Room.Left);
        objNotbuy.Holding(txtBuydes, btnBuy);
        objBought.Holding(new Picture("ui/check", 110), txtBoughtDes);
        scrollRect.Content.Add(rectContent);
        scrollRect.Size = new(EnergyBattlePassMainPopupItem.RowWidth + 20, ListHeight);
        var panel = new Panel("activity_energy_battle_pass_title", 1060)
        {
            txtTime,
            new Row(30)
            {
                videoPlayer,
                new Column(8)
                {
                    txtMax,
                    new IconRow(txtMaxCount, 8) { new Picture(EnergyBattlePassArt.Energy, 90), txtMaxCount },
                    Kit.Card(Palette.Berry.Lighten(0.6f)).Holding(new IconRow(txtOff, 8) { txtOff, txtOffValue }),
                },
            },
            new Stack { objNotbuy, objBought }.Sized(940, 170),
            scrollRect,
        };
        title = panel.Title;
        return panel;
    }

    protected override void OnPopupWillShow()
    {
        closing = false;
        txtTime.Remaining = () => (model?.EndUtc ?? DateTimeHelper.UtcNow) - DateTimeHelper.UtcNow;
        Refresh();
        videoPlayer.SetLooping(true);
        videoPlayer.Play();
    }

    protected override void OnPopupWillClose()
    {
        closing = true;
        rollVersion++;
        foreach (var item in items)
            item.DisableInteraction();
    }

    protected override void OnPopupDidClose()
    {
        videoPlayer.Stop();
        model?.OnPopupClosed?.Invoke();
    }

    void Refresh()
    {
        if (model is not { } shown)
            return;
        rollVersion++;
        Tweens.Kill(buyLight);
        btnBuy.Brightness = 0;
        title.Text = shown.Title;
        txtBuydes.Text = shown.BuyDescription;
        txtBoughtDes.Text = shown.BoughtDescription;
        btnBuy.Text = shown.Cost;
        txtMax.Text = shown.MaxDescription;
        txtMaxCount.Text = shown.MaxCount;
        txtOff.Text = shown.Off;
        txtOffValue.Text = shown.OffValue;
        RefreshPanels(shown.IsPurchased);
        BuildRows(shown);
        PlayRolls(rollVersion);
    }

    void RefreshPanels(bool bought)
    {
        objBought.Active = bought;
        objNotbuy.Active = !bought;
    }

    void BuildRows(EnergyBattlePassMainPopupModel shown)
    {
        for (var i = 0; i < Math.Max(items.Count, shown.Items.Count); i++)
        {
            if (i >= shown.Items.Count)
            {
                items[i].Active = false;
                continue;
            }
            if (i >= items.Count)
                items.Add(rectContent.Add(new EnergyBattlePassMainPopupItem()));
            items[i].Active = true;
            items[i].Bind(shown.Items[i], shown.IsPurchased, animate: true, OnLockedClaim, OnClaimed);
        }
    }

    /// <summary>Rows whose coins moved roll together, each later one a little longer; the list follows to the last finish.</summary>
    void PlayRolls(int version)
    {
        var rolling = items
            .Where(item =>
                item.Active
                && item.Model is { IsClaimed: false, MaxCoin: > 0 } row
                && row.PreviousCoin != row.CurrentCoin
            )
            .ToList();
        var first =
            rolling.FirstOrDefault(item => item.Model!.PreviousCoin < item.Model.MaxCoin)
            ?? rolling.FirstOrDefault()
            ?? items.FirstOrDefault(item => item.Active && item.Model is { IsClaimed: false });
        if (first is not null)
            scrollRect.ScrollTo(first);
        if (version != rollVersion)
            return;
        var crossing = rolling.FindLastIndex(item =>
            item.Model!.PreviousCoin < item.Model.MaxCoin && item.Model.MaxCoin <= item.Model.CurrentCoin
        );
        if (crossing >= 0)
            scrollRect.ScrollTo(
                rolling[crossing],
                ItemProgressAnimDuration + ItemRollInterval * crossing,
                ease: Ease.Linear
            );
        foreach (var (k, item) in rolling.Index())
            item.Roll(ItemProgressAnimDuration + ItemRollInterval * k);
    }

    /// <summary>
    /// The buy area is what a player who has not bought needs: it swells and its button lights up a moment, so that
    /// the tap on the held claim is answered there.
    /// </summary>
    void OnLockedClaim()
    {
        Tweens.Kill(buyLight);
        btnBuy.Brightness = 0;
        _ = btnBuy
            .Sequence()
            .Append(Lighting(BuyLight, BuyLightRise, Ease.OutQuad))
            .AppendInterval(BuyLightHold)
            .Append(Lighting(0, BuyLightFall, Ease.InQuad))
            .Targeting(buyLight);
        _ = objNotbuy.Pop();
    }

    Tween Lighting(float to, float seconds, Ease ease) =>
        Tween.To(() => btnBuy.Brightness, v => btnBuy.Brightness = v, to, seconds).Eased(ease);

    /// <summary>
    /// While another claim still shows, even in part, the list stays put; once none does, the last one left is brought
    /// to the top.
    /// </summary>
    void OnClaimed(EnergyBattlePassMainPopupItem row)
    {
        scrollRect.ForceLayout();
        var claimable = items.Where(item => item.Active && item.IsClaimable).ToList();
        if (claimable.Count == 0 || claimable.Any(IsInView))
            return;
        scrollRect.ScrollTo(claimable[^1], ClaimScrollDuration, place: 0, Ease.OutQuad);
    }

    bool IsInView(EnergyBattlePassMainPopupItem item)
    {
        var bounds = item.BoundsIn(scrollRect.Content);
        var top = -bounds.Top;
        return top < scrollRect.Offset + scrollRect.ViewLength && top + bounds.Height > scrollRect.Offset;
    }

    async Task BuyAsync()
    {
        if (closing || model is not { IsPurchased: false, OnBuy: { } buy } shown)
            return;
        var (cut, bought) = await buy().AwaitForPopup(this);
        if (cut || !bought || !shown.IsPurchased || closing)
            return;
        shown.AnimationTrigger = EnergyBattlePassMainPopupAnimationTrigger.Buying;
        RefreshPanels(true);
        _ = objBought.PopIn();
        foreach (var item in items.Where(item => item.Active))
            item.Unlock();
    }
}
