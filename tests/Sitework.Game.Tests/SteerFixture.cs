using Sitework.Game.Content;

namespace Sitework.Game.Tests;

/// <summary>Steerable wheel colliders carrying the steering tags, and a way to hand them to a steering control.</summary>
public static class SteerFixture
{
    /// <summary>Wheel colliders tagged with the given values (the first the maximum angle, the second the origin factor).</summary>
    public static WheelCollider[] Wheels(params string[] tags)
    {
        var wheels = new WheelCollider[tags.Length];
        for (int i = 0; i < tags.Length; i++)
        {
            var go = new GameObject("Wheel" + i) { Tag = tags[i] };
            wheels[i] = go.AddComponent<WheelCollider>();
        }
        return wheels;
    }

    /// <summary>Shows the steering control of that mode and hands it the wheels, as a vehicle switched on does.</summary>
    public static GameObject Show(ControlsRig rig, int mode, WheelCollider[] wheels)
    {
        GameObject control = rig.SteerControls[mode];
        control.SetActive(true);
        control.SendMessage("ChangeWheelsForSteer", wheels);
        return control;
    }
}
