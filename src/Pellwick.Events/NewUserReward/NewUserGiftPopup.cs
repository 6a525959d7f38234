namespace Pellwick.Events.NewUserReward;

/// <summary>
/// The gift box that a new level brings: it wobbles at each tap and bursts open at the third, counting from where
/// the template's click count starts. Its close action runs once, a moment after the box has opened.
/// </summary>
[Template("NewUserGiftPopup")]
internal sealed class NewUserGiftPopup : Popup, INewUserGiftPopup
{
    const int OpeningTap = 3;

    readonly Skeleton skeletonGraphic = new(NewUserRewardArt.Gift) { Scale = new(1.8f) };
    readonly ParticleSystem loop = new(NewUserRewardArt.Loop);
    readonly ParticleSystem over = new(NewUserRewardArt.Over);
    readonly ParticleSystem tap = new(NewUserRewardArt.Tap);

    // Set over the blurred town with no panel: the title rides a ribbon and the hint stands on a card, so that the
    // town's houses and people never show through their letters.
    readonly Ribbon title = new(width: 900, mostWidth: 1080);
    readonly Box tapHint = Kit.Hint(wrapWidth: 900);
    Action? onclose;
    int clickCount;
    Node giftButton = null!;

    static NewUserGiftPopup? open;

    internal static bool IsOpeningTap => open is { } popup && popup.clickCount == OpeningTap - 1;

    /// <summary>The box while it waits to be tapped open.</summary>
    internal static Node? Gift => open is { onclose: not null } popup ? popup.giftButton : null;

    /// <summary>Taps already counted when the box appears: 0 opens it at the third tap, 2 at the first.</summary>
    public int defaultClickCount { get; init; }

    public int closeDelayMilliseconds { get; init; } = 800;

    protected override Node Layout()
    {
        skeletonGraphic.Fired += OnAnimationEvent;
        return new Stack
        {
            title.At(0, 560),
            new Stack
            {
                Kit.Sunburst(720, Palette.Gold),
                loop,
                (
                    giftButton = Kit.Tappable(new Stack { skeletonGraphic }.Sized(520, 520), Z_BtnOnClick)
                        .Named("NewUserGift")
                ),
                tap,
                over,
            },
            tapHint.At(0, -480).Pulse(),
        };
    }

    Label txtTitle => title.Label;
    Label txtTap => (Label)tapHint.FindDescendant("Hint")!;

    public void Init(Action onclose)
    {
        this.onclose = onclose;
        skeletonGraphic.SetAnimation(0, "gift_show", loop: false);
        skeletonGraphic.AddAnimation(0, "gift_loop", loop: true);
        clickCount = defaultClickCount;
        txtTitle.SetKey("starter_gift_pack_title");
        txtTap.SetKey("starter_gift_pack_des");
        open = this;
    }

    protected override void OnPopupWillClose()
    {
        if (open == this)
            open = null;
    }

    void OnAnimationEvent(TrackEntry _, string name)
    {
        var effect = name switch
        {
            "eff_gift_tap" => tap,
            "eff_gift_over" => over,
            "eff_gift_loop" => loop,
            _ => null,
        };
        effect?.Play();
    }

    public void Z_BtnOnClick()
    {
        var count = ++clickCount;
        if (count <= OpeningTap - 1)
        {
            skeletonGraphic.SetAnimation(0, "gift_tapping", loop: false);
            skeletonGraphic.AddAnimation(0, "gift_loop", loop: true);
            EventActionMgr.Instance.TriggerAction("StarterGiftClick");
        }
        else if (count == OpeningTap)
            OpenAsync().Forget();
    }

    async Task OpenAsync()
    {
        EventActionMgr.Instance.TriggerAction("StarterGiftUnlock");
        skeletonGraphic.SetAnimation(0, "gift_over", loop: false);
        await Wait.Seconds(closeDelayMilliseconds / 1000f);
        var close = onclose;
        onclose = null;
        close?.Invoke();
    }

    [Sample("new-user-gift")]
    static Task Sample()
    {
        var popup = new NewUserGiftPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(() => { });
        return IUIMgr.Instance.ShowPopup(popup);
    }
}
