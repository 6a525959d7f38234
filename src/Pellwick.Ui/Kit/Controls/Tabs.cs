namespace Pellwick.Ui;

/// <summary>A row of choices, of which one is selected, in its theme's accent. Only a tap raises <see cref="Changed"/>.</summary>
public sealed class Tabs : Box
{
    readonly KitButton[] buttons;
    Color chosen = PanelTheme.Default.Accent;

    public Tabs(IReadOnlyList<string> keys, Action<int>? onChanged = null, float width = Kit.ContentWidth)
        : base(Palette.Slot, 46)
    {
        const float Gap = 10;
        (Padding, Changed) = (Gap, onChanged);
        // The tabs share the width: a long name wraps inside its own tab rather than widen it.
        var share = (width - Gap) / keys.Count - Gap;
        buttons =
        [
            .. keys.Select(
                (key, index) =>
                    new KitButton(Texts.Get(key), chosen, () => Choose(index), share, 108)
                    {
                        ClickInterval = 0,
                        Name = "Tab",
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
    // all are set at one size, so that no tab's name reads smaller than the one beside it. Past that, a name wraps or
    // shrinks inside its own tab.
    void Share(float even)
    {
        if (Spread(even, [.. buttons.Select(button => KitButton.WholeRoom([button]))]))
            return;
        if (Spread(even, [.. buttons.Select(button => button.OneLineWidth)]))
            KitButton.Even(buttons);
    }

    // Gives the names that need more than an even share what they need, from the others' spare room; whether each
    // then has what it needs.
    bool Spread(float even, List<float> needs)
    {
        var longer = needs.Where(need => need > even).ToList();
        if (longer.Count == 0)
            return true;
        if (longer.Count == needs.Count)
            return false;
        var spare = (even * needs.Count - longer.Sum()) / (needs.Count - longer.Count);
        if (needs.Any(need => need <= even && need > spare))
            return false;
        foreach (var (button, need) in buttons.Zip(needs))
            button.LeastWidth = button.MostWidth = need > even ? need : spare;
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
