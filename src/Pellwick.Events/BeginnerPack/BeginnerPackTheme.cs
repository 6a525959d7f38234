/*
 * Chooses the pack's look from the activity lifetime rows. ResolveConfiguredTheme picks out the
 * rows with the pack's two ids, SelectLifetime weighs their triggers, and ResolveTheme turns the
 * winner's id into a theme. Icebreak is the answer when no row wins or the configuration is not
 * loaded.
 */
using System.Globalization;

namespace Pellwick.Events.BeginnerPack;

public enum BeginnerPackTheme
{
    Icebreak = 0,
    CozyHearth = 1,
}

/// <summary>Which of the pack's two looks this installation's lifetime rows ask for.</summary>
public static class BeginnerPackThemeSelector
{
    public const string IcebreakLifetimeId = "Icebreak01";
    public const string CozyHearthLifetimeId = "CozyHearth_01";
    public const string CozyHearthVariantKey = "CozyHearth";

    public static BeginnerPackTheme ResolveConfiguredTheme()
    {
        if (!Config.IsLoaded || !Config.TryGetMetas<ActivityManageConfigActivityLifetimeMeta>(out var rows))
            return BeginnerPackTheme.Icebreak;
        LifetimeParams? icebreak = null,
            cozy = null;
        // If an id is repeated, the last row with it counts.
        foreach (var row in rows)
            if (row.LifetimeID == IcebreakLifetimeId)
                icebreak = Params(row);
            else if (row.LifetimeID == CozyHearthLifetimeId)
                cozy = Params(row);
        return ResolveTheme(SelectLifetime([icebreak, cozy])?.LifetimeID);
    }

    /// <summary>
    /// The choice reads only the id and the trigger text, so the trigger type can stay Unknown.
    /// </summary>
    static LifetimeParams Params(ActivityManageConfigActivityLifetimeMeta row) =>
        new(row.LifetimeID, ActivityLifetimeTriggerType.Unknown, row.Trigger ?? "", row.Duration);

    /// <summary>
    /// CozyHearth alone wins; Icebreak wins whenever it is on with a trigger of 0 or 1; with both above 1,
    /// CozyHearth. A switched-off row (a negative trigger) never counts.
    /// </summary>
    public static LifetimeParams? SelectLifetime(IEnumerable<LifetimeParams?>? candidates)
    {
        LifetimeParams? last = null,
            icebreak = null,
            cozy = null;
        foreach (var candidate in candidates ?? [])
        {
            if (candidate is null || Trigger(candidate) < 0)
                continue;
            // A row whose trigger does not parse gets this far too, because null is not below 0;
            // the last row kept here is returned when neither look is enabled.
            last = candidate;
            if (candidate.LifetimeID == IcebreakLifetimeId)
                icebreak = candidate;
            else if (candidate.LifetimeID == CozyHearthLifetimeId)
                cozy = candidate;
        }
        if (!IsEnabled(cozy))
            return IsEnabled(icebreak) ? icebreak : last;
        if (!IsEnabled(icebreak))
            return cozy;
        // With both on, triggers of 1 for Icebreak and 5 for CozyHearth give Icebreak, 3 and 5
        // give CozyHearth, and 3 and 1 give Icebreak again, since both must be above 1.
        return IsGreaterThanOne(icebreak) && IsGreaterThanOne(cozy) ? cozy : icebreak;
    }

    public static BeginnerPackTheme ResolveTheme(string? lifetimeId) =>
        string.Equals(lifetimeId, CozyHearthLifetimeId, StringComparison.Ordinal)
            ? BeginnerPackTheme.CozyHearth
            : BeginnerPackTheme.Icebreak;

    /// <summary>
    /// A trigger that does not parse is null here and compares false, so neither this nor
    /// IsGreaterThanOne holds for it.
    /// </summary>
    public static bool IsEnabled(LifetimeParams? lifetime) => lifetime is not null && Trigger(lifetime) >= 0;

    public static bool IsGreaterThanOne(LifetimeParams? lifetime) => lifetime is not null && Trigger(lifetime) > 1;

    // A trigger that does not parse is neither on nor off.
    static long? Trigger(LifetimeParams lifetime) =>
        int.TryParse(lifetime.Trigger, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : null;
}
