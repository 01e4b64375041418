using System.Collections;

namespace Sitework.Game.Menus;

/// <summary>
/// The glide of a sliding menu toward a stop: each frame the world x closes a share of the gap (three times
/// the frame's seconds, at most all of it); within <see cref="SettleDistance"/> of the stop it is set on the
/// stop and the glide ends. A lerp alone only approaches its target and, in floats, may never land on it.
/// </summary>
public static class MenuGlide
{
    public const float SettleDistance = 0.03f;
    public const float Rate = 3f;

    /// <summary>The timed sequence moving the transform's world x to target (y and z kept).</summary>
    public static IEnumerator Toward(Transform slider, float target)
    {
        ArgumentNullException.ThrowIfNull(slider);
        while (slider.Position.X != target)
        {
            Vector3 p = slider.Position;
            float x = p.X + (target - p.X) * Math.Clamp(Rate * Time.DeltaTime, 0f, 1f);
            bool settled = MathF.Abs(target - x) < SettleDistance;
            slider.Position = p with { X = settled ? target : x };
            // Under a parent the world x read back may differ from the stop in its last bit: set is enough.
            if (settled) yield break;
            yield return null;
        }
    }

    /// <summary>The drag of a gallery under a moving finger: 2 × the finger's pixels × (−0.3 × the frame's seconds), on the local x.</summary>
    public static void Drag(Transform slider, float fingerPixelsX, bool keepWorldZ = false)
    {
        Vector3 local = slider.LocalPosition;
        slider.LocalPosition = new Vector3(local.X + 2f * fingerPixelsX * (-0.3f * Time.DeltaTime), local.Y, keepWorldZ ? local.Z : 0f);
    }

    /// <summary>Starts the glide back onto the nearer stop when the slider was let go beyond it; nothing between the stops.</summary>
    public static void Settle(Behaviour owner, Transform slider, float min, float max)
    {
        float x = slider.Position.X;
        if (x < min) owner.StartCoroutine(Toward(slider, min));
        else if (x > max) owner.StartCoroutine(Toward(slider, max));
    }
}
