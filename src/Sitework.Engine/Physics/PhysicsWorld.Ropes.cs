/*
 * Keeps each live rope once and steps them before Jitter2's own step; a world clear notifies the
 * ropes but leaves them in the list.
 */
namespace Sitework.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Rope> _ropes = new();

    internal void RopeLive(Rope rope)
    {
        if (!_ropes.Contains(rope)) _ropes.Add(rope);
    }

    internal void RopeDead(Rope rope) => _ropes.Remove(rope);

    private void RunRopes(float dt)
    {
        for (int i = 0; i < _ropes.Count; i++) _ropes[i].Step(this, dt);
    }

    private void ClearRopes()
    {
        foreach (Rope r in _ropes) r.WorldCleared();
    }
}
