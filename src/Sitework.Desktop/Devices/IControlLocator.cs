namespace Sitework.Desktop.Devices;

/// <summary>Where a named on-screen control is now: its screen point (pixels, origin bottom-left), if it is shown.</summary>
public interface IControlLocator
{
    bool TryLocate(string control, out Vector2 screenPoint);
}
