using Sitework.Engine.Effects;
using Sitework.Game.Cameras;
using Sitework.Game.Machines;

namespace Sitework.Game.Content;

/// <summary>
/// The loose-material pieces of the earthworks machines: the load mesh inside a bucket or body (its z scale
/// is the fill level, growing from its back edge), the stream of material that pours out of it, the dust
/// of digging and the "full" notice over a bucket.
/// </summary>
internal static class MaterialParts
{
    public static readonly Color Earth = new(0.5f, 0.36f, 0.2f);
    public static readonly Color Cement = new(0.62f, 0.62f, 0.6f);

    /// <summary>
    /// A load of the given size under a holder at the container's back edge (local z from 0 to size.z), so
    /// that scaling the holder's z fills the container from its back; starts at the given level.
    /// </summary>
    public static Transform Load(Transform container, Vector3 backEdge, Vector3 size, Color color, float level)
    {
        Transform holder = VehicleParts.Holder(container, "MaterialLevel", backEdge).Transform;
        VehicleParts.Box(holder, "Material", new Vector3(0f, 0f, size.Z * 0.5f), size, new Material("Load", color));
        holder.LocalScale = new Vector3(1f, 1f, level);
        return holder;
    }

    /// <summary>
    /// A stream of material falling from an outlet (local -y of the holder is down while the holder is
    /// level), in world space so it falls away from the moving machine; its particles report what they hit.
    /// The default rate lands some particle in every frame even at 60 frames a second: land fills by the
    /// frames in which material reaches it, not by the particles.
    /// </summary>
    public static ParticleSystem Pour(Transform at, Vector3 localPosition, Color color, float width, float rate = 100f)
    {
        GameObject go = VehicleParts.Holder(at, "MaterialPour", localPosition);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = true;
        ps.StartLifetime = new ParticleRange(1.2f, 1.6f);
        ps.StartSpeed = new ParticleRange(0.5f, 1.2f);
        ps.StartSize = new ParticleRange(0.25f, 0.4f);
        ps.StartColor = color;
        ps.GravityModifier = 1f;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.MaxParticles = 200;
        ps.Emission.RateOverTime = rate;
        ps.Shape.Radius = width * 0.5f;
        ps.Shape.Angle = 10f;
        ps.Collision.Enabled = true;
        ps.Collision.SendCollisionMessages = true;
        ps.Collision.Bounce = 0f;
        ps.Collision.LifetimeLoss = 1f;
        ps.Material = new Material("Pour", color);
        return ps;
    }

    /// <summary>Dust thrown up while a bucket digs: a short brown puff.</summary>
    public static ParticleSystem Dust(Transform at)
    {
        GameObject go = VehicleParts.Holder(at, "DigDust");
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 0.6f;
        ps.StartLifetime = new ParticleRange(0.6f, 1.1f);
        ps.StartSpeed = new ParticleRange(0.6f, 1.5f);
        ps.StartSize = new ParticleRange(0.4f, 0.7f);
        ps.EndSizeFactor = 2.5f;
        ps.StartColor = new Color(0.6f, 0.5f, 0.35f, 0.6f);
        ps.EndColorFactor = new Color(1f, 1f, 1f, 0f);
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.MaxParticles = 40;
        ps.Emission.RateOverTime = 40f;
        ps.Shape.Angle = 40f;
        ps.Material = new Material("Dust", new Color(0.6f, 0.5f, 0.35f, 0.6f)) { RenderMode = RenderMode.Transparent };
        return ps;
    }

    /// <summary>
    /// Makes a bucket dig: a trigger of the bucket's size on its joint (which the piles and drop zones meet),
    /// the load inside it, the dust and a "FULL" sign over it that hides itself after a few seconds.
    /// </summary>
    public static FillBucketDeform6 DiggingBucket(Transform bucket, Vector3 center, Vector3 size, Transform loadIn, Vector3 loadBackEdge, Vector3 loadSize)
    {
        var trigger = bucket.GameObject.AddComponent<BoxCollider>();
        trigger.Center = center;
        trigger.Size = size;
        trigger.IsTrigger = true;
        FillBucketDeform6 dig = bucket.GameObject.AddComponent<FillBucketDeform6>();
        dig.ObjToScale = Load(loadIn, loadBackEdge, loadSize, Earth, 0f);
        dig.DustEffect = Dust(bucket);
        dig.BucketFullNotice = FullSign(bucket);
        return dig;
    }

    private static GameObject FullSign(Transform bucket)
    {
        GameObject sign = VehicleParts.Holder(bucket, "BucketFull", new Vector3(0f, 2.2f, 0f));
        TextMesh text = sign.AddComponent<TextMesh>();
        text.Text = "FULL";
        text.CharacterSize = 0.5f;
        text.Anchor = TextAnchor.MiddleCenter;
        text.Alignment = TextAlignment.Center;
        text.Color = new Color(0.2f, 0.95f, 0.3f);
        sign.AddComponent<DisableThisObject6>().TimeToDisable = 3f;
        sign.SetActive(false);
        return sign;
    }
}
