using Sitework.Engine.Effects;
using Sitework.Game.Machines;

namespace Sitework.Game.Content;

/// <summary>
/// What a machine that carries loose material is made of, for the tasks that wire a drop zone or a chute to
/// it: the tilting part (dump body or bucket), the load mesh inside it, the stream that pours out, and for
/// a digging machine its bucket. Set by the prefab; read by the level builder.
/// </summary>
public sealed class MaterialCarrier : Behaviour
{
    public Transform TiltingPart = null!;
    public Transform Load = null!;
    public ParticleSystem Pour = null!;
    public FillBucketDeform6? Bucket;
    public bool Dumper;
    public bool Loader;
    public bool Excavator;
    /// <summary>The tilt threshold a drop zone uses for this machine when it sets no kind.</summary>
    public float RotationValue;
}
