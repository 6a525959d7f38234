using System.Globalization;

namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>
/// Three boats for three chains of islands: a chosen one rises, and its grand prize pops up beside it a moment
/// later. Go works once a boat is chosen.
/// </summary>
internal sealed class EscapeDifficultyPopup : Popup, IEscapeDifficultyPopup, IPopupShowAudioPolicy
{
    const float SelectedMoveOffsetY = 40;
    const float SelectedMoveDuration = 0.2f;
    const int SelectedMoveDurationMs = 200;
    const string RewardTipsSourcePrefix = "EscapeDifficultyPopup_RewardPreview_";

    // Three cards wide enough for the longest boat's name, as Italian's "Normale", at the headings' size.
    const float OptionWidth = 290,
        OptionHeight = 380,
        OptionGap = 30;

    static readonly EscapeDifficultyVisualType[] Types =
    [
        EscapeDifficultyVisualType.Easy,
        EscapeDifficultyVisualType.Normal,
        EscapeDifficultyVisualType.Hard,
    ];

    readonly Option[] options = [.. Types.Select(type => new Option(type))];
    readonly ActivityTimerPill countdown = new() { Name = "Countdown" };
    readonly Row preview = new(18) { Name = "RewardPreview" };
    readonly Column treasure = new(12) { Name = "Treasure" };
    KitButton confirm = null!;
    EscapeDifficultyPopupModel model = EscapePopupModelFactory.NormalizeDifficulty(null);
    EscapeDifficultyVisualType selected;
    Action<EscapeDifficultyVisualType>? onConfirm;
    Action? onClose;
    CancellationTokenSource? previewWait;
    bool clicked;

    public override PanelTheme? Theme => EscapeArt.Theme;

    public bool PlayCommonPopupShowAudio => false;

    /// <summary>The first boat that can be chosen, while none is; the boats carry no words that say so.</summary>
    internal Node? FirstChoice =>
        selected == EscapeDifficultyVisualType.None
            ? options.FirstOrDefault(option => option.Holder.Active && option.Button.Interactable)?.Button
            : null;

    protected override Node Layout()
    {
        confirm = Kit.PrimaryButton("DungeonEscape01_button_07", OnConfirmTap, 480).Named("Confirm");
        foreach (var option in options)
            option.Button.Clicked += () => SelectOption(option);
        return new Panel("DungeonEscape_name", 1000)
        {
            countdown,
            Kit.Body("DungeonEscape01_des_03").With(label => (label.Wrap, label.MaxWidth) = (true, 820)),
            new Row(OptionGap) { options.Select(option => (Node)option.Holder) }.Sized(
                3 * OptionWidth + 2 * OptionGap,
                OptionHeight + SelectedMoveOffsetY
            ),
            treasure.Holding(Kit.Small("DungeonEscape01_des_04"), new Stack { preview }.Sized(860, 170)),
            new Footer { confirm },
        };
    }

    public IEscapeDifficultyPopup SetInfo(EscapeDifficultyPopupModel? info)
    {
        model = EscapePopupModelFactory.NormalizeDifficulty(info);
        selected = model.SelectedVisualType;
        clicked = false;
        return this;
    }

    public IEscapeDifficultyPopup SetConfirm(Action<EscapeDifficultyVisualType>? action)
    {
        onConfirm = action;
        return this;
    }

    public IEscapeDifficultyPopup SetClose(Action? action)
    {
        onClose = action;
        return this;
    }

    EscapeDifficultyOptionModel ModelOf(EscapeDifficultyVisualType type) =>
        type is >= EscapeDifficultyVisualType.Easy and <= EscapeDifficultyVisualType.Hard
            ? model.Options![(int)type - 1]
            : throw new ArgumentOutOfRangeException(nameof(type));

    protected override void OnPopupWillShow()
    {
        EventActionMgr.Instance.TriggerAction("DungeonEscapeEnterChestPop");
        countdown.Active = model.Countdown!.Visible;
        var end = model.Countdown.EndTimeUtc;
        countdown.Remaining = () => end - DateTimeHelper.UtcNow;
        foreach (var (i, option) in options.Index())
        {
            var info = ModelOf(option.Type);
            option.Holder.Active = info.Visible;
            option.Button.Interactable = info.Enabled;
            option.Button.PopIn(0.08f * i);
        }
        RefreshSelection(animate: false);
        ShowPreviewLine(false);
    }

    /// <summary>
    /// The treasure and its line take their room only once a boat with a treasure is chosen: before, the boats stand
    /// over Go with no empty band of paper under them.
    /// </summary>
    void ShowPreviewLine(bool shown) => treasure.Active = shown;

