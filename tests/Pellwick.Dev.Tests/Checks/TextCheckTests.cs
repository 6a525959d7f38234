/*
 * Feeds sample game texts to the wording checks and compares the fault each returns, where null
 * means the text passes. The theories give one string per row, often with a language column, and
 * hand the result to Finds, which matches only the start of a message. The casing test makes
 * several calls over one shared dictionary, so their order matters. The last test instead writes
 * real text tables to a temporary folder and runs a check through the linter.
 */
using Pellwick.Core.Configuration.Authoring;
using Pellwick.Dev.Checks;

namespace Pellwick.Dev.Tests.Checks;

public sealed class TextCheckTests
{
    /// <summary>
    /// Placeholders, tags and the two characters of an escaped \n must all survive translation, but
    /// may move: the coloured {0} passes at the other end of its sentence. The message lists them
    /// in its own order, &lt;/b&gt; before &lt;b&gt;. A marked text may equal its English, so
    /// "Nana" passes where an unmarked "Claim" does not. An English word is caught with an ending
    /// too, as "Booste" or "game-mu".
    /// </summary>
    [Theory]
    [InlineData("Level {0}", "Niveau {0}", false, null)]
    [InlineData("{0}d {1}h", "{0}d {1}h", false, null)]
    [InlineData("Nana", "Nana", true, null)]
    [InlineData("<color=#fff>{0}</color> left", "Noch <color=#fff>{0}</color>", false, null)]
    [InlineData("Level {0}", "", false, "has no text")]
    [InlineData("Level {0}", "Niveau", false, "has the marks [] where its English has [{0}]")]
    [InlineData("Two\\nlines", "Zwei Zeilen", false, "has the marks [] where its English has [\\n]")]
    [InlineData("<b>Go</b>", "Los", false, "has the marks [] where its English has [</b> <b>]")]
    [InlineData("Claim", "Claim", false, "\"Claim\" is its English")]
    [InlineData("New event!", "Neues Event!", false, "\"Event\" is an English word")]
    [InlineData("Energy boost off", "Boost energi mati", false, "\"Boost\" is an English word")]
    [InlineData("Boost your energy!", "Booste deine Energie!", false, "\"Booste\" is an English word")]
    [InlineData("Free for a tap!", "Gratuit d'un tap !", false, "\"tap\" is an English word")]
    [InlineData("Exit Game", "Keluar Game", false, "\"Game\" is an English word")]
    [InlineData(
        "Gems spent anywhere in the game count.",
        "Permata yang dipakai di game dihitung.",
        false,
        "\"game\" is an English word"
    )]
    [InlineData("Your game version is outdated.", "Versi game-mu sudah usang.", false, "\"game\" is an English word")]
    [InlineData("Burst it", "Reventar", false, null)]
    [InlineData("Tap Town", "Tap Town", true, null)]
    public void A_translation_keeps_its_englishs_marks_and_is_its_own(
        string english,
        string text,
        bool marked,
        string? fault
    )
    {
        Finds(fault, TextChecks.Fault(english, text, marked));
    }

    /// <summary>A fault that begins so, or none where none is wanted.</summary>
    static void Finds(string? start, string? fault)
    {
        // No fault needs an assertion of its own, since a prefix cannot express absence. Where a
        // start is given, a null fault fails in StartsWith.
        if (start is null)
            Assert.Null(fault);
        else
            Assert.StartsWith(start, fault);
    }

    /// <summary>
    /// Only the whole word counts, so "Nhanh" and "xanh" pass, and so does "anh" inside the names
    /// of a cherry or of amethyst. The fault quotes the word in the case it was written in.
    /// </summary>
    [Theory]
    [InlineData("vi", "Có thư cho anh này!", "\"anh\"")]
    [InlineData("vi", "Anh giỏi lắm!", "\"Anh\"")]
    [InlineData("vi", "Bà Gully bảo chị giàu lắm.", "\"chị\"")]
    [InlineData("vi", "Có thư cho bạn này!", null)]
    [InlineData("vi", "Quả anh đào", null)]
    [InlineData("vi", "Báu vật thạch anh tím", null)]
    [InlineData("vi", "Nhanh lên, xanh quá!", null)]
    [InlineData("id", "Anh", null)]
    public void Vietnamese_speaks_to_a_player_of_either_sex(string column, string text, string? word) =>
        Finds(
            word is null ? null : $"{word} speaks to the player as a man or as a woman",
            TextChecks.Address(column, text)
        );

