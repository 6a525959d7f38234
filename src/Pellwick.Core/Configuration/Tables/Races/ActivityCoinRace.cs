/*
 * Binds the coin race tables; round rows take all their columns from CoinRoundMeta, so a change
 * there also reaches the coin dash.
 */
namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("ActivityCoinRace_Main")]
public sealed class ActivityCoinRaceMainMeta
{
    /// <summary>Not read.</summary>
    public string CoinRace1 { get; set; } = "";
    public float[] RoundRatio { get; set; } = [];
}

[JsonConfig("ActivityCoinRace_BankHeist")]
public sealed class ActivityCoinRaceBankHeistMeta : CoinRoundMeta;

[JsonConfig("ActivityCoinRace_Robot")]
public sealed class ActivityCoinRaceRobotMeta : ActivityRobotBaseMeta;
