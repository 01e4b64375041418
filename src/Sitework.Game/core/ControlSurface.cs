using Sitework.Engine.Audio;
using Sitework.Engine.Animation;

namespace Sitework.Game.Core;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The rules every on-screen control and menu button follows: the hit test (a ray of at most
/// <see cref="RayLength"/> units from the controls camera, where only the nearest collider counts), the
/// press on a Began touch, the release of a held control by its finger id wherever that finger lifts, the
/// drag of a held control by its own finger, and the button press (animation, click, action).
/// </summary>
public static class ControlSurface
{
    /// <summary>Buttons lie within this many units of the controls camera along the ray.</summary>
    public const float RayLength = 10f;

    /// <summary>The finger id of a control nobody holds.</summary>
    public const int NoFinger = -1;

    /// <summary>The nearest collider that the ray through the screen point meets within 10 units, or null.</summary>
    public static Collider? HitAt(Camera controlsCam, Vector2 screenPoint)
    {
        var ray = controlsCam.ScreenPointToRay(screenPoint);
        return Physics.Raycast(ray.Origin, ray.Direction, out RaycastHit hit, RayLength, Physics.AllLayers) ? hit.Collider : null;
    }

    /// <summary>The nearest collider under the touch within 10 units, or null.</summary>
    public static Collider? HitBy(Camera controlsCam, in Touch touch) => HitAt(controlsCam, touch.Position);

    /// <summary>True when the touch hits this collider first, whatever its phase.</summary>
    public static bool Hits(Camera controlsCam, in Touch touch, Collider? coll) =>
        coll is not null && HitBy(controlsCam, touch) == coll;

    /// <summary>A Began touch whose nearest hit is this button. Other phases never press.</summary>
    public static bool Presses(Camera controlsCam, in Touch touch, Collider? button) =>
        touch.Phase == TouchPhase.Began && Hits(controlsCam, touch, button);

    /// <summary>
    /// For a Began touch, the index of the first of the buttons equal to its nearest hit (the later ones are
    /// not tested); -1 for any other phase, a miss, or a hit on something else.
    /// </summary>
    public static int PressedButton(Camera controlsCam, in Touch touch, ReadOnlySpan<Collider?> buttons)
    {
        if (touch.Phase != TouchPhase.Began) return -1;
        Collider? hit = HitBy(controlsCam, touch);
        if (hit is null) return -1;
        for (int i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] == hit) return i;
        }
        return -1;
    }

    /// <summary>The touch lifts (ends or is cancelled).</summary>
    public static bool Lifts(in Touch touch) => touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;

    /// <summary>
    /// The finger that holds a control lifts: release goes by finger id, not by where the finger is, and a
    /// control nobody holds is never released.
    /// </summary>
    public static bool Releases(in Touch touch, int keptFingerId) =>
        keptFingerId != NoFinger && touch.FingerId == keptFingerId && Lifts(touch);

    /// <summary>
    /// A Moved touch of the finger that holds a dragged control, whose ray hits own within 10 units; with own
    /// null any collider will do (joysticks and sliding menus).
    /// </summary>
    public static bool Drags(Camera controlsCam, in Touch touch, int keptFingerId, Collider? own)
    {
        if (keptFingerId == NoFinger || touch.FingerId != keptFingerId || touch.Phase != TouchPhase.Moved) return false;
        Collider? hit = HitBy(controlsCam, touch);
        return hit is not null && (own is null || hit == own);
    }

    /// <summary>
    /// The pointer variant: while the primary pointer button is held, the nearest collider under the pointer
    /// within 10 units (no phase test); null when it is not held or hits nothing.
    /// </summary>
    public static Collider? PointerHit(Camera controlsCam, out bool pointerHeld)
    {
        pointerHeld = Input.GetMouseButton(0);
        return pointerHeld ? HitAt(controlsCam, Input.MousePosition) : null;
    }

    /// <summary>A button press acting at once: the button's animation once, then the menu's click.</summary>
    public static void Press(Animation? buttonAnim, AudioSource? menuSound)
    {
        buttonAnim?.Play();
        menuSound?.Play();
    }

    /// <summary>
    /// A button press whose action waits for the animation: animation and click now, then the owner's method
    /// of that name after the length of the animation's clip (at once with no clip).
    /// </summary>
    public static void Press(Behaviour owner, Animation? buttonAnim, AudioSource? menuSound, string delayedMethod)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Press(buttonAnim, menuSound);
        owner.Invoke(delayedMethod, buttonAnim?.Clip?.Length ?? 0f);
    }
}