    /// <summary>
    /// The column decides which words are foreign: "Deluxe" is a fault in vi, es-CO and pt-BR but
    /// not in it or fr, and "trifle" is one in vi but not in Indonesian. A text flagged as a name
    /// passes whatever its column would say, as the second "Deluxe" in vi does.
    /// </summary>
    [Theory]
    [InlineData("vi", "Thẻ Deluxe", false, "\"Deluxe\"")]
    [InlineData("Indonesian", "Pass Lentera", false, "\"Pass\"")]
    [InlineData("Indonesian", "Kumpulkan poin untuk naik di pass.", false, "\"pass\"")]
    [InlineData("it", "Pass Deluxe", false, null)]
    [InlineData("fr", "Passe Deluxe", false, null)]
    [InlineData("Indonesian", "Kata sandi", false, null)]
    [InlineData("vi", "Deluxe", true, null)]
    [InlineData("es-CO", "Pase Deluxe", false, "\"Deluxe\"")]
    [InlineData("es-CO", "¡Set completo!", false, "\"Set\"")]
    [InlineData("es-CO", "completa los 15 sets", false, "\"sets\"")]
    [InlineData("pt-BR", "Passe Deluxe", false, "\"Deluxe\"")]
    [InlineData("es-CO", "Pase de lujo: se te asignó un puesto", false, null)]
    [InlineData("vi", "Bánh trifle quả mọng", false, "\"trifle\"")]
    [InlineData("Indonesian", "Trifle Beri", false, null)]
    public void A_word_other_languages_borrowed_is_english_in_indonesian_and_vietnamese(
        string column,
        string text,
        bool isName,
        string? word
    ) => Finds(word is null ? null : $"{word} is an English word", TextChecks.Borrowed(column, text, isName));

    /// <summary>
    /// Matching is by whole word, so the "ding" inside "allerdings" or "unbedingt" is no fault, and
    /// "Gegenstand" is the word that passes.
    /// </summary>
    [Theory]
    [InlineData("de", "Neues Ding!", "\"Ding\"")]
    [InlineData("de", "Diese Dinge kommen aus deinem Lager.", "\"Dinge\"")]
    [InlineData("de", "Zieh sie auf einen Gegenstand, um ihn in zwei Gegenstände zu schneiden.", null)]
    [InlineData("de", "Segeljolle, allerdings neuerdings unbedingt", null)]
    [InlineData("fr", "Ding", null)]
    public void German_names_a_board_item_by_one_word(string column, string text, string? word) =>
        Finds(word is null ? null : $"{word} names a board item", TextChecks.ItemWord(column, text));

    /// <summary>
    /// The x must touch the figure and stand free of other letters: "x{0}" and "3x" are faults,
    /// while the x of "Box {0}" ends a word and that of "{0}xp" begins one.
    /// </summary>
    [Theory]
    [InlineData("x{0} Points", "\"x{0}\"")]
    [InlineData("Stake X{0}", "\"X{0}\"")]
    [InlineData("Speed 3x", "\"3x\"")]
    [InlineData("Tốc độ ×{0}", null)]
    [InlineData("Box {0}", null)]
    [InlineData("Max 5", null)]
    [InlineData("{0}xp", null)]
    public void Times_is_written_with_its_sign(string text, string? found) =>
        Finds(found is null ? null : $"{found} writes \"times\" with a letter x", TextChecks.Times(text));

    /// <summary>
    /// The fault needs the word for "all" or "both" directly before the placeholder; "все" after
    /// the figure passes, and so does the longer word "Всего".
    /// </summary>
    [Theory]
    [InlineData("ru", "На плоту не осталось мест: все {0} заняли до тебя.", "\"все {0}\"")]
    [InlineData("ru", "Оба {1} места заняты.", "\"Оба {1}\"")]
    [InlineData("ru", "Мест на плоту: {0}, и все их заняли до тебя.", null)]
    [InlineData("ru", "Всего {0} мест", null)]
    [InlineData("de", "Alle {0} Plätze", null)]
    public void Russian_sets_a_count_where_no_word_must_agree_with_it(string column, string text, string? found) =>
        Finds(found is null ? null : $"{found} agrees with no count", TextChecks.RussianCount(column, text));

