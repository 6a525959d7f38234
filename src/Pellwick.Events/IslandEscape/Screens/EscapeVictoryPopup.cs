namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>
/// An island won: the cup of the player's place, the time left, and the way on to the next island. Once the race's
/// time is up, shown so or running out while open, it says the race is over and its one button closes it.
/// </summary>
internal sealed class EscapeVictoryPopup : EscapeChoicePopup<IEscapeVictoryPopup>, IEscapeVictoryPopup
{
    readonly Label title = Kit.Heading();
    readonly Label placement = Kit.Small("DungeonEscape01_des_02");
    readonly Picture cup = new(EscapeArt.CupGold, 320) { Name = "Cup" };
    readonly Label cupNumber = Kit.Numeral("", 90).With(label => label.Name = "CupNumber");
    readonly Label prompt = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 800));
    EscapeVictoryPopupModel model = EscapePopupModelFactory.NormalizeVictory(null);

    protected override IEscapeVictoryPopup Self => this;

    public EscapeVictoryPopup() => Countdown.Ended += ShowRaceOverIfTimeIsUp;

    protected override Node Layout() =>
        new Panel("DungeonEscape_name", 1000)
        {
            title,
            new Stack { Kit.Sunburst(620, Palette.Gold.WithAlpha(0.5f)), cup.At(0, 20), cupNumber.At(0, 50) }.Sized(
                700,
                460
            ),
            placement,
            prompt,
            Countdown,
            ChoiceButtons(),
        };

    public IEscapeVictoryPopup SetInfo(EscapeVictoryPopupModel? info)
    {
        model = EscapePopupModelFactory.NormalizeVictory(info);
        Rearm();
        return this;
    }

    protected override void OnPopupWillShow()
    {
        var final = model.VisualMode == EscapeVictoryVisualMode.FinalCompleted;
        title.SetKey(final ? "DungeonEscape01_title_02" : "DungeonEscape01_title_05");
        prompt.SetKey(final ? "DungeonEscape01_des_07" : "DungeonEscape01_des_13");
        SetGoKey("DungeonEscape01_button_07");
        cup.Sprite = EscapeArt.CupOf(model.CupVisualType);
        cupNumber.Text = model.CupNumberText;
        Later.Active = model.ShowLaterButton;
        ShowChoice(model.Countdown!);
        ShowRaceOverIfTimeIsUp();
        EventActionMgr.Instance.TriggerAction("DungeonEscapeStageChestPrize");
        cup.PopIn(0.1f);
        cup.Confetti();
    }

    /// <summary>An island won in time whose race has since ended leads on to nothing: its go only closes it.</summary>
    void ShowRaceOverIfTimeIsUp()
    {
        if (
            model is not { VisualMode: EscapeVictoryVisualMode.StageQualified, Countdown: { Visible: true } countdown }
            || countdown.EndTimeUtc > DateTimeHelper.UtcNow
        )
            return;
        prompt.SetKey("DungeonEscape_end_des");
        SetGoKey("DungeonEscape_end_button");
        (Later.Active, Countdown.Active) = (false, false);
    }

    [Sample("island-escape-victory-race-over", Seconds = 0.5f)]
    static Task SampleRaceOver()
    {
        var popup = new EscapeVictoryPopup();
        IUIMgr.Instance.Adopt(popup);
        var model = EscapeDebugModelFactory.CreateVictoryPopup(EscapeVictoryCupVisualType.First, 1);
        model.Countdown = new() { EndTimeUtc = DateTimeHelper.UtcNow.AddSeconds(-1), Visible = true };
        popup.SetInfo(model);
        return popup.Show();
    }

    [Sample("island-escape-victory", Seconds = 0.5f)]
    static Task Sample()
    {
        var popup = new EscapeVictoryPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(EscapeDebugModelFactory.CreateVictoryPopup(EscapeVictoryCupVisualType.Second, 2));
        return popup.Show();
    }
}
