/*
 * Holds the choice popup's content and checks its shape. Create turns offered rows into options,
 * fills the texts with localization keys rather than finished words, and runs Validate before
 * returning, so malformed data throws instead of reaching the popup. The properties stay settable
 * afterwards, and a later change is checked only if Validate is called again.
 */
using System.Globalization;

namespace Pellwick.Events.ThreeChoiceOrder;

/// <summary>One reward on offer, as the popup shows it.</summary>
public sealed class ThreeChoiceOrderOptionData
{
    public string Id { get; init; } = "";
    public string Icon { get; init; } = "";
    public string Label { get; init; } = "";
    public IReadOnlyList<string> Rewards { get; init; } = [];
}

/// <summary>What the choice popup shows and how long it stays open.</summary>
public sealed class ThreeChoiceOrderPopupData
{
    public const int OptionCount = ThreeChoiceOrderConfig.OptionCount;
    const int MaxRewardTokens = 10;

    public string Title { get; set; } = "";
    public string Prompt { get; set; } = "";
    public string Description { get; set; } = "";
    public string ConfirmText { get; set; } = "";
    public DateTime EndUtc { get; set; }
    /// <summary>
    /// An index into Options, or -1 while none is chosen.
    /// </summary>
    public int SelectedIndex { get; set; } = -1;
    public ThreeChoiceOrderOptionData[] Options { get; set; } = [];
    public bool AllowClose { get; set; } = true;

    /// <summary>Above 0, the countdown starts again with this length when the popup shows.</summary>
    public int DurationMinutes { get; set; }

    /// <summary>Asked every second; false closes the popup.</summary>
    public Func<bool>? IsStillValid { get; set; }

    /// <summary>Energy, an item, a card pack: the picture of each kind of reward.</summary>
    public static string IconOf(int rewardType) =>
        rewardType switch
        {
            1 => "events/three-choice-order/reward-energy",
            2 => "events/three-choice-order/reward-item",
            3 => "events/three-choice-order/reward-pack",
            _ => throw new ArgumentException("Unknown reward type " + rewardType, "rewardType"),
        };

    /// <summary>The popup's data for three offered rows; the rows' tokens are resolved in place.</summary>
    public static ThreeChoiceOrderPopupData Create(
        IReadOnlyList<ThreeChoiceRow> choices,
        DateTime endUtc,
        Func<string, string> resolveToken,
        string theme
    )
    {
        // Sized by the rows given; a count other than OptionCount is rejected only by Validate at
        // the end, after the rows' tokens have been replaced.
        var options = new ThreeChoiceOrderOptionData[choices.Count];
        for (var i = 0; i < choices.Count; i++)
        {
            var choice = choices[i];
            // Written back to the row, so code that later makes an order from it finds the same
            // reward the option shows. Calling Create again with the same rows passes the resolved
            // text through resolveToken a second time.
            choice.RewardInfo = resolveToken(choice.RewardInfo);
            // A row of type 2 gets the "reward-item" picture and the label key
            // "three_choice_order_reward_2"; an unknown type throws in IconOf.
            options[i] = new()
            {
                Id = choice.Id.ToString(CultureInfo.InvariantCulture),
                Icon = IconOf(choice.RewardType),
                Label = ThreeChoiceOrderLocalization.Key("reward_" + choice.RewardType),
                Rewards = [choice.RewardInfo],
            };
        }
        // Only the title depends on the theme: "HamsterChoiceOrder" gives
        // "three_choice_order_hamster_choice_order_title".
        var data = new ThreeChoiceOrderPopupData
        {
            Title = ThreeChoiceOrderLocalization.ThemeKey(theme, "title"),
            Prompt = ThreeChoiceOrderLocalization.Key("reward_title"),
            Description = ThreeChoiceOrderLocalization.Key("reward_des"),
            ConfirmText = ThreeChoiceOrderLocalization.Key("reward_button"),
            EndUtc = endUtc,
            Options = options,
        };
        data.Validate();
        return data;
    }

    public void Validate()
    {
        // The pattern fails for a null array as well as for a wrong length.
        if (Options is not { Length: OptionCount })
            throw new ArgumentException("ThreeChoiceOrder requires exactly three options.");
        ArgumentOutOfRangeException.ThrowIfLessThan(SelectedIndex, -1, nameof(SelectedIndex));
        ArgumentOutOfRangeException.ThrowIfGreaterThan(SelectedIndex, OptionCount - 1, nameof(SelectedIndex));
        HashSet<string> ids = [];
        foreach (var option in Options)
        {
            // The null test comes first so the others can read the option. An empty reward list
            // passes, a null one does not.
            if (
                option is null
                || string.IsNullOrEmpty(option.Id)
                || string.IsNullOrEmpty(option.Icon)
                || option.Rewards is null
                || option.Rewards.Count > MaxRewardTokens
            )
                throw new ArgumentException("Each option requires an ID, icon and zero to ten reward tokens.");
            // A confirmed option is traced back to its row by id, so with a shared id the first
            // matching row would win, whichever card was picked.
            if (!ids.Add(option.Id))
                throw new ArgumentException("ThreeChoiceOrder option IDs must be unique.");
        }
    }
}
