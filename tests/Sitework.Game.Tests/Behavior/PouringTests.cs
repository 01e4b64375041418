/*
 * Checks EmptyMaterialTruck6, a trigger zone that empties a tilting part. BuildZone creates the
 * zone and, well away from it, a part with a load and a particle stream; tests then set the tilt
 * with TiltTo, move the part by writing its position, and step frames. The load is measured by its
 * local z scale, from 1 for full to 0 for empty. Tilt is compared through the x component of the
 * part's rotation, with a threshold and speed that depend on the kind of machine.
 */
using Sitework.Engine.Effects;
using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Behavior;

/// <summary>A tilting part carried over a drop zone: its load pours only inside and only tilted past the threshold.</summary>
public sealed class PouringTests : GameTest
{
    /// <summary>
    /// The zone is 6 deep, so it ends at z = 3 and the part at z = 20 is clearly outside.
    /// </summary>
    private static readonly Vector3 ZoneAt = new(0f, 1f, 0f);
    private static readonly Vector3 Away = new(0f, 1f, 20f);

    private EmptyMaterialTruck6 _zone = null!;
    private Transform _part = null!;
    private Transform _load = null!;
    private ParticleSystem _pour = null!;

    public enum Kind { Dumper, Excavator, Loader }

    /// <summary>
    /// The part starts outside, so a test decides when it enters and can set the tilt or the load
    /// beforehand.
    /// </summary>
    private void BuildZone(Kind kind)
    {
        Build(() =>
        {
            var zone = new GameObject("DropZone");
            zone.Transform.Position = ZoneAt;
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(6f, 4f, 6f);
            box.IsTrigger = true;

            var part = new GameObject("TiltingPart");
            part.Transform.Position = Away;
            // A kinematic body lets the part take part in trigger contacts while staying where the
            // test puts it, without falling.
            part.AddComponent<Rigidbody>().IsKinematic = true;
            var coll = part.AddComponent<BoxCollider>();
            coll.Size = Vector3.One;
            coll.IsTrigger = true;
            // The stream belongs to the machine, as on a real bucket or body.
            _pour = part.AddComponent<ParticleSystem>();
            _pour.PlayOnAwake = false;
            var load = new GameObject("Load");
            load.Transform.SetParent(part.Transform, false);
            load.Transform.LocalScale = new Vector3(1f, 1f, 1f);
            _part = part.Transform;
            _load = load.Transform;

            _zone = zone.AddComponent<EmptyMaterialTruck6>();
            _zone.MaterialLevelTruck = _load;
            _zone.MaterialPourEffect = _pour;
            _zone.RotationToCheckObject = _part;
            _zone.Dumper = kind == Kind.Dumper;
            _zone.Excavator = kind == Kind.Excavator;
            _zone.Loader = kind == Kind.Loader;
            // Scene values the presets replace.
            _zone.RotationValue = 0.9f;
            _zone.PourSpeed = 9f;
        });
        Frames(1);
    }

    // A part turned about its local x whose rotation's x component is exactly q.
    private void TiltTo(float q) => _part.LocalRotation = new Quaternion(q, 0f, 0f, MathF.Sqrt(1f - q * q));

    /// <summary>
    /// The sign of the threshold gives the direction: the dumper and excavator pour below a
    /// negative value, the loader above a positive one.
    /// </summary>
    [Theory]
    [InlineData(Kind.Dumper, -0.2f, 0.04f, -0.3f)]
    [InlineData(Kind.Excavator, -0.4f, 0.2f, -0.5f)]
    [InlineData(Kind.Loader, 0.5f, 0.2f, 0.6f)]
    public void TiltedOverTheZone_PoursAtTheKindsSpeed(Kind kind, float threshold, float speed, float tilted)
    {
        BuildZone(kind);
        Assert.Equal(threshold, _zone.RotationValue);
        Assert.Equal(speed, _zone.PourSpeed);

        TiltTo(tilted);
        _part.Position = ZoneAt;
        Seconds(1f);

        Assert.True(_pour.IsPlaying);
        // Entered on the first step, poured on each of the others.
        Assert.Equal(1f - speed * (50 - 1) * 0.02f, _load.LocalScale.Z, 3);
    }

