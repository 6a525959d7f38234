using Pellwick.Events.CardCollection.Screens;

namespace Pellwick.Events.Tests.CardCollection;

/// <summary>
/// A card's face as the pack and the book show it: its name's plaque and its "new" mark leave its picture and the
/// gold frame's star clear, whatever the language.
/// </summary>
public sealed class CardCollectionCardFaceTests : CardCollectionTest
{
    public static TheoryData<string> Cards => new() { "pack", "book" };

    [Theory]
    [MemberData(nameof(Cards))]
    public void Every_name_stands_under_the_picture_and_the_new_mark_off_the_gold_star(string kind)
    {
        var faults = new List<string>();
        var names = CardCollectionNameTests.Rows("card-collection-album.csv", "FluffyCollection_card_");
        var marks = CardCollectionNameTests.Rows("card-collection.csv", "collection_new_mark").ToList();
        using var lines = new CardCollectionNameTests.RowLanguage();
        foreach (var (id, language, text) in names)
        {
            lines.Use(language);
            var card = Card(kind);
            Set(card, "Plaque", text);
            Set(card, "objNew", marks.First(mark => mark.Language == language).Text);
            card.ForceLayout();
            var face = Part(card, "f_imgCard");
            var plaque = Part(card, "Plaque");
            var mark = Part(card, "objNew");
            var frame = Part(card, "f_imgKuang");
            // The gold frame's star stands on its top edge, from 158 to 202 across and 2 to 40 down its art of 280 by
            // 380, as the art is drawn at its size.
            var star = new Rect(frame.Left + 158, frame.Top - 40, 44, 38);
            if (plaque.Top > face.Bottom)
                faults.Add(
                    $"{id} ({language}) \"{text}\": the plaque covers {plaque.Top - face.Bottom:0} of the picture"
                );
            if (mark.Overlaps(star))
                faults.Add($"{id} ({language}): the new mark lies on the gold star");
            if (card.FindDescendant("objCount") is { } count && count.BoundsIn(card).Overlaps(star))
                faults.Add($"{id}: the count of spares lies on the gold star");
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults.Distinct().Take(40)));
    }

    [Fact]
    public void A_locked_cards_name_stands_a_space_over_its_stars_and_the_stars_clear_of_the_backs_line()
    {
        var faults = new List<string>();
        using var lines = new CardCollectionNameTests.RowLanguage();
        foreach (
            var (id, language, text) in CardCollectionNameTests.Rows(
                "card-collection-album.csv",
                "FluffyCollection_card_"
            )
        )
        {
            lines.Use(language);
            var card = new CardCollectionBookCard();
            var locked = card.Subtree().First(node => node.Name == "objLock");
            locked.Active = true;
            var name = locked.Subtree().OfType<Label>().First();
            name.Text = text;
            // The star row is set at its art's size, 200 by 44.
            locked.Subtree().First(node => node.Name == "f_imgStarLock").Size = new(200, 44);
            card.ForceLayout();
            var stars = locked.Subtree().First(node => node.Name == "f_imgStarLock").BoundsIn(card);
            // The star row's art lies from 3 to 38 down its 44; the back draws its line 10 in from its edge.
            var (starTop, starFoot) = (stars.Top - 3 * stars.Height / 44, stars.Top - 38 * stars.Height / 44);
            var line = -CardCollectionCard.CardHeight / 2 + 10;
            var inkFoot = name.BoundsIn(card).Y - (name.InkBeyondLines()?.Fall ?? 0);
            if (inkFoot - starTop < name.SpaceWidth)
                faults.Add($"{id} ({language}) \"{text}\": {inkFoot - starTop:0.#} over the stars");
            if (starFoot - line < Kit.FrameGap)
                faults.Add($"the stars stand {starFoot - line:0.#} over the back's line");
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults.Distinct().Take(40)));
    }

    static Node Card(string kind)
    {
        Node card = kind == "pack" ? new CardCollectionCard() : new CardCollectionBookCard();
        foreach (var node in card.Subtree())
            node.Active = true;
        return card;
    }

    static void Set(Node card, string part, string text) =>
        card.Subtree().First(node => node.Name == part).Subtree().OfType<Label>().First().Text = text;

    static Rect Part(Node card, string name) => card.Subtree().First(node => node.Name == name).BoundsIn(card);
}
