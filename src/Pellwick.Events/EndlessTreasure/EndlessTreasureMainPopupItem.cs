namespace Pellwick.Events.EndlessTreasure;

/// <summary>One card of the chain: up to three rewards, its price or free label, and a lock until it is current.</summary>
internal sealed class EndlessTreasureMainPopupItem : Stack
{
    public const string ActivityName = EndlessTreasureInstance.Name;
    public const int MaxRewardCount = 3;
    public const string TriggerLock = "Lock",
        TriggerUnLock = "UnLock",
        TriggerToUnLock = "ToUnLock",
        UnlockClip = "CardLockToUnLock";
    public const float CardWidth = 250,
        CardHeight = 330;

    readonly Box f_imgBg = Kit.Card(radius: 36).Filling();
    readonly Node rewardRoot = new Node("rewards").Sized(CardWidth - 20, 200);
    readonly MergeRewardItem[] rewardViews = [new(130), new(130), new(130)];
    readonly Picture objLock = new Picture("ui/lock", 80).Named("objLock");
    readonly Box priceTag;
    readonly Label txtInfo = Kit.Numeral("", 40);
    readonly Animator lockAnimator;
    Action<EndlessTreasureMainPopupItemModel>? onClick;

    public EndlessTreasureMainPopupItem()
    {
        Name = "TreasureCard";
        Size = new(CardWidth, CardHeight);
        priceTag = new Box(Palette.Green, Box.Round) { txtInfo }.Sized(200, 76);
        foreach (var view in rewardViews)
            rewardRoot.Add(view);
        // The whole card takes the tap, its price tag too.
        Add(
            Kit.Tappable(
                    new Node { f_imgBg, rewardRoot.At(0, 40), priceTag.At(Anchor.Bottom, 0, 18) }.Sized(
                        CardWidth,
                        CardHeight
                    ),
                    OnClick
                )
                .Named("btnClick")
        );
        Add(objLock.At(Anchor.TopRight, -14, -14));
        lockAnimator = Add(
            new Animator(
                new Clip("Idle").AsDefault(),
                new Clip("CardLock", 0.1f).On(TriggerLock).Active(objLock, (0, true)).Alpha(rewardRoot, (0, 0.7f)),
                new Clip("CardUnLock", 0.1f).On(TriggerUnLock).Active(objLock, (0, false)).Alpha(rewardRoot, (0, 1)),
                new Clip(UnlockClip, 0.45f)
                    .On(TriggerToUnLock)
                    .Scale(objLock, (0, 1), (0.2f, 1.3f), (0.35f, 0, Ease.InBack))
                    .Active(objLock, (0.35f, false))
                    .Alpha(rewardRoot, (0, 0.7f), (0.45f, 1))
            )
        );
    }

    public int Index { get; private set; }
    public EndlessTreasureMainPopupItemModel? Model { get; private set; }
    public string? ItemKey => Model?.ItemKey;
    public Node PriceTag => priceTag;

    public void SetModel(
        int index,
        EndlessTreasureMainPopupItemModel? model,
        Action<EndlessTreasureMainPopupItemModel> onClick
    )
    {
        (Index, Model, this.onClick) = (index, model, onClick);
        Active = model is not null;
        if (model is null)
            return;
        SetRewards(model.Rewards);
        txtInfo.Text = model.IsPaid ? model.PriceText : LanguageService.Instance.Get("bp_merge_free");
        priceTag.Color = model.IsPaid ? Palette.Sky : Palette.Green;
    }

    public void SetBgColor(Color color) => f_imgBg.Color = color;

    void SetRewards(IReadOnlyList<string> tokens)
    {
        foreach (var view in rewardViews)
            view.Active = false;
        if (tokens.Count > MaxRewardCount)
            LogHelper.LogError($"EndlessTreasure reward count overflow. index:{Index} count:{tokens.Count}");
        var shown = tokens.Take(MaxRewardCount).ToList();
        // One sits large in the middle, two side by side, three smaller in a triangle whose slots and counts do not
        // overlap, and clear of the price tag.
        Vector2[] places = shown.Count switch
        {
            1 => [new(0, 0)],
            2 => [new(-58, 0), new(58, 0)],
            _ => [new(-56, 50), new(56, 50), new(0, -54)],
        };
        for (var i = 0; i < shown.Count; i++)
        {
            var view = rewardViews[i];
            view.Active = true;
            view.SetRewardItem(shown[i], ActivityName, true);
            view.Position = places[i];
            view.Scale = new(
                shown.Count switch
                {
                    1 => 1.2f,
                    2 => 0.9f,
                    _ => 0.8f,
                }
            );
        }
    }

    public void PlayLockAnimation() => Trigger(TriggerLock);

    public void PlayUnLockAnimation() => Trigger(TriggerUnLock);

    public void PlayToUnLockAnimation()
    {
        (lockAnimator.Unscaled, lockAnimator.Speed) = (true, 1);
        EventActionMgr.Instance.TriggerAction("EndlessTreasureLockUnlock");
        Trigger(TriggerToUnLock);
    }

    public void ResetAnimationState() => Scale = Vector2.One;

    public void PlayRewardFlyEffect()
    {
        foreach (var view in rewardViews.Where(view => view.Active))
            if (view.Icon.Sprite is { } sprite)
                IUIMgr.Instance.ShowItemFlyEffect(view.WorldPosition, new() { Sprite = sprite, Num = 1 });
    }

    void Trigger(string trigger)
    {
        foreach (var name in new[] { TriggerLock, TriggerUnLock, TriggerToUnLock })
            lockAnimator.ResetTrigger(name);
        lockAnimator.SetTrigger(trigger);
    }

    void OnClick()
    {
        if (Model is { } model)
            onClick?.Invoke(model);
    }
}