    /// <summary>
    /// The word right after a placeholder is what counts, even across a closing tag, which the
    /// quoted fault leaves out. Of "{0}/{1} ударов" the fault takes {1}, and of two faults in one
    /// text it gives the first. Abbreviations, an ending joined by a hyphen, a literal number such
    /// as 21 and words that do not change with a count, such as "ниже", all pass.
    /// </summary>
    [Theory]
    [InlineData("Кто первым наберёт {0} монет, заберёт добычу!", "\"{0} монет\"")]
    [InlineData("Заработай {0:N0} монеты", "\"{0:N0} монеты\"")]
    [InlineData("Сундук за каждые {0} очков", "\"{0} очков\"")]
    [InlineData("Даёт в {0} раза больше очков.", "\"{0} раза\"")]
    [InlineData("{0}/{1} ударов молотком.", "\"{1} ударов\"")]
    [InlineData("Собери <color=#fff>{0}</color> ⁠звёзд", "\"{0} звёзд\"")]
    [InlineData("Выполни {0} заказов за {1} дней", "\"{0} заказов\"")]
    [InlineData("Осталось {0} мест.", "\"{0} мест\"")]
    [InlineData("Монеты: {0}", null)]
    [InlineData("Удары молотком: {0}/{1}.", null)]
    [InlineData("Заработай 21 монету", null)]
    [InlineData("{0} ⁠д {1} ⁠ч", null)]
    [InlineData("{0} мин {1} с", null)]
    [InlineData("Заходи в игру {0} дн.", null)]
    [InlineData("Ты на {0}-м месте.", null)]
    [InlineData("Очки умножаются на {0}.", null)]
    [InlineData("Введи код {0} ниже", null)]
    [InlineData("Найди {0} на поле", null)]
    [InlineData("Монетки {0} разные", null)]
    public void Russian_sets_a_figure_before_no_word_that_changes_with_it(string text, string? found)
    {
        Finds(
            found is null ? null : $"{found} sets a figure before a word that changes with it",
            TextChecks.RussianCountedWord("ru", text)
        );
        // Every row must also pass as German, which holds the rule to the Russian column.
        Assert.Null(TextChecks.RussianCountedWord("de", text));
    }

    /// <summary>
    /// The fault keeps the case of the word it found but suggests lower case, as "Cozy" and "cosy"
    /// show. "Centered" passes, so not every American spelling is caught.
    /// </summary>
    [Theory]
    [InlineData("Cozy Kitchen", "\"Cozy\" is spelt \"cosy\"")]
    [InlineData("Collect shells to fill the pinata!", "\"pinata\" is spelt \"piñata\"")]
    [InlineData("Your <b>favorite</b> colors", "\"favorite\" is spelt \"favourite\"")]
    [InlineData("A note from the harbour master", "\"harbour master\" is one word")]
    [InlineData("A cosy piñata by the harbour, and Harbourmaster Tobin", null)]
    [InlineData("Centered", null)]
    public void The_games_english_is_spelt_british(string text, string? found) =>
        Finds(found, TextChecks.Spelling(text));

    [Fact]
    public void A_short_text_is_cased_one_way_across_keys()
    {
        // Carries what earlier calls saw into later ones. The place first recorded stays: the
        // fault at c.csv names a.csv, although b.csv held the same text in between.
        var casings = new Dictionary<string, (string Text, string Place)>();

        Assert.Null(TextChecks.Casing(casings, "Grand Prize", "a.csv, row 2"));
        Assert.Null(TextChecks.Casing(casings, "Grand Prize", "b.csv, row 5"));
        Assert.Equal(
            "\"Grand prize\" is written \"Grand Prize\" in a.csv, row 2; write one thing one way",
            TextChecks.Casing(casings, "Grand prize", "c.csv, row 4")
        );
        Assert.Null(TextChecks.Casing(casings, "New", "f.csv, row 2"));
        // Differs from the recorded "New" only in case, yet a text all in capitals passes here.
        Assert.Null(TextChecks.Casing(casings, "NEW", "g.csv, row 2"));
        // A sentence may start a phrase that a title capitalises.
        Assert.Null(TextChecks.Casing(casings, "Reach the last page for the grand prize!", "d.csv, row 3"));
        // Begins with a recorded text but runs on past it, so the two are not compared as one
        // phrase.
        Assert.Null(TextChecks.Casing(casings, "grand prize and more to win", "e.csv, row 3"));
    }

