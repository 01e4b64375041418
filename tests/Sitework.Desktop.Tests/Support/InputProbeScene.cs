using Sitework.Desktop.Launch;
using Sitework.Engine.Input;
using Sitework.Engine.Loop;
using Sitework.Engine.Scene;

namespace Sitework.Desktop.Tests.Support;

/// <summary>
/// A scene whose state depends on every part of the input, on the frame times and on the screen size: taps
/// leave markers where they land on the screen as a share of its size, drags move the probe by distance over
/// time, tilt turns it and the back key lifts it.
/// </summary>
internal static class InputProbeScene
{
    public const string Name = "InputProbe";

    public static DesktopGame Game { get; } = new(Register);

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register("Blank", static () => { });
        scenes.Register(Name, static () => new GameObject("Probe").AddComponent<InputProbe>());
    }

    private sealed class InputProbe : Behaviour
    {
        private int _taps;

        protected override void Update()
        {
            foreach (Touch t in Input.Touches)
            {
                if (t.Phase == TouchPhase.Began)
                {
                    var marker = new GameObject($"Tap{_taps++}");
                    marker.Transform.Position = new Vector3(t.Position / new Vector2(Screen.Width, Screen.Height), Time.TimeSinceStart);
                }
                if (t.Phase == TouchPhase.Moved) Transform.Position += new Vector3(t.DeltaPosition, 0f) * Time.DeltaTime;
            }
            Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Input.Acceleration.X * Time.DeltaTime);
            if (Input.BackKeyDown) Transform.Position += Vector3.UnitZ;
        }
    }
}
