/*
 * Translates SDL events into calls on the engine's Pointer and Keyboard. Handle takes one event at
 * a time, turns window positions into screen ones, and drops whatever matches no case. Typing
 * arrives by two routes: characters as text input, which FollowKeyboardFocus switches on and off,
 * and editing keys and shortcuts through KeyOf.
 */
using SDL;
using static SDL.SDL3;

namespace Pellwick.Desktop;

/// <summary>Passes the mouse and the keyboard on to the engine. SDL reports a finger as the mouse.</summary>
internal sealed unsafe class WindowInput(GameWindow window)
{
    bool typing;

    public void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Pointer.Down(window.ToScreen(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Pointer.Up(window.ToScreen(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                Pointer.Move(window.ToScreen(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                Pointer.Wheel(window.ToScreen(e.wheel.mouse_x, e.wheel.mouse_y), new(e.wheel.x, e.wheel.y));
                break;
            // Once focus is gone the release of a held button may not arrive here, so the press is
            // cancelled, not left waiting for an Up.
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST or SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                Pointer.Cancel();
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                Keyboard.Type(e.text.GetText() ?? "");
                break;
            // KeyOf gives null for a key it does not list; the guard then fails and the event is
            // ignored.
            case SDL_EventType.SDL_EVENT_KEY_DOWN when KeyOf(e.key) is { } key:
                Keyboard.Press(key);
                break;
        }
    }

    /// <summary>Keeps the system's text input on only while a field has the keyboard.</summary>
    public void FollowKeyboardFocus()
    {
        // Reads as typing == (Focused is not null). Past this check the two differ, so flipping
        // typing makes them agree, and SDL is called only on a change.
        if (typing == Keyboard.Focused is not null)
            return;
        typing = !typing;
        _ = typing ? SDL_StartTextInput(window.Handle) : SDL_StopTextInput(window.Handle);
    }

    /// <summary>
    /// Ctrl or GUI counts as Command. Ctrl+C gives Copy, while a plain C gives null and is left to
    /// text input; Backspace and the arrows ignore modifiers.
    /// </summary>
    static Key? KeyOf(SDL_KeyboardEvent e) =>
        (e.key, Command: (e.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0) switch
        {
            (SDL_Keycode.SDLK_BACKSPACE, _) => Key.Backspace,
            (SDL_Keycode.SDLK_DELETE, _) => Key.Delete,
            (SDL_Keycode.SDLK_LEFT, _) => Key.Left,
            (SDL_Keycode.SDLK_RIGHT, _) => Key.Right,
            (SDL_Keycode.SDLK_HOME, _) => Key.Home,
            (SDL_Keycode.SDLK_END, _) => Key.End,
            (SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER, _) => Key.Enter,
            (SDL_Keycode.SDLK_ESCAPE, _) => Key.Escape,
            (SDL_Keycode.SDLK_A, Command: true) => Key.SelectAll,
            (SDL_Keycode.SDLK_C, Command: true) => Key.Copy,
            (SDL_Keycode.SDLK_X, Command: true) => Key.Cut,
            (SDL_Keycode.SDLK_V, Command: true) => Key.Paste,
            _ => null,
        };
}
