namespace Pellwick.Dev.Tests.Driving;

public sealed class TextTargetTests : DrivenTest
{
    /// <summary>
    /// In German the bar under the board names a tapped bubble's item in German: its name and level, found by their
    /// keys, are on screen, while the English words and another item's name are not. A blank filled with "*" takes any
    /// words there and no others.
    /// </summary>
    [Fact]
    public async Task A_text_found_by_its_key_reads_as_the_language_played()
    {
        var script = $"""
            include {Scenario("_to-board.drive")}
            debug board.clear
            debug board.bubble 3 3 FoodA04
            wait 1
            tap-cell 3 3
            wait-for text:item_name_FoodA04+chess_bottom_info_name_level:4 2
            wait-for text:bubble_bottom_info 1
            expect-none text:item_name_FoodA05+chess_bottom_info_name_level:4
            expect-none text:item_name_FoodA04+chess_bottom_info_name_level:3
            wait-for text:item_name_FoodA04+chess_bottom_info_name_level:* 1
            expect-none text:item_name_FoodA05+chess_bottom_info_name_level:*
            expect-none text:item_name_FoodA04+chess_bottom_info_name_level:3*
            expect-none "Salty Pretzel · Level 4"
            wait-for "Laugenbrezel · Stufe 4" 1

            """;

        // The drive fails at the first step that does not hold.
        await Drive(script, "--language", "de");
    }

    /// <summary>
    /// A key in brackets is its text in brackets after the one before: the account deletion's "Yes", locked, counts its
    /// seconds down after its word in Russian, and the count found by key is the one on screen and no other.
    /// </summary>
    [Fact]
    public async Task A_key_in_brackets_reads_as_its_text_in_brackets()
    {
        var script = $"""
            include {Scenario("_to-home.drive")}
            tap btn_home_settings
            wait-for btn_privacy 3
            tap btn_privacy
            wait-for btnDeleteAccount 3
            tap btnDeleteAccount
            wait-for text:common_button_yes+(countdown_second_des:6) 1
            expect-none text:common_button_yes+(countdown_second_des:5)
            expect-none text:common_button_yes
            expect-none "Yes (6s)"

            """;

        await Drive(script, "--language", "ru");
    }

    /// <summary>
    /// A blank given "@KEY" holds that key's words: the story page's heading, in German, reads the chapter's number and
    /// name, found by their keys, and no other chapter's name, nor the key itself where the name should be.
    /// </summary>
    [Fact]
    public async Task A_blank_given_a_key_holds_that_keys_words()
    {
        var script = $"""
            set StoryIndex_NewStorySort[1].Switch F
            set StoryIndex_NewStorySort[2].Switch F
            include {Scenario("_to-home.drive")}
            tap btn_home_story
            wait-for btn_dialogue_skip 15
            tap btn_dialogue_skip
            tap btn_dialogue_skip_confirm
            wait-for text:story_progress_title:1:@story_chapter_1003_title 10
            expect-none text:story_progress_title:1:@story_chapter_1002_title
            expect-none text:story_progress_title:1:story_chapter_1003_title
            wait-for "Kapitel 1: Der Marktplatz" 1

            """;

        await Drive(script, "--language", "de");
    }
}
