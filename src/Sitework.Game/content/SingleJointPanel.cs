namespace Sitework.Game.Content;

/// <summary>The joystick panel of one single-joint machine: the object to show, its bar and the thumb's collider.</summary>
public sealed record SingleJointPanel(GameObject Panel, Transform Bar, Collider ThumbColl, Renderer BarRenderer);
