/*
 * Keeps the home-page icon in step with the pass. Show looks up the current instance and
 * subscribes Refresh to its stage, premium and claim events; Refresh redraws the countdown and
 * badge from it, and a tap opens the popup. Unsubscribe works on the held instance, so it has to
 * run before that field is replaced and again on destroy.
 */
namespace Pellwick.Events.EventPass;

/// <summary>The pass at home: the board round's time left, and a count of rewards waiting in the pass.</summary>
[Template(MergeBattlePassResHandler.HomeIconLocation)]
internal sealed class MergeBattlePassHomeIcon : Node, IHomeIconView
{
    readonly EventIconFace face;
    MergeBattlePassInstance? instance;

    public MergeBattlePassHomeIcon()
    {
        Name = "MergeBattlePassHomeIcon";
        face = Add(new EventIconFace(Sprites.Get(MergeBattlePassArt.Emblem), () => OnClick().Forget()));
        face.Sizes(this);
    }

    public void Show()
    {
        Active = true;
        // Detaches from the instance of the previous Show before the field is overwritten;
        // otherwise repeated calls would stack handlers, and a replaced instance would keep
        // calling this icon.
        Unsubscribe();
        instance = Services.Existing<MergeBattlePassInstance>();
        if (instance is null)
            return;
        instance.OnStageChanged += Refresh;
        instance.OnPremiumChanged += Refresh;
        instance.OnRewardClaimed += Refresh;
        face.PopIn();
        Refresh();
    }

    public void Refresh()
    {
        face.ShowCountdown(MergeBattlePassIcons.LeaderEnd(instance));
        face.ShowBadge(instance?.GetUnclaimedRewardCount() ?? 0);
    }

    async Task OnClick()
    {
        // The pass can expire while the icon stays on screen, so each tap checks again.
        if (instance is not { } pass || pass.IsExpired())
            return;
        await MergeBattlePassUiService.Instance.ShowMergeBattlePassPopup(
            MergeBattlePassUiService.SourceManual,
            "home_page",
            "MergeBattlePass_Popup",
            pass.LeaderActivityName
        );
    }

    void Unsubscribe()
    {
        if (instance is null)
            return;
        instance.OnStageChanged -= Refresh;
        instance.OnPremiumChanged -= Refresh;
        instance.OnRewardClaimed -= Refresh;
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }
}

internal static class MergeBattlePassIcons
{
    /// <summary>The end of the board round while it is on; none otherwise, which reads as ended.</summary>
    public static DateTime? LeaderEnd(MergeBattlePassInstance? pass) =>
        pass?.GetLeaderInstance() is not null
        && pass.GetBaseData() is { } round
        && round.GetStatus() != ActivityStatus.Expired
            ? round.GetEndUtc()
            : null;
}
