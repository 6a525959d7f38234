/*
 * Turns a dialogue's text into its ordered steps: Parse returns an empty list for blank or "none",
 * otherwise splits at "|" and hands each piece to TryParse, which checks its shape and numbers.
 */
using System.Globalization;

namespace Pellwick.Game.Story.Dialogue;

/// <summary>One step of a dialogue: sentences ("3_D_2") or a film ("3_V_1"). A dialogue is such steps joined by "|".</summary>
public readonly record struct DialogueGroup(string Resource, int ChapterId, bool IsVideo)
{
    public string AudioResource => Resource + "_audio";

    public static bool IsEmpty(string? value) =>
        string.IsNullOrWhiteSpace(value) || value.Trim().Equals("none", StringComparison.OrdinalIgnoreCase);

    public static bool TryParse(string? value, out DialogueGroup group)
    {
        group = default;
        var parts = value?.Trim().Split('_');
        // A null value leaves parts null, which fails this pattern as any count but three does;
        // the kind is case-sensitive.
        if (parts is not [var chapter, var kind, var ordinal] || kind is not ("D" or "V"))
            return false;
        if (!IsPositive(chapter, out var chapterId) || !IsPositive(ordinal, out _))
            return false;
        group = new(value!.Trim(), chapterId, kind == "V");
        return true;
    }

    /// <param name="onInvalid">Hears each step that does not parse.</param>
    public static List<DialogueGroup> Parse(string? value, Action<string>? onInvalid = null)
    {
        if (IsEmpty(value))
            return [];
        var groups = new List<DialogueGroup>();
        // Bad pieces are reported and dropped: "3_D_2||3_V_1" gives two steps and one report of
        // "".
        foreach (var token in value!.Split('|'))
            if (TryParse(token, out var group))
                groups.Add(group);
            else
                onInvalid?.Invoke(token);
        return groups;
    }

    /// <summary>
    /// NumberStyles.None refuses signs and inner spaces, so "+3" fails, as does "0".
    /// </summary>
    static bool IsPositive(string text, out int number) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number > 0;
}
