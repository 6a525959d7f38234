namespace Pellwick.Ui;

/// <summary>A row of choices, of which one is selected, in its theme's accent. Only a tap raises <see cref="Changed"/>.</summary>
public sealed class Tabs : Box
{
    const float TabHeight = 108;
    const float Gap = 10;

    readonly KitButton[] buttons;
    Color chosen = PanelTheme.Default.Accent;

    public Tabs(IReadOnlyList<string> keys, Action<int>? onChanged = null, float width = Kit.ContentWidth)
        : base(Palette.Slot, 46)
    {
        (Padding, Changed) = (Gap, onChanged);
        // The tabs share the width: a long name wraps inside its own tab rather than widen it.
        var share = (width - Gap) / keys.Count - Gap;
        buttons =
        [
            .. keys.Select(
                (key, index) =>
                    new KitButton(Texts.Get(key), chosen, () => Choose(index), share, TabHeight)
                    {
                        ClickInterval = 0,
                        Name = "Tab",
                        SidePadding = KitButton.RoundRoom(TabHeight),
                        MostWidth = share,
                    }
            ),
        ];
        Share(share);
        Add(new Row(Gap) { buttons });
        Selected = 0;
        this.FollowTheme(theme => (chosen, Selected) = (theme.Accent, Selected));
    }

    public event Action<int>? Changed;

    public IReadOnlyList<KitButton> Buttons => buttons;

    /// <summary>
    /// Sets a red dot on the top right corner of that tab, as far in as keeps it inside the strip at the fullest of
    /// its bounce.
    /// </summary>
    public Picture Mark(int index, Picture dot)
    {
        buttons[index].Add(dot.OnCorner(inset: dot.Width / 2 * RedDotBounce.Widest - Gap));
        return dot;
    }

    public int Selected
    {
        get;
        set
        {
            field = value;
            foreach (var (index, button) in buttons.Index())
                button.FaceColor = index == value ? chosen : "#e2c69a";
            // A new colour sets each tab's words anew at its own width: they are set alike again.
            KitButton.Even(buttons);
        }
    }

    // The tabs share the width evenly while each name fits its share on one line at its own size. A name that does
    // not takes what it needs from the others' spare room, as long as theirs still fit; where the room cannot hold
    // them all at their size, the same is tried with names shrunk no more than the kit lets words shrink, and then
    // all are set at one size, so that no tab's name reads smaller than the one beside it. Each name keeps the whole
    // round of its tab's ends beside it, so that a long name does not read crowded into its tab beside a short one's
    // room; only where the room cannot hold them all so even shrunk do their tabs keep a button's room, which holds
    // the round's most. Past that, a name wraps or shrinks inside its own tab.
    void Share(float even)
    {
        if (Fit(even))
            return;
        foreach (var button in buttons)
            button.SidePadding = KitButton.SideRoom(TabHeight);
        Fit(even);
    }

    // Whether the names fit the tabs at the room they keep now, whole or shrunk alike.
    bool Fit(float even)
    {
        if (Spread(even, [.. buttons.Select(button => KitButton.WholeRoom([button]))]))
            return true;
        if (!Spread(even, [.. buttons.Select(button => button.OneLineWidth)]))
            return false;
        KitButton.Even(buttons);
        return true;
    }

    // Gives the names that need more than an even share what they need, from the others' spare room, and so on down
    // for a name that what is left to share would not hold, so that a second long name beside a long one takes its
    // need too; whether each then has what it needs.
    bool Spread(float even, List<float> needs)
    {
        if (needs.All(need => need <= even))
            return true;
        var room = even * needs.Count;
        if (needs.Sum() > room)
            return false;
        var taking = needs.Select(need => need > even).ToArray();
        var spare = even;
        while (true)
        {
            var left = needs.Count - taking.Count(takes => takes);
            if (left == 0)
                break;
            spare = (room - needs.Where((_, i) => taking[i]).Sum()) / left;
            var more = needs.Select((need, i) => !taking[i] && need > spare).ToArray();
            if (!more.Any(takes => takes))
                break;
            taking = [.. taking.Zip(more, (takes, also) => takes || also)];
        }
        foreach (var (i, button) in buttons.Index())
            button.LeastWidth = button.MostWidth = taking[i] ? needs[i] : spare;
        return true;
    }

    void Choose(int index)
    {
        if (index == Selected)
            return;
        Selected = index;
        buttons[index].Pop();
        Changed?.Invoke(index);
    }
}
