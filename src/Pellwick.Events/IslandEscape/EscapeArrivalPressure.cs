namespace Pellwick.Events.IslandEscape;

/// <summary>
/// The rivals of an island are one number, the arrival pressure from 0 to 1, read as the share of the island's
/// slots that they have taken.
/// </summary>
public static class EscapeArrivalPressure
{
    const double TicksPerMinute = 600_000_000d;

    /// <summary>A hair is added before rounding down, so that a pressure a float's width short still counts.</summary>
    const float SlotEpsilon = 0.0001f;

    public static int GetRobotFilledSlots(float pressure, int slotCap) =>
        slotCap < 1 ? 0 : Math.Min(slotCap, (int)MathF.Floor(Math.Clamp(pressure, 0f, 1f) * slotCap + SlotEpsilon));

    /// <summary>The highest pressure that leaves the last slot free: half a slot short of full.</summary>
    public static float GetMaxPressureReservingLastSlot(int slotCap) =>
        slotCap < 1 ? 0 : (slotCap - 1 + 0.5f) / slotCap;

    public static float ApplyGrowth(float pressure, float growthPerMin, float speed, double elapsedMinutes)
    {
        if (speed > 0 && growthPerMin > 0 && elapsedMinutes > 0)
            pressure += (float)((double)growthPerMin * elapsedMinutes * speed);
        return Math.Clamp(pressure, 0f, 1f);
    }

    /// <summary>0 unless both times are set and in order: a clock set back grows nothing.</summary>
    public static double ElapsedMinutes(long fromUtcTicks, long toUtcTicks) =>
        fromUtcTicks > 0 && fromUtcTicks < toUtcTicks ? (toUtcTicks - fromUtcTicks) / TicksPerMinute : 0;
}
