/*
 * Holds the board's bet level and the ceiling that the tables allow for the player's level and
 * energy. Open settles both for a visit, Next moves to the level that the tables give, and
 * RefreshMax recomputes only the ceiling. After construction, Level changes only through Set,
 * which also saves it, records it and flashes the icons.
 */
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Game.Board.Generators;

/// <summary>The bet button. Levels 1 to 4 are shown as x1, x2, x4 and x8.</summary>
sealed class EnergyBet(VeskMergeCorePlayGame game) : BoardRule(game)
{
    static readonly string[] toasts = ["energy_boost_off", "energy_boost_2x", "energy_boost_4x", "energy_boost_8x"];

    public int Level { get; private set; } = Data.GetEnergyConsumeRatio();

    /// <summary>The highest level that the player's level and energy allow.</summary>
    public int Max { get; private set; } = 1;

    int HighestAllowed => Tables.Bets.GetMaxEnergyBet(PlayerLevel, Host.GetCurrentEnergy());

    /// <summary>Settles the bet for this visit, so that taps charge what the button shows.</summary>
    public int? Open()
    {
        Max = HighestAllowed;
        var isOffered = Tables.Bets.CanShowEnergyBoostChangeUI(PlayerLevel);
        // The level is settled even when the button is not offered; only the cold start check and
        // the returned value depend on that.
        var level = Tables.Bets.GetNowEnergyBet(PlayerLevel, Level);
        if (isOffered && BoardRun.IsFirst("cold start bet"))
            level = Tables.Bets.ValidateColdStartRatio(PlayerLevel, level, Host.GetCurrentEnergy());
        if (level != Level)
            Set(level);
        return isOffered ? Level : null;
    }

    public void Next()
    {
        Set(Tables.Bets.GetNextEnergyBet(PlayerLevel, Level, Host.GetCurrentEnergy()));
        Screen.UpdateEnergyBet(Level, Max = HighestAllowed);
        // Level 1 gives index 0, the "off" toast, and level 4 gives index 3. A higher level would
        // reuse the last toast instead of running past the array.
        var style = Math.Min(Level, toasts.Length) - 1;
        Game.Popups.ShowColorFulToast(Texts.Get(toasts[style]), style);
        if (
            Services.Find<INewUserGuideService>() is { } tutorial
            && tutorial.IsShowingGuide("first_unlock_energy_booster")
        )
            tutorial.CloseOnce(OnceGuide.FirstUnlockEnergyBoost).Forget();
    }

    public void RefreshMax()
    {
        var before = Max;
        // Max is assigned inside the condition, so it stays untouched before the game is
        // initialized, and the screen is updated only when the value differs.
        if (!Game.IsInitialized || (Max = HighestAllowed) == before)
            return;
        Screen.UpdateEnergyBet(Level, Max);
        if (Max > before)
            TryShowHigherBetTip();
    }

    public void TryShowHigherBetTip()
    {
        // IsFirst is asked last, so a selection that does not qualify never reaches the once-only
        // check.
        if (
            Level < Max
            && SelectedItem is { } item
            && Tables.GetCorePlayChessGeneratorMeta(item.GetChessInfo()) is { BasicEnergyConsume: > 0 }
            && BoardRun.IsFirst("higher bet tip")
        )
            Screen.ShowEnergyBoostTips(Max);
    }

    void Set(int level)
    {
        Data.SaveEnergyConsumeRatio(Level = level);
        VeskMergeGameRecorderStorage.SetCurEnergyBet(ChessId.TheoryPower(level));
        foreach (var cell in Game.OccupiedCells.Where(cell => Game.ChessData[cell]!.ChessType.IsCanShowEnergy()))
            Game.Chess[cell].ItemView?.FlashPowerIcon(level, force: false);
    }
}
