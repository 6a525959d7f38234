using Pellwick.Events.CardCollection.Flows;
using Pellwick.Game.Home.TopBar;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.CardCollection.Screens;

/// <summary>
/// The finished album's grand chest: it drops in, opens at a tap to show the album's rewards, and with a fourth, the
/// album's badge, the player puts it on and it flies to the level display. Claimed as the popup appears.
/// </summary>
[Template(CardCollectionImageLocation.DefaultWrapper + "Reward")]
internal sealed class CardCollectionReward : Popup, ICardCollectionReward
{
    const string ShowAnimationName = "show",
        IdleAnimationName = "idle",
        OpenAnimationName = "open";
    const string RewardFlyingModuleTag = "card_collection_complete";
    static readonly string[] FallbackTokens = ["Gem_100", "Energy_199", "FoodA04"];

    enum PopupStage
    {
        WaitingCanOpen,
        ReadyToOpen,
        Opening,
        ReadyAfterOpen,
        BigRewardPlaying,
        ReadyToClose,
        Closing,
    }

    // The headline rides a ribbon: the popup has no panel, and the board's words would show through the dim under it.
    readonly Ribbon heading = new(width: 900, mostWidth: 1000);
    readonly CardCollectionTitleReveal title;
    readonly Skeleton chest = new Skeleton().Named("GrandChest").With(skeleton => skeleton.Unscaled = true);
    readonly Row slots = new(40) { Name = "Rewards" };
    readonly Stack largeReward = new() { Name = "transRoot44" };
    readonly Picture badge = new(null, 300);
    readonly Box tapHint = Kit.Hint();
    readonly Label tapOpen;
    KitButton equip = null!;
    VeskCoreButton chestButton = null!;
    CardCollectionRewardModel? model;
    List<RewardItem> rewards = [];
    PopupStage stage;
    bool hasClaimed,
        flightsPrepared;
    int version;

    public CardCollectionReward() => (title, tapOpen) = (new(heading.Label), (Label)tapHint.FindDescendant("Hint")!);

    public override PanelTheme? Theme => CardCollectionArt.Theme;

    internal string Stage => stage.ToString();

    protected override Node Layout()
    {
        chestButton = new VeskCoreButton(HandleChestClick) { Name = "btnClick", Colors = null }.Filling();
        equip = Kit.PrimaryButton("collection_complete_badge_quip_button", HandleEquipClick).Named("btnEquip");
        largeReward.Add(badge);
        // The popup has no panel: the chest stands in its rays and glow under the ribbon, as a new find does, and the
        // prompt on the kit's hint card.
        return new Node
        {
            chestButton,
            new Stack { Kit.Sunburst(820, Palette.Gold).Spin(20), Kit.Glow(560, Palette.Cream) }.At(0, 200),
            heading.At(0, 640),
            chest.At(0, 120),
            slots.At(0, -360).Hidden(),
            largeReward.At(0, 300).Hidden(),
            equip.At(0, -620).Hidden(),
            tapHint.At(0, -900).Pulse(0.03f),
            title,
        }.Filling();
    }

    public Task<bool> SetModel(CardCollectionRewardModel info)
    {
        model = info;
        title.Text = Texts.Get("fluffy_collection_complete_title");
        rewards =
            info.RewardItems is { Count: 3 or 4 } items && items.All(item => item is not null)
                ? [.. items.OfType<RewardItem>()]
                : Fallback(info.RewardItems?.Count ?? 0);
        foreach (var cell in slots.Children.ToList())
            cell.Destroy();
        foreach (var item in rewards.Take(3))
            slots.Add(new RewardSlot(item.Sprite, item.Num > 1 ? Formats.Amount(item.Num) : "", 190));
        if (rewards.Count == 4)
            UserProfileImageManager.SetBadge(badge, rewards[3].RewardName);
        return Task.FromResult(LoadChest(info.SpineAssetName));
    }

    static List<RewardItem> Fallback(int count)
    {
        LogHelper.LogError($"CardCollectionReward only supports 3 or 4 rewards, fallback to defaults. count:{count}");
        return
        [
            .. FallbackTokens.Select(token =>
            {
                var (sprite, number) = ActivityUIHelper.GetSpriteByInfo(token);
                return new RewardItem
                {
                    RewardName = token.Split('_')[0],
                    Num = number ?? 1,
                    RewardType = number is null ? RewardGrant.Chess : RewardGrant.Asset,
                    Sprite = sprite,
                };
            }),
        ];
    }

