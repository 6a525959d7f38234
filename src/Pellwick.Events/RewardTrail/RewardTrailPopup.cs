namespace Pellwick.Events.RewardTrail;

/// <summary>
/// The trail of 16 stops, the first at the bottom. Its first opening shows the grand prize at the top, then glides
/// down to the next stop. A stop claimed pops, the view moves to the next and that one opens; a dearer stop than the
/// player can pay opens the gem offer and the trail stays.
/// </summary>
[Template(RewardTrailInstance.DefaultTheme + RewardTrailResHandler.PopupSuffix)]
[PopupVariant("", RewardTrailInstance.DefaultTheme)]
internal sealed class RewardTrailPopup : RewardTrailPanel, IRewardTrailPopup
{
    const float StepSeconds = 0.35f;

    // The next stop sits just above the view's lower edge, so the stops still to come fill the view above it.
    const float NextStopMargin = 12;

    // Over the next stop, four stops whole and the fifth cut across through its bubble and its lantern alike: the
    // view's top edge never leaves the lip of a bubble or a lantern's foot standing alone there, nor a price whole
    // under a bubble out of sight. Every stop but the grand prize stands as tall, so the edge falls so wherever the
    // view rests.
    const float ViewHeight =
        NextStopMargin
        + 4 * (RewardTrailNodeView.StopHeight + RewardTrailNodeView.Spacing)
        + 0.57f * RewardTrailNodeView.NodeHeight;

