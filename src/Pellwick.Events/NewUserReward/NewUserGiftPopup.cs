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
    readonly Label txtTitle = Kit.Title();
    readonly Label txtTap = Kit.Caption().OutlinedOn(null);
    Action? onclose;
    int clickCount;

    /// <summary>Taps already counted when the box appears: 0 opens it at the third tap, 2 at the first.</summary>
    public int defaultClickCount { get; init; }

    public int closeDelayMilliseconds { get; init; } = 800;

    protected override Node Layout()
    {
        skeletonGraphic.Fired += OnAnimationEvent;
        return new Stack
        {
            txtTitle.At(0, 560),
            new Stack
            {
                Kit.Sunburst(720, Palette.Gold),
                loop,
                Kit.Tappable(new Stack { skeletonGraphic }.Sized(520, 520), Z_BtnOnClick).Named("NewUserGift"),
                tap,
                over,
            },
            txtTap.At(0, -480).Pulse(),
        };
    }

    public void Init(Action onclose)
    {
        this.onclose = onclose;
        skeletonGraphic.SetAnimation(0, "gift_show", loop: false);
        skeletonGraphic.AddAnimation(0, "gift_loop", loop: true);
        clickCount = defaultClickCount;
        txtTitle.SetKey("starter_gift_pack_title");
        txtTap.SetKey("starter_gift_pack_des");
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
