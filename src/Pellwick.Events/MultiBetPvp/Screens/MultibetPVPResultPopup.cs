namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>A lost race: the drill out of the running, and a tap to go on. A won race is the settlement's.</summary>
[Template(MultiBetPVPInstance.DefaultTheme + MultiBetPVPResHandler.ResultPopup)]
[PopupVariant("", MultiBetPVPInstance.DefaultTheme)]
internal sealed class MultibetPVPResultPopup : Popup, IMultibetPVPResultPopup
{
    // On a ribbon, as the settlement's headline is: the race's ranks and names show through the dim under it.
    readonly Ribbon txtTitle = new(width: 900, mostWidth: 1000);
    readonly Node top = new("Top");
    readonly Picture picture = new(MultibetPVPArt.Defeat, 520);
    Node btnContinue = null!;
    MultibetPVPResultModel? model;
    bool visible,
        didShow,
        finished;

    protected override Node Layout()
    {
        btnContinue = Kit.TapToContinue(OnContinue, "tap_to_continue");
        return new Node
        {
            Kit.Dimmer(0.7f),
            btnContinue,
            top.Holding(txtTitle).At(0, 420),
            picture.At(0, 40),
        }.Filling();
    }

    public void Refresh(MultibetPVPResultModel next) => Bind(next);

    public void Bind(MultibetPVPResultModel next)
    {
        ArgumentNullException.ThrowIfNull(next, "model");
        if (next.IsWin)
            throw new NotSupportedException("DrellmineResultPopup shows defeat only; use SettlePopup for victory.");
        (model, finished) = (next, false);
        if (visible)
            Render();
    }

    void Render()
    {
        txtTitle.Label.Text = MultibetPVPLocalization.Get("race_over", model?.TitleKey);
        btnContinue.Interactable = visible && didShow && !finished && model?.OnFinished is not null;
    }

    protected override void OnPopupWillShow()
    {
        (visible, didShow) = (true, false);
        Render();
        // The race's title shows through the dim: the headline lies on it rather than under it as a second title.
        FrameOverPanelBeneath(top);
        picture.PopIn();
    }

    protected override void OnPopupDidShow()
    {
        if (!visible)
            return;
        didShow = true;
        Render();
    }

    protected override void OnPopupWillClose()
    {
        var wasVisible = visible;
        (visible, didShow) = (false, false);
        btnContinue.Interactable = false;
        if (wasVisible && !finished)
            model?.OnClose?.Invoke();
    }

    protected override void OnPopupDidClose() => model = null;

    void OnContinue()
    {
        if (!visible || !didShow || finished || model?.OnFinished is not { } done)
            return;
        finished = true;
        btnContinue.Interactable = false;
        done();
    }

    [Sample("multibet-pvp-defeat")]
    static Task Sample()
    {
        var popup = new MultibetPVPResultPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(MultibetPVPPreviewFactory.Result(false));
        return popup.Show();
    }

    /// <summary>As the race shows it: over its main popup, whose ranks and names lie under the dim.</summary>
    [Sample("multibet-pvp-defeat-over-race")]
    static async Task SampleOverRace()
    {
        var race = new MultibetPVPMainPopup();
        IUIMgr.Instance.Adopt(race);
        race.Bind(MultibetPVPPreviewFactory.Lost(5));
        await race.Show(keepVisible: true);
        await Sample();
    }
}