    readonly RewardTrailNodeView[] nodes =
    [
        .. Enumerable.Range(0, RewardTrailInstance.NodeCount).Select(i => new RewardTrailNodeView(i % 2 == 1)),
    ];
    readonly Label description = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 860));
    readonly Label countdown = Kit.Text(size: 40);
    ScrollView scroll = null!;
    RewardTrailIntro introGlide = null!;
    Label title = null!;
    RewardTrailPopupModel? model;
    bool claiming;
    bool intro;

    static RewardTrailPopup? open;

    /// <summary>The next stop's claim while it is free and can be tapped: what a player who never pays takes.</summary>
    internal static Node? FreeWayOn() =>
        open is { model: { } model, Closing: false, claiming: false, intro: false }
        && model.ClaimedCount < model.Steps.Count
        && model.Steps[model.ClaimedCount].CostAmount == 0
            ? open.nodes[model.ClaimedCount].PriceButton
            : null;

    protected override Node Layout()
    {
        var path = new Column(RewardTrailNodeView.Spacing);
        // The path climbs: the grand prize is at the top.
        foreach (var node in nodes.Reverse())
            path.Add(node);
        scroll = new ScrollView { path }
            .Sized(900, ViewHeight)
            .Named("TrailScroll");
        // The trail's foot leaves room for the first stop's glow while it waits.
        scroll.Padding = new(0, 0, 0, RewardTrailNodeView.GlowBelow);
        var panel = new Panel(
            RewardTrailLocalization.Key(RewardTrailInstance.DefaultTheme, "title"),
            width: 1000,
            theme: RewardTrailArt.Theme
        )
        {
            description,
            new Box(Palette.Cream, Box.Round) { Outline = new(Palette.Ink, 4), Padding = new(24, 6) }.Holding(
                new IconRow(countdown, 10) { new Picture("ui/clock", 56), countdown }
            ),
            scroll,
        };
        title = panel.Title;
        introGlide = new RewardTrailIntro(panel);
        return panel;
    }

    /// <summary>The scroll offset that shows a stop in the middle of the view, or just above its lower edge.</summary>
    float OffsetFor(RewardTrailNodeView node, bool centred)
    {
        scroll.ForceLayout();
        var bounds = node.BoundsIn(scroll.Content);
        var room = scroll.ViewLength - bounds.Size.Y;
        var offset = -bounds.Top - (centred ? room / 2 : room - NextStopMargin);
        return Math.Clamp(offset, 0, scroll.MaxOffset);
    }

    RewardTrailNodeView NextStop => nodes[Math.Min(model!.ClaimedCount, nodes.Length - 1)];

    public void Init(RewardTrailPopupModel model)
    {
        this.model = model;
        BindClose(model.OnClosed);
        (claiming, intro) = (false, false);
        for (var i = 0; i < nodes.Length && i < model.Steps.Count; i++)
            nodes[i].Bind(i + 1, model.Steps[i], ClickNode, model.Steps.Max(step => step.CostAmount));
    }

    protected override void OnPopupWillShow()
    {
        if (model is null)
            return;
        title.Text = RewardTrailLocalization.Get(model.Theme, "title");
        description.Text = RewardTrailLocalization.Get(model.Theme, "des");
        foreach (var node in nodes)
            node.SetProgress(model.ClaimedCount, playIdle: !model.FirstOpen);
        scroll.Stop();
        scroll.Inertia = false;
        scroll.ScrollTo(model.FirstOpen ? OffsetFor(nodes[^1], centred: true) : OffsetFor(NextStop, centred: false));
        UpdateTime();
        TickerMgr.Instance.RegisterUiTickerCallback(UpdateTime);
        open = this;
    }

    protected override void OnPopupDidShow()
    {
        if (Closing || model is null)
            return;
        model.OnShown?.Invoke();
        if (model.FirstOpen)
            PlayIntroAsync().Forget();
    }

    async Task PlayIntroAsync()
    {
        intro = true;
        scroll.CanScroll = false;
        var next = NextStop;
        var played = await introGlide.PlayAsync(
            scroll,
            OffsetFor(next, centred: false),
            IUIMgr.Instance.GetPopupCloseToken(this)
        );
        if (Closing || model is null)
            return;
        intro = false;
        scroll.CanScroll = true;
        if (!played)
            scroll.Offset = OffsetFor(next, centred: false);
        next.SetProgress(model.ClaimedCount, playIdle: true);
    }

    void UpdateTime()
    {
        if (model is null)
            return;
        countdown.Text = ActivityHelper.GetCountDownStr(model.EndUtc);
        if (!claiming && DateTimeHelper.UtcNow >= model.EndUtc)
            RequestClose();
    }

    void ClickNode(int id)
    {
        if (Closing || claiming || intro || scroll.IsMoving || model is null || id <= model.ClaimedCount)
            return;
        if (id == model.ClaimedCount + 1)
            ClaimAsync(id).Forget();
        else
            IUIMgr.Instance.ShowToast(Texts.Get("energy_endless_energy_bonus_tip"));
    }

    async Task ClaimAsync(int id)
    {
        claiming = true;
        try
        {
            if (model?.Claim is not { } claim)
                return;
            var (cancelled, result) = await claim(id).AwaitForPopup(this);
            if (cancelled || Closing)
                return;
            switch (result)
            {
                case RewardTrailClaimResult.Success:
                    await PlayClaimedAsync(id);
                    break;
                case RewardTrailClaimResult.InsufficientGems:
                    Services.Existing<ActivityMgr>()?.Dependency?.HandleGemNotEnough(RewardTrailInstance.RewardSource);
                    break;
                default:
                    RequestClose();
                    break;
            }
        }
        finally
        {
            claiming = false;
        }
    }

    async Task PlayClaimedAsync(int id)
    {
        model!.ClaimedCount = id;
        var token = IUIMgr.Instance.GetPopupCloseToken(this);
        scroll.Stop();
        scroll.CanScroll = false;
        await nodes[id - 1].PlayClaimAsync(token);
        if (id == RewardTrailInstance.NodeCount)
        {
            RequestClose();
            return;
        }
        await scroll
            .TweenValue(
                scroll.Offset,
                OffsetFor(nodes[id], centred: false),
                StepSeconds,
                value => scroll.Offset = value
            )
            .Eased(Ease.InOutSine)
            .Unscaled()
            .AsTask(token)
            .UnlessCancelled();
        if (token.IsCancellationRequested)
            return;
        await nodes[id].PlayUnlockAsync(token);
        scroll.CanScroll = true;
    }

    public override void OnCloseClicked()
    {
        if (!claiming && !intro && !scroll.IsMoving)
            RequestClose();
    }

    protected override void OnPopupWillClose()
    {
        base.OnPopupWillClose();
        if (open == this)
            open = null;
        introGlide.Stop();
        scroll.KillTweens();
        scroll.Stop();
        TickerMgr.Instance.UnRegisterUiTickerCallback(UpdateTime);
        foreach (var node in nodes)
            node.Unbind();
    }

    protected override void OnPopupDidClose()
    {
        model = null;
        base.OnPopupDidClose();
    }

    [Sample("reward-trail")]
    static Task Sample() => ShowSample(claimed: 3, firstOpen: false);

    // The round's first opening: a moment on the grand prize, then the glide down to the first stop, read once there.
    [Sample("reward-trail-first")]
    static Task FirstSample() => ShowSample(claimed: 0, firstOpen: true);

    // The grand prize waits, its claim button under the widest bubble.
    [Sample("reward-trail-grand")]
    static Task GrandSample() => ShowSample(claimed: 15, firstOpen: false);

    internal static Task ShowSample(int claimed, bool firstOpen)
    {
        var popup = new RewardTrailPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(
            new()
            {
                EndUtc = DateTimeHelper.UtcNow.AddHours(40),
                ClaimedCount = claimed,
                FirstOpen = firstOpen,
                Steps =
                [
                    .. Enumerable
                        .Range(1, RewardTrailInstance.NodeCount)
                        .Select(id => new RewardTrailNode
                        {
                            CostAmount = id % 3 == 1 ? 0 : id * 5,
                            Rewards =
                                id == 16 ? ["Gem_50", "Energy_100", "Coin_500"]
                                : id == 6 ? ["Energy_200", "Gem_60", "Coin_1500"]
                                : id % 2 == 0 ? ["Energy_20", "Coin_50"]
                                : [$"Coin_{id * 20}"],
                        }),
                ],
            }
        );
        return IUIMgr.Instance.ShowPopup(popup);
    }
}