    bool LoadChest(string location)
    {
        chest.Data = null;
        if (!ResLoader.CheckLocationValid(location, Packages.ActivityName))
        {
            LogHelper.LogError(
                "CardCollection reward chest location invalid, location:" + location,
                CardCollectionInstance.Name
            );
            return false;
        }
        chest.Data = Packages.Load<SkeletonData>(location);
        if (chest.Data is not null)
            return true;
        LogHelper.LogError(
            "CardCollection reward chest asset type invalid, location:" + location,
            CardCollectionInstance.Name
        );
        return false;
    }

    protected override void OnPopupWillShow()
    {
        stage = PopupStage.WaitingCanOpen;
        (hasClaimed, flightsPrepared) = (false, false);
        chestButton.Interactable = equip.Interactable = false;
        tapOpen.Text = Texts.Get("collection_card_open_button1");
        title.Play();
        chest.ClearTracks();
        EventActionMgr.Instance.TriggerAction("CardPackGrandChestAppear");
        chest.SetAnimation(0, ShowAnimationName, loop: false);
        chest.AddAnimation(0, IdleAnimationName, loop: true);
        chest.Advance(0);
        WaitThen(0.8f, ZEventCanOpen);
    }

    protected override void OnPopupDidShow()
    {
        if (hasClaimed)
            return;
        hasClaimed = true;
        if (Services.Find<IAssetFlyingController>() is { } flying)
            foreach (var item in rewards.Take(3))
                if (TopAssetId(item) is { } asset)
                    flying.PrepareAssetFlyingAndTopChangeAnim(asset, RewardFlyingModuleTag);
        model?.OnOpen?.Invoke();
    }

    public void ZEventCanOpen()
    {
        if (stage != PopupStage.WaitingCanOpen)
            return;
        stage = PopupStage.ReadyToOpen;
        chestButton.Interactable = true;
    }

    void HandleChestClick()
    {
        if (stage == PopupStage.ReadyToOpen)
        {
            EventActionMgr.Instance.TriggerAction("CardPackGrandChestClick");
            stage = PopupStage.Opening;
            chestButton.Interactable = false;
            tapHint.Active = false;
            chest.SetAnimation(0, OpenAnimationName, loop: false);
            WaitThen(0.2f, ZEventGrandChestOpenAudio);
            WaitThen(
                0.45f,
                () =>
                {
                    ZEventGrandChestRewardAudio();
                    slots.Active = true;
                    foreach (var (slot, i) in slots.Children.Select((slot, i) => (slot, i)))
                        slot.PopIn(i * 0.12f);
                }
            );
            WaitThen(1.0f, ZEventCanNext);
        }
        else if (stage == PopupStage.ReadyAfterOpen)
        {
            if (rewards.Count == 3)
            {
                ClosePopup();
                return;
            }
            stage = PopupStage.BigRewardPlaying;
            chestButton.Interactable = false;
            EventActionMgr.Instance.TriggerAction("CardPackGrandChestBadge");
            largeReward.Active = true;
            tapHint.Active = false;
            largeReward.PopIn();
            WaitThen(0.6f, ZEventLargeRewardBigEnd);
        }
    }

    public void ZEventGrandChestOpenAudio()
    {
        if (stage == PopupStage.Opening)
            EventActionMgr.Instance.TriggerAction("CardPackGrandChestOpen");
    }

    public void ZEventGrandChestRewardAudio()
    {
        if (stage == PopupStage.Opening)
            EventActionMgr.Instance.TriggerAction("CardPackGrandChestReward");
    }

    public void ZEventCanNext()
    {
        if (stage != PopupStage.Opening)
            return;
        stage = PopupStage.ReadyAfterOpen;
        chestButton.Interactable = true;
        tapOpen.Text = Texts.Get("collection_card_open_button2");
        tapHint.Active = true;
    }

    public void ZEventLargeRewardBigEnd()
    {
        if (stage != PopupStage.BigRewardPlaying)
            return;
        stage = PopupStage.ReadyToClose;
        equip.Active = equip.Interactable = true;
        equip.PopIn();
    }

