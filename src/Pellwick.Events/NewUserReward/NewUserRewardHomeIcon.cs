namespace Pellwick.Events.NewUserReward;

/// <summary>The gift's sign at home while a gift lies ahead; a tap tells at which level.</summary>
[Template(NewUserRewardResHandler.HomeIconLocation)]
internal sealed class NewUserRewardHomeIcon : HomeEventIcon<NewUserRewardInstance>
{
    public NewUserRewardHomeIcon()
        : base(Sprites.Get(NewUserRewardArt.Emblem))
    {
        Name = NewUserRewardResHandler.HomeIconLocation;
        Face.CountdownVisible = true;
    }

    protected override DateTime? EndUtc => null;

    public override void Refresh()
    {
        base.Refresh();
        Face.ShowText(Texts.Get("starter_gift_pack_icon"));
    }

    protected override Task OpenAsync() => Instance.OnClickHomeIcon();
}
