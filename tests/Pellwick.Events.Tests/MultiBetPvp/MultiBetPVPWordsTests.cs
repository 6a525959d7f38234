using Pellwick.Events.MultiBetPvp.Screens;

namespace Pellwick.Events.Tests.MultiBetPvp;

/// <summary>
/// The race pays in a currency of its own, and its route hands out the shop's gems among its prizes: in every
/// language the race's words name its own currency with a word the shop's gems do not go by.
/// </summary>
public sealed class MultiBetPVPWordsTests : GameTest
{
    public static TheoryData<SystemLanguage> Languages => new(LanguageCodes.Languages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_race_never_calls_its_own_currency_by_the_shops_word_for_gems(SystemLanguage language)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        var shop = Plain(Texts.Get("shoppage_gem_title"));
        // The word's stem, so that its other forms and compounds are caught too.
        var stem = shop[..Math.Max(3, shop.Length - 2)];
        foreach (
            var content in new[] { "description", "race_reward_desc", "scorestage", "scorestage_desc", "tips_rewards" }
        )
            Assert.DoesNotContain(stem, Plain(MultibetPVPLocalization.Get(content)));
        foreach (var step in new[] { 1, 2, 3 })
            Assert.DoesNotContain(stem, Plain(Texts.Get($"tutorial_multibet_pvp_drellmine_{step}")));
    }

    static string Plain(string text) => text.Replace("\u2060", "").ToLowerInvariant();
}