    void HandleEquipClick()
    {
        if (stage != PopupStage.ReadyToClose)
            return;
        EventActionMgr.Instance.TriggerAction("CardPackGrandChestBadgeCollect");
        var flying = new Picture(badge.Sprite, 300);
        flying.WorldPosition = badge.WorldPosition;
        if (Services.Find<IHomeTopBarService>() is { } bar)
        {
            Add(flying);
            bar.PlayLevelRewardFlyAnimation(flying, model?.OnLargeRewardFlightStarted, model?.OnLargeRewardArrived);
        }
        else
        {
            flying.Destroy();
            model?.OnLargeRewardFlightStarted?.Invoke();
            model?.OnLargeRewardArrived?.Invoke();
        }
        ClosePopup();
    }

    void ClosePopup()
    {
        stage = PopupStage.Closing;
        chestButton.Interactable = equip.Interactable = false;
        PlayItemFlights();
        model?.OnClose?.Invoke();
    }

    void PlayItemFlights()
    {
        if (flightsPrepared)
            return;
        flightsPrepared = true;
        var flying = Services.Find<IAssetFlyingController>();
        foreach (var (item, slot) in rewards.Take(3).Zip(slots.Children))
        {
            pendingFlights.Add((item, slot.WorldPosition));
            if (TopAssetId(item) is null && item.RewardType == RewardGrant.Chess)
                flying?.PlayAssetFlyingAnim(slot.WorldPosition, item.RewardName, item.Num).Forget();
        }
    }

    readonly List<(RewardItem Item, Vector2 From)> pendingFlights = [];

    protected override void OnPopupWillClose()
    {
        stage = PopupStage.Closing;
        version++;
        chestButton.Interactable = equip.Interactable = false;
        title.StopAndShowAll();
        chest.ClearTracks();
    }

    protected override void OnPopupDidClose()
    {
        if (hasClaimed && flightsPrepared && Services.Find<IAssetFlyingController>() is { } flying)
            foreach (var (item, from) in pendingFlights)
                if (TopAssetId(item) is { } asset)
                    flying.PlayAssetFlyingAndTopChangeAnim(from, asset, item.Num, RewardFlyingModuleTag).Forget();
        pendingFlights.Clear();
        chest.Data = null;
        (model, rewards) = (null, []);
    }

    static string? TopAssetId(RewardItem item)
    {
        if (AssetsDefineConst.IsTopAsset(item.RewardName))
            return item.RewardName;
        var head = item.RewardName.Split('_')[0];
        return head.Length > 0 && AssetsDefineConst.IsTopAsset(head) ? head : null;
    }

    void WaitThen(float seconds, Action then)
    {
        var mine = version;
        Wait.UnscaledSeconds(seconds, DestroyToken)
            .ContinueWith(
                task =>
                {
                    if (task.IsCompletedSuccessfully && mine == version)
                        then();
                },
                TaskScheduler.FromCurrentSynchronizationContext()
            )
            .Forget();
    }

    [Sample("card-collection-album-reward", Seconds = 1.2f)]
    static Task Sample() => ShowSample(open: false);

    [Sample("card-collection-album-reward-open", Seconds = 3f)]
    static Task SampleOpen() => ShowSample(open: true);

    static async Task ShowSample(bool open)
    {
        var popup = new CardCollectionReward();
        IUIMgr.Instance.Adopt(popup);
        var rewards = new[]
        {
            ("Gem", 100, "GemChessIcon"),
            ("Coin", 3000, "CoinChessIcon"),
            ("Energy", 200, "EnergyChessIcon"),
        }
            .Select(r =>
                (RewardItem?)
                    new RewardItem
                    {
                        RewardName = r.Item1,
                        Num = r.Item2,
                        Sprite = r.Item3,
                    }
            )
            .ToList();
        rewards.Add(
            new RewardItem
            {
                RewardName = "Badge_AlbumSilver",
                Num = 1,
                RewardType = RewardGrant.UserProfileAsset,
            }
        );
        await popup.SetModel(
            new()
            {
                RewardItems = rewards,
                SpineAssetName = CardCollectionPackLocations.Chest(CardCollectionImageLocation.DefaultWrapper, 1),
            }
        );
        await popup.Show();
        if (!open)
            return;
        await Wait.UnscaledSeconds(0.9);
        popup.HandleChestClick();
        await Wait.UnscaledSeconds(1.1);
        popup.HandleChestClick();
    }
}
