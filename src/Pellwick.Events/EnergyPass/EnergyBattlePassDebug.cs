namespace Pellwick.Events.EnergyPass;

/// <summary>For the developer panel and scripts; no game flow calls these.</summary>
internal static class EnergyBattlePassDebug
{
    [DebugOperation("energy-pass.coins")]
    static void AddCoins(int coins) => Services.Get<EnergyBattlePassInstance>().OnCoinGet(coins);

    [DebugOperation("energy-pass.open")]
    static Task Open() =>
        Services
            .Get<EnergyBattlePassUiService>()
            .ShowMainPopup(EnergyBattlePassUiService.SourceManual, "home_page", "EnergyBattlePass_AutoPopup");
}
