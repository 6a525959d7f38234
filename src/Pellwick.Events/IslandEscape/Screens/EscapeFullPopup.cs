using System.Globalization;

namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>An island lost because its slots filled: how many there were, how many islands remain, and a retry.</summary>
internal sealed class EscapeFullPopup : EscapeChoicePopup<IEscapeFullPopup>, IEscapeFullPopup
{
    readonly Label capacity = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 800));
    readonly Label remaining = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 800));
    readonly Row rewards = new(24) { Name = "Rewards" };
    readonly Stack raft = new Stack { new Picture(EscapeArt.FullSlots, 520, 360) }.Named("Raft");
    EscapeFullPopupModel model = EscapePopupModelFactory.NormalizeFull(null);

    protected override IEscapeFullPopup Self => this;

    protected override Node Layout() =>
        new Panel("DungeonEscape_name", 1000)
        {
            Kit.Heading("DungeonEscape01_title_06"),
            raft,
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
        SeatRacers(model.SlotCapacity);
        foreach (var child in rewards.Children.ToArray())
            child.Destroy();
        foreach (var (i, reward) in model.Rewards!.Index())
            if (reward.Visible)
                rewards.Add(EscapeRewardCell.Of(reward.Token, reward.Count, true, 150, "Escape_FullPopup_Reward_" + i));
        ShowChoice(model.Countdown!);
    }

    /// <summary>
    /// The racers who took the raft's places, one a place, side by side along its deck: smaller the more there are, so
    /// that a picture of five says five as the line under it does.
    /// </summary>
    void SeatRacers(int places)
    {
        foreach (var racer in raft.Children.Skip(1).ToArray())
            racer.Destroy();
        var seated = Math.Clamp(places, 0, MostRacers);
        if (seated == 0)
            return;
        var size = Math.Min(LargestRacer, DeckWidth / seated - RacerGap);
        var spacing = size + RacerGap;
        for (var i = 0; i < seated; i++)
            raft.Add(
                new Picture(EscapeArt.FullRacers[i % EscapeArt.FullRacers.Length], size).At(
                    (i - (seated - 1) * 0.5f) * spacing,
                    size * 0.5f - DeckTop
                )
            );
    }

    // The deck's width and its top below the picture's middle, as its art draws them, and the room between racers.
    const float DeckWidth = 340;
    const float DeckTop = 38;
    const float LargestRacer = 92;
    const float RacerGap = 6;

    // The most places an island has in the race's table, with room to spare.
    const int MostRacers = 7;

    protected override void OnPopupWillClose() => IUIMgr.Instance.CloseCurrentAssetDisPlayTips();

    [Sample("island-escape-full")]
    static Task Sample() => ShowSample(EscapeDebugModelFactory.CreateFullPopup());

    // The island with the most places in the race's table.
    [Sample("island-escape-full-five")]
    static Task SampleFive()
    {
        var model = EscapeDebugModelFactory.CreateFullPopup();
        model.SlotCapacity = 5;
        return ShowSample(model);
    }

    static Task ShowSample(EscapeFullPopupModel model)
    {
        var popup = new EscapeFullPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(model);
        return popup.Show();
    }
}