    void SelectOption(Option option)
    {
        if (!ModelOf(option.Type).Enabled || selected == option.Type)
            return;
        previewWait?.Cancel();
        IUIMgr.Instance.CloseCurrentAssetDisPlayTips();
        selected = option.Type;
        RefreshSelection(animate: true);
        previewWait = CancellationTokenSource.CreateLinkedTokenSource(CloseToken);
        ShowRewardPreviewDelayedAsync(option.Type, previewWait.Token).Forget();
    }

    void RefreshSelection(bool animate)
    {
        foreach (var option in options)
        {
            option.Holder.KillTweens();
            var chosen = option.Type == selected;
            option.Selected.Active = chosen;
            var y = chosen ? SelectedMoveOffsetY : 0;
            if (animate && chosen)
                option.Holder.MoveY(y, SelectedMoveDuration, Ease.OutCubic).Unscaled();
            else
                option.Holder.Y = y;
        }
        // Until a boat is chosen the kit's grey says that it cannot be pressed; seen through, its words were lost.
        confirm.Interactable = selected != EscapeDifficultyVisualType.None;
    }

    async Task ShowRewardPreviewDelayedAsync(EscapeDifficultyVisualType type, CancellationToken token)
    {
        try
        {
            await Wait.Seconds(SelectedMoveDurationMs / 1000.0, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (token.IsCancellationRequested || selected != type)
            return;
        foreach (var child in preview.Children.ToArray())
            child.Destroy();
        var tokens = ModelOf(type).RewardPreviewTokens;
        ShowPreviewLine(tokens.Count > 0);
        foreach (var (i, reward) in tokens.Index())
            preview.Add(
                EscapeRewardCell
                    .Of(
                        reward,
                        null,
                        true,
                        140,
                        RewardTipsSourcePrefix + type + "_" + i.ToString(CultureInfo.InvariantCulture)
                    )
                    .With(cell => cell.PopIn(0.06f * i))
            );
    }

    void OnConfirmTap()
    {
        if (clicked || selected == EscapeDifficultyVisualType.None)
            return;
        clicked = true;
        onConfirm?.Invoke(selected);
    }

    public override void OnCloseClicked()
    {
        if (clicked)
            return;
        clicked = true;
        onClose?.Invoke();
    }

    protected override void OnPopupWillClose()
    {
        previewWait?.Cancel();
        IUIMgr.Instance.CloseCurrentAssetDisPlayTips();
    }

    protected override void OnPopupDidClose() => (onConfirm, onClose) = (null, null);

    /// <summary>
    /// One boat: its name over its picture on a card of its own, and the raised, golden look once chosen. The name heads
    /// its card, well clear of Go under the cards.
    /// </summary>
    sealed class Option
    {
        public Option(EscapeDifficultyVisualType type)
        {
            Type = type;
            var key = type switch
            {
                EscapeDifficultyVisualType.Normal => "DungeonEscape01_button_02",
                EscapeDifficultyVisualType.Hard => "DungeonEscape01_button_03",
                _ => "DungeonEscape01_button_01",
            };
            Selected = Kit.Card(Color.Lerp(Palette.Gold, Palette.Cream, 0.45f)).Sized(OptionWidth, OptionHeight);
            Button = new VeskCoreButton { Name = type.ToString() };
            Button.Add(Kit.Card().Sized(OptionWidth, OptionHeight));
            Button.Add(Selected);
            // A long name shrinks a little to keep the card's room at its sides.
            var name = Kit.Heading(key)
                .With(label => label.MaxWidth = OptionWidth - 2 * (Kit.InkWidth + Kit.CardPadding));
            Button.Add(new Column(12) { name, new Picture(EscapeArt.BoatOf(type), 220) });
            Button.Size = new(OptionWidth, OptionHeight);
            Holder = new Stack { Button }.Sized(OptionWidth, OptionHeight);
        }

        public EscapeDifficultyVisualType Type { get; }
        public VeskCoreButton Button { get; }
        public Box Selected { get; }
        public Stack Holder { get; }
    }

    [Sample("island-escape-difficulty", Seconds = 0.6f)]
    static async Task Sample()
    {
        var popup = await ShowSample();
        popup.SelectOption(popup.options[1]);
    }

    // As a player first sees it: no boat chosen yet, Go waiting for one.
    [Sample("island-escape-difficulty-first")]
    static Task SampleFirst() => ShowSample();

    static async Task<EscapeDifficultyPopup> ShowSample()
    {
        var popup = new EscapeDifficultyPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(EscapeDebugModelFactory.CreateDifficultyPopup());
        await popup.Show();
        return popup;
    }
}
