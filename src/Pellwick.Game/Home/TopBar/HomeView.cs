namespace Pellwick.Game.Home.TopBar;

/// <summary>The top bar, which stays over the home page, the board and the story.</summary>
public sealed class HomeView : Canvas
{
    const int Order = 500;

    readonly CounterPill energy,
        coins,
        gems;
    readonly Label timer = Kit.Numeral("", 34);

    public HomeView(Action onClickPower)
        : base(Order)
    {
        (energy, coins, gems) = (new("EnergyChessIcon", 0, onClickPower), new("coin", 0), new("gem", 0));
        Add(new Row(24) { energy, coins, gems }.At(Anchor.Top, 60, -70));
        Add(timer.At(Anchor.Top, -230, -170));
    }

    public void UpdateEnergy(int count) => energy.Set(count);

    public void UpdateCoin(int count) => coins.Set(count);

    public void UpdateGem(int count) => gems.Set(count);

    /// <summary>The empty text hides the timer.</summary>
    public void UpdateEnergyResumeTime(string text) => timer.Text = text;
}
