using System.Globalization;

namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>An island lost because its slots filled: how many there were, how many islands remain, and a retry.</summary>
internal sealed class EscapeFullPopup : EscapeChoicePopup<IEscapeFullPopup>, IEscapeFullPopup
{
    readonly Label capacity = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 800));
    readonly Label remaining = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 800));
    readonly Row rewards = new(24) { Name = "Rewards" };
    EscapeFullPopupModel model = EscapePopupModelFactory.NormalizeFull(null);

    protected override IEscapeFullPopup Self => this;

    protected override Node Layout() =>
        new Panel("DungeonEscape_name", 1000)
        {
            Kit.Heading("DungeonEscape01_title_06"),
            new Picture(EscapeArt.FullSlots, 520, 360),
            capacity,
            remaining,
            Kit.Small("DungeonEscape01_title_03"),
            rewards,
            Kit.Body("DungeonEscape01_des_14").With(label => (label.Wrap, label.MaxWidth) = (true, 800)),
            Countdown,
            ChoiceButtons(),
        };

    public IEscapeFullPopup SetInfo(EscapeFullPopupModel? info)
    {
        model = EscapePopupModelFactory.NormalizeFull(info);
        Rearm();
        return this;
    }

    protected override void OnPopupWillShow()
    {
        capacity.SetKey("DungeonEscape01_des_11", model.SlotCapacity.ToString(CultureInfo.InvariantCulture));
        remaining.Active = model.RemainingStageCount >= 1;
        if (remaining.Active)
            remaining.SetKey(
                "DungeonEscape01_des_12",
                model.RemainingStageCount.ToString(CultureInfo.InvariantCulture)
            );
        foreach (var child in rewards.Children.ToArray())
            child.Destroy();
        foreach (var (i, reward) in model.Rewards!.Index())
            if (reward.Visible)
                rewards.Add(EscapeRewardCell.Of(reward.Token, reward.Count, true, 150, "Escape_FullPopup_Reward_" + i));
        ShowChoice(model.Countdown!);
    }

    protected override void OnPopupWillClose() => IUIMgr.Instance.CloseCurrentAssetDisPlayTips();

    [Sample("island-escape-full")]
    static Task Sample()
    {
        var popup = new EscapeFullPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(EscapeDebugModelFactory.CreateFullPopup());
        return popup.Show();
    }
}
