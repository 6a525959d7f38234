namespace Pellwick.Game.Home.HomePage;

partial class HomePageView
{
    const int Order = 400;

    // As many as the calendar can run at once: each side's races and offers, the bottom's boards, album and season.
    const int SideSlots = 7;
    const int BottomSlots = 4;
    const float SlotSize = 170;
    const float ButtonWidth = 460;

    // An event's dressing behind a button overhangs it, most of all above.
    const float BackdropWidth = 600;
    const float BackdropHeight = 300;
    const float BackdropRise = 40;

    readonly KitButton play;
    readonly KitButton story;
    readonly Node storyMark = Kit.RedDot().Named("gp_home_red_point_exclamation");
    readonly Node storyNew = Kit.Tag(Texts.Get("common_new"), Palette.Coral).Named("gp_new").OnCorner(-20).Hidden();
    readonly Node mailMark = Kit.RedDot().Hidden();
    readonly Picture playBackdrop = new Picture(null, BackdropWidth, BackdropHeight)
    {
        Name = "snowstormPlayBg",
    }.Hidden();
    readonly Picture storyBackdrop = new Picture(null, BackdropWidth, BackdropHeight)
    {
        Name = "snowstormStoryBg",
    }.Hidden();
    readonly Node leftGroup;
    readonly Node rightGroup;
    readonly Node bottomBar;
    readonly Animator animator;

    public HomePageView(HomePageActions actions)
        : base(Order)
    {
        // The harbour lies under every button: the page fades in and out whole.
        FadesAsOne = true;
        play = Kit.PrimaryButton("home_play", () => OnButton(actions.Play)).Named("btn_home_play");
        story = Kit.SecondaryButton("home_story", () => OnButton(actions.Story))
            .Named("btn_home_story")
            .Holding(storyMark, storyNew);
        Add(new Picture("loading-harbour") { Mode = PictureMode.Cover }.Filling());
        leftGroup = Add(
            new Column(30) { Slots("left", SideSlots) }
                .Named("gp_left_icons")
                .At(Anchor.TopLeft, 40, -330)
        );
        rightGroup = Add(
            new Column(30)
            {
                new Column(24)
                {
                    Kit.IconButton("ui/mail", () => OnButton(actions.Mail)).Named("btn_home_email").Holding(mailMark),
                    Kit.IconButton("ui/gear", () => OnButton(actions.Settings)).Named("btn_home_settings"),
                }.Named("gp_home_right_top_settings"),
                Slots("right", SideSlots),
            }
                .Named("gp_right_icons")
                .At(Anchor.TopRight, -40, -260)
        );
        bottomBar = Add(
            new Column(36)
            {
                new Row(30) { Slots("bottom", BottomSlots) }.Named("gp_bottom_icons"),
                new Row(40) { Seat(story, storyBackdrop), Seat(play, playBackdrop) },
            }
                .Named("gp_bottom_prefab")
                .At(Anchor.Bottom, 0, 140)
        );
        icons = new(SlotsOf("left"), SlotsOf("right"), SlotsOf("bottom"));
        animator = Add(new Animator(ShowClip(), HideClip()) { Unscaled = true });
    }

    // Both stay well inside the half second for which the screen is covered.
    Clip ShowClip() =>
        new Clip(ShowAnimName)
            .Alpha(this, (0, 0), (0.22f, 1, Ease.OutQuad))
            .Scale(leftGroup, (0, 0.82f), (0.34f, 1, Ease.OutBack))
            .Scale(rightGroup, (0, 0.82f), (0.34f, 1, Ease.OutBack))
            .Scale(bottomBar, (0, 0.86f), (0.08f, 0.86f), (0.4f, 1, Ease.OutBack));

    Clip HideClip() =>
        new Clip(HideAnimName)
            .Alpha(this, (0, 1), (0.28f, 0, Ease.InQuad))
            .Scale(leftGroup, (0, 1), (0.28f, 0.9f, Ease.InQuad))
            .Scale(rightGroup, (0, 1), (0.28f, 0.9f, Ease.InQuad))
            .Scale(bottomBar, (0, 1), (0.28f, 0.92f, Ease.InQuad));

    // A guide lifts its button out of the row for a while; the seat keeps the other button where it was, and holds
    // what an event puts behind the button.
    static Node Seat(Node button, Node backdrop) =>
        new Node($"{button.Name}_seat") { Size = new(ButtonWidth, KitButton.UsualHeight) }.Holding(
            backdrop.At(0, BackdropRise),
            button
        );

    static IEnumerable<Node> Slots(string group, int count) =>
        Enumerable.Range(0, count).Select(index => new IconSlot($"{group}_slot_{index}"));

    List<Node> SlotsOf(string group) => [.. this.Subtree().Where(node => node.Name.StartsWith($"{group}_slot_"))];

    /// <summary>
    /// As wide as its icon, and never narrower than the usual: an icon whose countdown reads long in its language
    /// widens its slot, so that its group makes it room and keeps it off the screen's edge. Its height stays.
    /// </summary>
    sealed class IconSlot : Node
    {
        public IconSlot(string name)
            : base(name) => Size = new(SlotSize, SlotSize);

        protected override void OnChildrenChanged() => Fit();

        protected override void OnChildRectChanged(Node child) => Fit();

        void Fit()
        {
            var width = SlotSize;
            foreach (var icon in this)
                if (icon.Active)
                    width = Math.Max(width, icon.Width);
            Width = width;
        }
    }
}
