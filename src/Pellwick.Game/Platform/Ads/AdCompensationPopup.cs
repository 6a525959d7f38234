namespace Pellwick.Game.Platform.Ads;

public interface IAdCompensationPopup : IPrefabHandle
{
    void Init(RewardItem? reward, Action onClickOk);

    /// <summary>Where the reward's flight starts.</summary>
    Vector2 RewardWorldPosition { get; }

    /// <summary>The reward's picture, which a board item's flight takes over.</summary>
    Picture? RewardIcon { get; }
}

/// <summary>Tells the player that an advert's lost reward has been made up for. The reward is already granted.</summary>
internal sealed class AdCompensationPopup : Popup, IAdCompensationPopup
{
    readonly RewardSlot rewardItem = new(size: 260);
    readonly KitButton btnOk = Kit.PrimaryButton("activity_tip_htp_button").Named("CompensationOk");
    Action? onClickOk;

    public Vector2 RewardWorldPosition => rewardItem.ActiveInHierarchy ? rewardItem.WorldPosition : btnOk.WorldPosition;

    public Picture? RewardIcon => rewardItem.Active ? rewardItem.Icon : null;

    public void Init(RewardItem? reward, Action onClickOk)
    {
        this.onClickOk = onClickOk;
        rewardItem.Active = reward is not null;
        if (reward is not null)
            rewardItem.Show(reward.Sprite ?? Sprites.Get(reward.SpriteName ?? reward.RewardName), $"{reward.Num}");
    }

    protected override Node Layout()
    {
        btnOk.Clicked += Confirm;
        return new Panel("ad_failure_compensation_title")
        {
            Kit.Body("ad_failure_compensation_des").With(label => label.MaxWidth = Kit.ContentWidth),
            new Stack { Kit.Sunburst(460), rewardItem },
            new Footer { btnOk },
        };
    }

    // The close button takes the same way: there is nothing to refuse.
    public override void OnCloseClicked() => Confirm();

    void Confirm()
    {
        var confirm = onClickOk;
        onClickOk = null;
        confirm?.Invoke();
    }

    [Sample("ad-compensation")]
    static Task Sample()
    {
        var popup = new AdCompensationPopup();
        popup.Init(
            new RewardItem
            {
                RewardName = "Energy",
                Num = 50,
                SpriteName = "EnergyChessIcon",
            },
            () => { }
        );
        return popup.Show();
    }
}
