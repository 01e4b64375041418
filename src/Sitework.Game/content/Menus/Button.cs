namespace Sitework.Game.Content.Menus;

using Animation = Sitework.Engine.Animation.Animation;

/// <summary>A built menu button: its object, its collider and its press animation.</summary>
public readonly record struct Button(GameObject Object, Collider Coll, Animation? Anim);
