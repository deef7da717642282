/*
 * Turns an SDL key code into the engine's key: letters, digits and F1 to F12 by their offset
 * within a range, a few named keys through a switch, and any other code into Key.None with false.
 */
using SDL;
using TreatTrain.Platform.UserInput;

namespace TreatTrain.Desktop.Hosting;

/// <summary>The keyboard keys the engine knows, found by the key's meaning in the user's layout.</summary>
internal static class KeyMap
{
    public static bool TryGet(SDL_Keycode code, out Key key)
    {
        uint c = (uint)code;
        if (c >= (uint)SDL_Keycode.SDLK_A && c <= (uint)SDL_Keycode.SDLK_Z)
        {
            // The offset carries over, so SDLK_C, 2 past SDLK_A, gives Key.A + 2; this holds only
            // while Key keeps its letters in the same unbroken order, as it must its digits and
            // function keys.
            key = Key.A + (int)(c - (uint)SDL_Keycode.SDLK_A);
            return true;
        }
        if (c >= (uint)SDL_Keycode.SDLK_0 && c <= (uint)SDL_Keycode.SDLK_9)
        {
            key = Key.Digit0 + (int)(c - (uint)SDL_Keycode.SDLK_0);
            return true;
        }
        if (c >= (uint)SDL_Keycode.SDLK_F1 && c <= (uint)SDL_Keycode.SDLK_F12)
        {
            key = Key.F1 + (int)(c - (uint)SDL_Keycode.SDLK_F1);
            return true;
        }
        // Return and the keypad's Enter give the same key, so callers cannot tell them apart.
        key = code switch
        {
            SDL_Keycode.SDLK_LEFT => Key.Left,
            SDL_Keycode.SDLK_RIGHT => Key.Right,
            SDL_Keycode.SDLK_UP => Key.Up,
            SDL_Keycode.SDLK_DOWN => Key.Down,
            SDL_Keycode.SDLK_SPACE => Key.Space,
            SDL_Keycode.SDLK_RETURN => Key.Enter,
            SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
            SDL_Keycode.SDLK_ESCAPE => Key.Escape,
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            SDL_Keycode.SDLK_TAB => Key.Tab,
            _ => Key.None,
        };
        return key != Key.None;
    }
}
