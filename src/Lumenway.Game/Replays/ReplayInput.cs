using System.Numerics;
using Lumenway.Engine;

namespace Lumenway.Game.Replays;

/// <summary>
/// The input of one frame as the game read it: the keys and mouse buttons held and the pointer, as a
/// share of the screen's width and height so that a click lands on the same button in a picture of
/// another size (a HiDPI window, the headless screen).
/// </summary>
public readonly record struct ReplayInput(uint Keys, uint Buttons, double PointerX, double PointerY)
{
    /// <summary>Only the one button, as the first file version kept it.</summary>
    public static ReplayInput OneButton(bool held) => new(held ? 1u << (int)Key.Space : 0, 0, 0, 0);

    /// <summary>
    /// The frame's input after the last frame's; the game reads the pointer only when a button goes down
    /// or up, so it is kept only while one is down or has just changed, and frames of the same keys run on.
    /// </summary>
    public static ReplayInput Of(in InputState state, in ReplayInput last, int screenWidth, int screenHeight)
    {
        bool pointerCounts = state.ButtonsDown != 0 || state.ButtonsDown != last.Buttons;
        return pointerCounts
            ? new ReplayInput(state.KeysDown, state.ButtonsDown, Share(state.PointerPosition.X, screenWidth), Share(state.PointerPosition.Y, screenHeight))
            : new ReplayInput(state.KeysDown, 0, 0, 0);
    }

    /// <summary>The input as the engine reads it on a screen of the given size.</summary>
    public InputState ToState(int screenWidth, int screenHeight) => new()
    {
        KeysDown = Keys,
        ButtonsDown = Buttons,
        PointerPosition = new Vector2((float)(PointerX * screenWidth), (float)(PointerY * screenHeight)),
    };

    // In doubles, a share of the same screen gives back the very pixel it was taken from.
    private static double Share(float pixels, int side) => pixels / (double)Math.Max(1, side);
}
