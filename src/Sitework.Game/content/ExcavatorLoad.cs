namespace Sitework.Game.Content;

/// <summary>
/// What the excavator's bucket carries: it digs the quarry's piles, holds the load on its floor and pours it
/// out from its mouth once turned out past its pour tilt over a drop zone (a truck's body or marked land).
/// </summary>
internal static class ExcavatorLoad
{
    /// <summary>
    /// The bucket joint's tilt (x of its local rotation) above which an opened bucket pours: about 110
    /// degrees, past which its mouth faces down in every pose of the boom and arm; curled in to carry (at
    /// its start pose of 60 and below) it holds its load.
    /// </summary>
    public const float PourTilt = 0.82f;

    private const float PourRate = 250f;

    public static MaterialCarrier Fit(Transform car, Transform bucket)
    {
        MaterialCarrier carrier = car.GameObject.AddComponent<MaterialCarrier>();
        carrier.TiltingPart = bucket;
        // The trigger takes in the whole bucket and a hand's breadth round it; the load lies on its floor.
        carrier.Bucket = MaterialParts.DiggingBucket(bucket, new Vector3(0f, 0.25f, 0.45f), new Vector3(1.2f, 0.8f, 1.2f),
            bucket, new Vector3(0f, 0.06f, 0.05f), new Vector3(1f, 0.4f, 0.8f));
        carrier.Load = carrier.Bucket.ObjToScale;
        carrier.Pour = MaterialParts.Pour(bucket, new Vector3(0f, 0.3f, 0.1f), MaterialParts.Earth, 1f, PourRate);
        carrier.Pour.Transform.LocalRotation = QuaternionEx.Euler(90f, 0f, 0f);
        // No machine kind is set: the drop zone takes this bucket's own threshold.
        carrier.RotationValue = PourTilt;
        return carrier;
    }
}
