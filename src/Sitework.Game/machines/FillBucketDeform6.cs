using Sitework.Engine.Effects;

namespace Sitework.Game.Machines;

/// <summary>
/// A machine's bucket that fills while it digs into a pile tagged "Deform": a tenth of a bucket per physics
/// step of contact, shown as the z scale of the material mesh inside it, with dust while digging and a
/// notice once full. What the bucket takes, the pile loses (<see cref="MaterialPile"/>).
/// </summary>
public sealed class FillBucketDeform6 : Behaviour
{
    /// <summary>The tag of the piles a bucket digs into.</summary>
    public const string PileTag = "Deform";

    /// <summary>Fill gained per physics step of contact with a pile.</summary>
    public const float DigStep = 0.1f;

    public Transform ObjToScale = null!;
    public float FillRate;
    public ParticleSystem? DustEffect;
    public GameObject? BucketFullNotice;

    protected override void Start() => ObjToScale.GameObject.SetActive(true);

    protected override void OnDisable() => ObjToScale.GameObject.SetActive(false);

    // The pile may be solid (a collision) or a dig volume (a trigger); both dig the same way.
    protected override void OnCollisionEnter(Collision collision) => DigStarted(collision.Collider);

    protected override void OnCollisionStay(Collision collision) => Digging(collision.Collider);

    protected override void OnTriggerEnter(Collider other) => DigStarted(other);

    protected override void OnTriggerStay(Collider other) => Digging(other);

    private void DigStarted(Collider other)
    {
        if (!IsPile(other)) return;
        // The level the bucket holds is the mesh's: a bucket emptied elsewhere starts from what is left.
        FillRate = ObjToScale.LocalScale.Z;
        FillBucket(other);
        if (DustEffect is not null && !DustEffect.IsPlaying) DustEffect.Play();
    }

    private void Digging(Collider other)
    {
        if (IsPile(other)) FillBucket(other);
    }

    /// <summary>One dig step: a tenth more while below full (the last step may end at 1.1), else the full notice.</summary>
    public void FillBucket() => FillBucket(null);

    private void FillBucket(Collider? pile)
    {
        if (FillRate < 1f)
        {
            FillRate += DigStep;
            ObjToScale.LocalScale = new Vector3(1f, 1f, FillRate);
            MaterialPile.Of(pile)?.Take(DigStep);
        }
        else
        {
            BucketFullNotice?.SetActive(true);
        }
    }

    private static bool IsPile(Collider other) => other.GameObject.CompareTag(PileTag);
}
