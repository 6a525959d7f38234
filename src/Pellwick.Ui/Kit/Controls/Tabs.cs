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
        }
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
