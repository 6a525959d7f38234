/*
 * Holds the field names and words that the feature builders look up, so that a value lands in the
 * slot the model expects. Most lists feed one slot for each word, so adding, removing or moving a
 * word shifts the slots after it. A changed length makes the size checks in ProfileFeatures or
 * FeatureExtractor throw, but a changed order passes them unnoticed.
 */
namespace Pellwick.GenValue.Features;

/// <summary>The words that the model knows. The order of each list is the order of its features.</summary>
internal static class Vocabulary
{
    /// <summary>
    /// These 51 fields fill slots 87 to 137. They are keys of the profile's JSON, and one that is
    /// absent there reads as 0.
    /// </summary>
    public static readonly string[] ProfileNumericFields =
    [
        "level",
        "story_chapter",
        "build_progress",
        "unlocked_board_cells",
        "board_space_count_current",
        "board_locked_space_count",
        "coin_current",
        "gem_current",
        "energy_current",
        "warehouse_items_current",
        "lifetime_active_days",
        "lifetime_completed_orders",
        "active_days_7d",
        "avg_daily_online_minutes_7d",
        "avg_daily_coreplay_minutes_7d",
        "avg_session_duration_minutes_7d",
        "avg_daily_login_count_7d",
        "login_count_7d",
        "max_click_streak_7d",
        "avg_click_streak_7d",
        "generator_frequency_per_minute_7d",
        "generator_energy_rate_preference_7d",
        "coin_gain_7d",
        "coin_gain_30d",
        "gem_gain_7d",
        "gem_gain_30d",
        "energy_gain_7d",
        "energy_gain_30d",
        "energy_cost_7d",
        "energy_cost_30d",
        "max_daily_coin_gain_7d",
        "max_daily_coin_gain_30d",
        "bubble_gem_cost_7d",
        "avg_order_duration_minutes_7d",
        "avg_daily_completed_orders_7d",
        "avg_daily_board_occupancy_7d",
        "energy_utilization_rate_7d",
        "ad_exposure_count_7d",
        "avg_daily_ad_exposure_count_7d",
        "bubble_ad_click_count_7d",
        "avg_daily_bubble_ad_click_count_7d",
        "bubble_ad_exchange_count_7d",
        "avg_daily_bubble_ad_exchange_count_7d",
        "bubble_gem_purchase_count_7d",
        "avg_daily_bubble_gem_purchase_count_7d",
        "welfare_item_claim_count_7d",
        "welfare_item_non_max_level_claim_count_7d",
        "welfare_item_non_max_level_claim_rate_7d",
        "item_sell_count_7d",
        "lifetime_payment_cny",
        "lifetime_payment_count",
    ];

    /// <summary>
    /// Serves twice: a name's index is compared with the generator's UsedGeneratorIndex, and the
    /// names are looked up in the profile's text of levels. A change here therefore moves two
    /// blocks.
    /// </summary>
    public static readonly string[] GeneratorLevelOrder =
    [
        "FoodGenerator",
        "FruitGenerator",
        "FlowerGenerator",
        "JoyGenerator",
        "ClothingGenerator",
        "ToyGenerator",
        "ClothingTrans",
    ];

    /// <summary>
    /// The words are matched as they stand against the profile, so they are data and must not be
    /// translated. Slots 145 to 154 hold them, 155 means missing and 156 another country.
    /// </summary>
    public static readonly string[] CountryVocab =
    [
        "印度",
        "印度尼西亚",
        "巴基斯坦",
        "埃及",
        "巴西",
        "孟加拉",
        "尼日利亚",
        "墨西哥",
        "菲律宾",
        "美国",
    ];

    public static readonly string[] LanguageVocab =
    [
        "English",
        "Spanish",
        "Indonesian",
        "Arabic",
        "Portuguese",
        "Vietnamese",
        "Russian",
        "Turkish",
    ];

    public static readonly string[] MediaSourceVocab = ["applovin_int", "Facebook Ads", "googleadwords_int", "organic"];

    /// <summary>
    /// These 24 names fill slots 49 to 72, and slot 73 holds the number of running activities.
    /// </summary>
    public static readonly string[] ActivityVocab =
    [
        "24hTask",
        "BattlePass",
        "BeginnerPack",
        "CoinPve",
        "CoinRace",
        "DailyRewards",
        "EndlessTreasure",
        "EnergyBattlePass",
        "Escape",
        "FlamingFrenzy",
        "LevelUpPackage",
        "MergeBattlePass",
        "MergeSingleBoard",
        "MoleChestOrder",
        "MonopolyLike",
        "PenguinSki",
        "PinataScore",
        "RoundDuel",
        "ScoreStage",
        "SmileOrder",
        "SnowstormRush",
        "ThemeGiftPack",
        "Tournament",
        "WeeklyTask",
    ];

    /// <summary>
    /// Unlike the other lists, this one is a set for a single count in RewardFeatures. Its order
    /// has no effect, and a new category changes that count but not the vector's length.
    /// </summary>
    public static readonly string[] ChessCategories =
    [
        ItemCategory.Currency,
        ItemCategory.Activity,
        ItemCategory.Special,
        ItemCategory.Level,
        ItemCategory.Pinata,
    ];
}
