namespace Pellwick.Engine.Input;

public enum Key
{
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    Enter,
    Escape,
    SelectAll,
    Copy,
    Cut,
    Paste,
}

/// <summary>A node that can hold the keyboard.</summary>
public interface IKeyboardTarget
{
    void OnText(string text);
    void OnKey(Key key);
    void OnBlur();
}

/// <summary>Typing, as the host reports it.</summary>
public static class Keyboard
{
    static Keyboard() => GameLoop.Resetting += () => (Focused, KeyPressed) = (null, null);

    /// <summary>Raised for the keys pressed while nothing holds the keyboard.</summary>
    public static event Action<Key>? KeyPressed;

    /// <summary>While there is one, the host keeps the system's text input on.</summary>
    public static IKeyboardTarget? Focused { get; private set; }

    public static void Focus(IKeyboardTarget? target)
    {
        var previous = Focused;
        Focused = target;
        if (previous is not null && previous != target)
            Log.Guard(previous.OnBlur);
    }

    public static void Type(string text) => Log.Guard(() => Focused?.OnText(text));

    public static void Press(Key key) =>
        Log.Guard(() => (Focused is { } target ? target.OnKey : KeyPressed)?.Invoke(key));

    internal static void BlurUnless(Node? hit)
    {
        if (hit?.GetInParents<IKeyboardTarget>() != Focused)
            Focus(null);
    }
}
