namespace Sitework.Game.Bot;

// Steering round solid things in open ground: when the way to the pursuit point is blocked, the nearest
// free direction to it, trying first the side chosen last time so the bot does not dither.
internal sealed partial class Driver
{
    private const float AvoidReach = 8f;
    private const float AvoidStep = 20f;
    private const int AvoidSteps = 4;

    private float _avoidSide = 1f;

    private Vector3 AroundObstacles(VehicleView v, Vector3 target, float lookAhead)
    {
        float reach = MathF.Min(AvoidReach, _path.Remaining + 0.5f - v.HalfLength);
        if (reach < 1.5f) return target;
        Vector3 way = Flat.Direction(target - v.Position);
        if (Free(v, way, reach)) return target;
        for (int k = 1; k <= AvoidSteps; k++)
        {
            for (int s = 0; s < 2; s++)
            {
                float side = s == 0 ? _avoidSide : -_avoidSide;
                Vector3 turned = Steering.Turn(way, side * AvoidStep * k);
                if (!Free(v, turned, reach)) continue;
                _avoidSide = side;
                // A little past the free ray, so the body clears what the ray only grazed.
                return v.Position + Steering.Turn(turned, side * AvoidStep * 0.5f) * lookAhead;
            }
        }
        return target;
    }

    private bool Free(VehicleView v, Vector3 direction, float reach)
    {
        float clear = _probe.Clearance(v, direction, false, reach, out bool car, out _);
        return car || clear >= reach;
    }
}
