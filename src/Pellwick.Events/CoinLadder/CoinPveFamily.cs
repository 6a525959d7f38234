namespace Pellwick.Events.CoinLadder;

/// <summary>A ladder of coin goals for the round, on the board's bar; what is left unclaimed is paid at home.</summary>
public static class CoinPveFamily
{
    public static EventFamily Describe() => new(new CoinPveInstance(), new CoinPveResHandler()) { HasEndReward = true };
}
