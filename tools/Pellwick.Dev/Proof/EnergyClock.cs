using System.Globalization;

namespace Pellwick.Dev.Proof;

/// <summary>
/// Where energy's recovery stood at a moment: when its running period began (0 while full), how long a period is, what
/// it brings, and the most that recovery fills to. A start finds what was held plus what the periods since then bring.
/// </summary>
internal readonly record struct EnergyClock(long PeriodStart, int Interval, int Amount, int Max)
{
    public static EnergyClock Now()
    {
        var (start, interval, amount) = AutoRecoveryMgr.Instance.GetRecoveryClock(AssetsDefineConst.EnergyID);
        return new(start, interval, amount, AssetMgr.Instance.QueryAssetMaxAmount(AssetsDefineConst.EnergyID));
    }

    /// <summary>What energy held at this moment has become at a later second, capped as the game caps it.</summary>
    public int Recover(int energy, long atSecond)
    {
        var room = (long)Max - energy;
        // Full, or over the top, recovery waits; a period that had not begun begins at the start.
        if (room <= 0 || PeriodStart <= 0 || Interval <= 0 || atSecond <= PeriodStart)
            return energy;
        var periods = (atSecond - PeriodStart) / Interval;
        return (int)(energy + Math.Min(room, periods * Math.Max(Amount, 1)));
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{PeriodStart}/{Interval}/{Amount}/{Max}");

    /// <summary>Null for "-", which older lines and hand-made holdings have: energy then does not recover.</summary>
    public static EnergyClock? Parse(string text) =>
        text.Split('/') is [var start, var interval, var amount, var max]
            ? new(
                long.Parse(start, CultureInfo.InvariantCulture),
                int.Parse(interval, CultureInfo.InvariantCulture),
                int.Parse(amount, CultureInfo.InvariantCulture),
                int.Parse(max, CultureInfo.InvariantCulture)
            )
            : null;
}