    /// <summary>
    /// A hyphen is a fault only with a space on both sides, so a compound, a leading hyphen and "-5
    /// %" pass. Quotes inside a tag are ignored, and Italian and French apostrophes are told from
    /// quotes that enclose words. English may keep both straight quotes and spaced hyphens.
    /// </summary>
    [Theory]
    [InlineData("de", "Er sagt: \"Komm nach Hause.\"", "sets straight quotes")]
    [InlineData("de", "Schild am Kai - Hafen", "sets a hyphen between words")]
    [InlineData("de", "-Hafenspruch", null)]
    [InlineData("de", "Er sagt: „Komm nach Hause.“ – Hafenspruch", null)]
    [InlineData("de", "Leuchtturm-Logbuch, -5 %", null)]
    [InlineData("de", "Gewinne <sprite name=\"{0}\"> Sterne", null)]
    [InlineData("vi", "Trong đó ghi 'hãy về nhà'.", "sets straight quotes; vi quotes “thế này”")]
    [InlineData("Indonesian", "\"{0}\" sudah selesai.", "sets straight quotes; Indonesian quotes “begini”")]
    [InlineData("it", "Dice 'Non ancora.' Tutto qui.", "sets straight quotes; it quotes «così»")]
    [InlineData("vi", "Trong đó ghi “hãy về ⁠nhà”.", null)]
    [InlineData("it", "Un po' crudo. Be', dell'orologio, Di' a Sam", null)]
    [InlineData("fr", "Touche « Oui ». C'est l'heure", null)]
    [InlineData("en-US", "He says \"come home\" - harbour", null)]
    public void Quotes_and_dashes_are_the_printers_of_each_language(string column, string text, string? found) =>
        Finds(found, TextChecks.Punctuation(column, text));

    /// <summary>
    /// "Récupérer" has 9 letters against twice 5, so it is not long, and the 25 characters of the
    /// last row are. "Vamos" passes with 5 against twice 2: very short texts are given more room
    /// than the doubling.
    /// </summary>
    [Theory]
    [InlineData("Claim", "Récupérer", false)]
    [InlineData("Go", "Vamos", false)]
    [InlineData("Claim", "Récupérer maintenant tout", true)]
    public void A_text_more_than_twice_its_english_is_long(string english, string text, bool isLong) =>
        Assert.Equal(isLong, TextChecks.IsLong(english, text));

    [Fact]
    public void A_key_that_stands_in_two_files_is_reported_at_the_second()
    {
        var root = Directory.CreateTempSubdirectory("pellwick-texts-");
        try
        {
            // The linter is given the root above this folder, and its finding names the files by
            // their path from that root.
            var folder = Directory.CreateDirectory(Path.Combine(root.FullName, "content", "text")).FullName;
            const string head = "ID,en-US,fr,de,Indonesian,it,pt-BR,ru,es-CO,vi\n";
            const string claim = "claim,Claim,Récupérer,Abholen,Klaim,Riscuoti,Coletar,Забрать,Reclamar,Nhận\n";
            File.WriteAllText(Path.Combine(folder, "common.csv"), head + claim);
            // The header is row 1 and "buy" row 2, which puts the repeated key at row 3 here and
            // at row 2 in common.csv.
            File.WriteAllText(
                Path.Combine(folder, "shop.csv"),
                head + "buy,Buy,Acheter,Kaufen,Beli,Compra,Comprar,Купить,Comprar,Mua\n" + claim
            );
            var lint = new Linter(root.FullName, new TableLibrary([]));

            var findings = lint.Collect(() => TextChecks.TextsReadInEveryLanguage(lint));

            // Exactly one finding is allowed, so the sample translations must themselves pass the
            // other checks made on the way.
            Assert.Equal(
                "content/text/shop.csv, row 3: claim stands also in content/text/common.csv, row 2; keep it in one file",
                Assert.Single(findings)
            );
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}
