namespace Sitework.Game.Content.FreeMode;

/// <summary>
/// A tractor that is parked and taken out again keeps its trailer: hidden with the tractor, and hitched
/// again behind it (where it was built, in the tractor's frame) when the tractor is shown, wherever it was
/// put meanwhile.
/// </summary>
public sealed class KeepsTrailer : Behaviour
{
    public GameObject Trailer = null!;
    public Vector3 HitchedPosition;
    public Quaternion HitchedRotation = Quaternion.Identity;

    /// <summary>Keeps the trailer of a tractor as it stands now, and hides it with the (hidden) tractor.</summary>
    public static void Fit(GameObject tractor, GameObject trailer)
    {
        KeepsTrailer keep = tractor.AddComponent<KeepsTrailer>();
        Transform t = tractor.Transform;
        keep.Trailer = trailer;
        keep.HitchedPosition = t.InverseTransformPoint(trailer.Transform.Position);
        keep.HitchedRotation = Quaternion.Inverse(t.Rotation) * trailer.Transform.Rotation;
        trailer.SetActive(false);
    }

    protected override void OnEnable()
    {
        Transform t = Transform;
        Trailer.Transform.SetPositionAndRotation(t.TransformPoint(HitchedPosition), t.Rotation * HitchedRotation);
        if (Trailer.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        Trailer.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (!GameObject.IsDestroyRequested) Trailer.SetActive(false);
    }
}
