using System.Text;

namespace Pellwick.Events.ThreeChoiceOrder;

/// <summary>The event's text keys: "three_choice_order_" and what follows, some of them per theme.</summary>
public static class ThreeChoiceOrderLocalization
{
    public const string Prefix = "three_choice_order_";

    public static string Key(string content) => Prefix + content;

    public static string ThemeKey(string theme, string content) => Key(ToSnakeCase(theme) + "_" + content);

    /// <summary>"HamsterChoiceOrder" is "hamster_choice_order"; a run of capitals stays one word, "ABCDef" is "abc_def".</summary>
    public static string ToSnakeCase(string value)
    {
        var text = new StringBuilder(value.Length + 8);
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            if (i > 0 && char.IsUpper(c))
            {
                var previous = value[i - 1];
                var nextIsLower = i + 1 < value.Length && char.IsLower(value[i + 1]);
                if (previous != '_' && (!char.IsUpper(previous) || nextIsLower))
                    text.Append('_');
            }
            text.Append(char.ToLowerInvariant(c));
        }
        return text.ToString();
    }
}