    // The same rotation written as -q (as an interpolation that lands on its target may hand it back).
    [Fact]
    public void Tilt_IsReadTheSame_WhicheverSignTheRotationIsWrittenWith()
    {
        BuildZone(Kind.Dumper);
        TiltTo(-0.3f);
        // A quaternion and its negative describe the same rotation, but here x turns from -0.3 to
        // 0.3. Comparing the raw component with -0.2 would miss the tilt.
        _part.LocalRotation = Quaternion.Negate(_part.LocalRotation);
        _part.Position = ZoneAt;
        Frames(10);
        Assert.True(_pour.IsPlaying);
        Assert.True(_load.LocalScale.Z < 1f);
    }

    [Fact]
    public void TiltedOutsideTheZone_KeepsItsLoad()
    {
        BuildZone(Kind.Excavator);
        TiltTo(-0.6f);
        Seconds(1f);
        Assert.Equal(1f, _load.LocalScale.Z);
        Assert.False(_pour.IsPlaying);
    }

    [Fact]
    public void LevelInTheZone_KeepsItsLoad_AndTiltingBackStopsAPour()
    {
        BuildZone(Kind.Excavator);
        TiltTo(0f);
        _part.Position = ZoneAt;
        Seconds(0.5f);
        Assert.Equal(1f, _load.LocalScale.Z);

        TiltTo(-0.6f);
        Frames(5);
        Assert.True(_pour.IsPlaying);
        // -0.1 is on the level side of the excavator's -0.4, so the pour must stop although the
        // part is still slightly tilted and inside the zone.
        TiltTo(-0.1f);
        Frames(2);
        Assert.False(_pour.IsPlaying);
    }

    [Fact]
    public void ExactlyAtTheThreshold_NeitherPoursNorStopsARunningPour()
    {
        BuildZone(Kind.Excavator);
        TiltTo(-0.6f);
        _part.Position = ZoneAt;
        Frames(5);
        Assert.True(_pour.IsPlaying);

        TiltTo(-0.4f);
        Frames(1);
        // Read after one frame at the new tilt, so that the comparison covers only steps taken
        // exactly at the threshold.
        float level = _load.LocalScale.Z;
        Frames(10);
        Assert.Equal(level, _load.LocalScale.Z);
        Assert.True(_pour.IsPlaying);
    }

    [Fact]
    public void LeavingTheZone_StopsThePourAtOnce_WhateverTheTilt()
    {
        BuildZone(Kind.Excavator);
        TiltTo(-0.6f);
        _part.Position = ZoneAt;
        Frames(5);
        _part.Position = Away;
        Frames(1);
        Assert.False(_pour.IsPlaying);
        // The stream has stopped, but the load is watched for ten more frames, since the two could
        // go wrong separately.
        float level = _load.LocalScale.Z;
        Frames(10);
        Assert.Equal(level, _load.LocalScale.Z);
    }

    [Fact]
    public void ZoneClosedUnderAPour_StopsIt_AndThePartKeepsWhatIsLeft()
    {
        BuildZone(Kind.Excavator);
        TiltTo(-0.6f);
        _part.Position = ZoneAt;
        Frames(5);
        Assert.True(_pour.IsPlaying);
        // Nothing moves the part out here: the pour has to end because its zone is switched off,
        // not because of a changed tilt or position.
        _zone.GameObject.SetActive(false);
        float level = _load.LocalScale.Z;
        Frames(10);
        Assert.False(_pour.IsPlaying);
        Assert.Equal(level, _load.LocalScale.Z);
    }

    [Fact]
    public void EmptiedPart_StopsPouring_AndNeverTurnsItsLoadInsideOut()
    {
        BuildZone(Kind.Excavator);
        TiltTo(-0.6f);
        _part.Position = ZoneAt;
        // At 0.2 per second a full load lasts 5 s, so 6 s empties it and leaves time for the scale
        // to drop below zero if nothing held it there.
        Seconds(6f);
        Assert.Equal(0f, _zone.FillRate);
        Assert.False(_zone.CanDropMaterial);
        Assert.False(_pour.IsPlaying);
        Assert.Equal(0f, _load.LocalScale.Z);
    }

    [Fact]
    public void EnteringTheZone_ReadsTheLoadTheBucketDug()
    {
        BuildZone(Kind.Excavator);
        // Changed after the zone was built and before the part enters, so the zone must take the
        // level on entry and not keep one read earlier.
        _load.LocalScale = new Vector3(1f, 1f, 0.3f);
        TiltTo(-0.6f);
        _part.Position = ZoneAt;
        Frames(2);
        // Of the two frames the first enters and the second pours once: 0.3 - 0.004 = 0.296.
        Assert.Equal(0.3f - 0.2f * 0.02f, _zone.FillRate, 4);
    }
}
