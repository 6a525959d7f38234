namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>An island won: the cup of the player's place, the time left, and the way on to the next island.</summary>
internal sealed class EscapeVictoryPopup : EscapeChoicePopup<IEscapeVictoryPopup>, IEscapeVictoryPopup
{
    readonly Label title = Kit.Heading();
    readonly Label placement = Kit.Small("DungeonEscape01_des_02");
    readonly Picture cup = new(EscapeArt.CupGold, 320) { Name = "Cup" };
    readonly Label cupNumber = Kit.Numeral("", 90).With(label => label.Name = "CupNumber");
    readonly Label prompt = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 800));
    EscapeVictoryPopupModel model = EscapePopupModelFactory.NormalizeVictory(null);

    protected override IEscapeVictoryPopup Self => this;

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
        cup.Sprite = EscapeArt.CupOf(model.CupVisualType);
        cupNumber.Text = model.CupNumberText;
        Later.Active = model.ShowLaterButton;
        ShowChoice(model.Countdown!);
        EventActionMgr.Instance.TriggerAction("DungeonEscapeStageChestPrize");
        cup.PopIn(0.1f);
        cup.Confetti();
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
