using Sitework.Engine.Effects;

namespace Sitework.Game.Machines;

/// <summary>
/// A drop zone (this object's trigger) where a bucket or a dump body pours out its load: while the tilting
/// part is inside and tilted past its threshold, its material mesh loses z scale at the pour speed and the
/// pour effect plays. The threshold is compared with the x component of the part's local rotation.
/// </summary>
public sealed class EmptyMaterialTruck6 : Behaviour
{
    public Transform MaterialLevelTruck = null!;
    public float FillRate;
    public bool CanDropMaterial;
    public ParticleSystem MaterialPourEffect = null!;
    public bool Excavator;
    public bool Loader;
    public bool Dumper;
    public Transform RotationToCheckObject = null!;
    public float RotationValue;
    public float PourSpeed;
    /// <summary>The truck this zone sits on, which takes in what is poured here, if any.</summary>
    public Tasks.FillMaterialTruck6? Receiver;
    /// <summary>The share of a truck's body one full bucket fills.</summary>
    public float ReceiverShare = 1f / 3f;

    protected override void Awake() => ApplyPreset();

    /// <summary>The machine kind's tilt threshold and pour speed; with no kind set the scene's values stay.</summary>
    private void ApplyPreset()
    {
        if (Dumper) (RotationValue, PourSpeed) = (-0.2f, 0.04f);
        else if (Excavator) (RotationValue, PourSpeed) = (-0.4f, 0.2f);
        else if (Loader) (RotationValue, PourSpeed) = (0.5f, 0.2f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Transform != RotationToCheckObject) return;
        // The level carried in is the mesh's, as the bucket filled it.
        FillRate = MaterialLevelTruck.LocalScale.Z;
        CanDropMaterial = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Transform != RotationToCheckObject) return;
        CanDropMaterial = false;
        MaterialPourEffect.Stop();
    }

    // A zone closed under a pouring part sends no exit: the part is out of it all the same.
    protected override void OnDisable()
    {
        CanDropMaterial = false;
        MaterialPourEffect.Stop();
    }

    protected override void FixedUpdate()
    {
        if (!CanDropMaterial) return;
        if (FillRate > 0f) PourIfTilted();
        if (FillRate <= 0f)
        {
            MaterialPourEffect.Stop();
            CanDropMaterial = false;
            FillRate = 0f;
        }
    }

    // Exactly at the threshold (or with none) nothing changes: a running pour keeps running.
    private void PourIfTilted()
    {
        float q = TiltOf(RotationToCheckObject.LocalRotation);
        if (RotationValue < 0f)
        {
            if (q < RotationValue) EmptyMaterial();
            else if (q > RotationValue) MaterialPourEffect.Stop();
        }
        else if (RotationValue > 0f)
        {
            if (q > RotationValue) EmptyMaterial();
            else if (q < RotationValue) MaterialPourEffect.Stop();
        }
    }

    /// <summary>
    /// The x component of the rotation written with w of 0 or more: q and -q turn a part the same way, and
    /// an interpolation may hand back either, so the tilt is read from the one form.
    /// </summary>
    public static float TiltOf(Quaternion rotation) => rotation.W < 0f ? -rotation.X : rotation.X;

    /// <summary>One step of pouring: the load falls by the pour speed times the step, and the effect plays.</summary>
    public void EmptyMaterial()
    {
        Receiver?.Receive(MathF.Min(FillRate, PourSpeed * Time.DeltaTime) * ReceiverShare);
        FillRate -= PourSpeed * Time.DeltaTime;
        // The last step may pass below empty; the mesh never turns inside out.
        MaterialLevelTruck.LocalScale = new Vector3(1f, 1f, MathF.Max(0f, FillRate));
        if (!MaterialPourEffect.IsPlaying) MaterialPourEffect.Play();
    }
}
