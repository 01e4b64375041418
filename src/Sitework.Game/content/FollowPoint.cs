namespace Sitework.Game.Content;

/// <summary>Keeps its object on another one each step (a camera target riding on a hanging hook, inside the truck's frame).</summary>
public sealed class FollowPoint : Behaviour
{
    public Transform Target = null!;

    protected override void FixedUpdate() => Transform.Position = Target.Position;

    protected override void LateUpdate() => Transform.Position = Target.Position;
}
