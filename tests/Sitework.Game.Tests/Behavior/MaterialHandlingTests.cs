/*
 * Moves a trigger bucket in and out of a trigger pile and checks what each physics step transfers.
 * BuildDigging makes both objects and must run first in each test, since it fills the shared
 * fields. Dig then sets the number of steps spent in the pile. The load is read both from FillRate
 * and from the Z scale of the load object, and the pile from Remaining and its mound.
 */
using Sitework.Engine.Effects;
using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Behavior;

/// <summary>Digging into a pile, pouring over a drop zone: small bodies moved by hand, one physics step per frame.</summary>
public sealed class MaterialHandlingTests : GameTest
{
    private static readonly Vector3 PileAt = new(0f, 1f, 0f);
    /// <summary>
    /// 20 m along Z clears the pile, whose box reaches only 2 m from its centre and the bucket's
    /// 0.5 m.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 1f, 20f);

    private FillBucketDeform6 _bucket = null!;
    private MaterialPile _pile = null!;
    private GameObject _notice = null!;

    private void BuildDigging()
    {
        Build(() =>
        {
            var pile = new GameObject("Pile") { Tag = FillBucketDeform6.PileTag };
            pile.Transform.Position = PileAt;
            var box = pile.AddComponent<BoxCollider>();
            box.Size = new Vector3(4f, 2f, 4f);
            box.IsTrigger = true;
            var mound = new GameObject("Mound");
            mound.Transform.SetParent(pile.Transform, false);
            mound.Transform.LocalScale = new Vector3(4f, 2f, 4f);
            _pile = pile.AddComponent<MaterialPile>();
            _pile.Mound = mound.Transform;
            _pile.Capacity = _pile.Remaining = 3f;

            var bucket = new GameObject("Bucket");
            bucket.Transform.Position = Away;
            bucket.AddComponent<Rigidbody>().IsKinematic = true;
            var coll = bucket.AddComponent<BoxCollider>();
            coll.Size = new Vector3(1f, 0.5f, 1f);
            coll.IsTrigger = true;
            var load = new GameObject("Load");
            load.Transform.SetParent(bucket.Transform, false);
            // The load's Z scale is its fill level, so zero starts the bucket empty.
            load.Transform.LocalScale = new Vector3(1f, 1f, 0f);
            load.SetActive(false);
            _notice = new GameObject("BucketFull");
            _notice.SetActive(false);
            _bucket = bucket.AddComponent<FillBucketDeform6>();
            _bucket.ObjToScale = load.Transform;
            _bucket.BucketFullNotice = _notice;
        });
        Frames(1);
    }

    /// <summary>
    /// Each frame is one physics step, so Dig(4) moves four tenths. The last frame, spent away from
    /// the pile, lets the engine register that the bucket has left.
    /// </summary>
    private void Dig(int steps)
    {
        _bucket.Transform.Position = PileAt;
        Frames(steps);
        _bucket.Transform.Position = Away;
        Frames(1);
    }

    [Fact]
    public void Bucket_ShowsItsLoadOnlyWhileEnabled()
    {
        BuildDigging();
        // The load was built inactive, so being active here shows that the enabled bucket switched
        // it on.
        Assert.True(_bucket.ObjToScale.GameObject.ActiveSelf);
        _bucket.Enabled = false;
        Assert.False(_bucket.ObjToScale.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 0.1f)]
    [InlineData(4, 0.4f)]
    [InlineData(7, 0.7f)]
    public void EachStepInThePile_AddsATenth_ToTheLoadShown_AndTakesItFromThePile(int steps, float expected)
    {
        BuildDigging();
        Dig(steps);

        Assert.Equal(expected, _bucket.FillRate, 4);
        Assert.Equal(expected, _bucket.ObjToScale.LocalScale.Z, 4);
        Assert.Equal(3f - expected, _pile.Remaining, 4);
        Assert.True(_pile.Mound.LocalScale.Y < 2f, "the mound sinks");
        Assert.False(_notice.ActiveSelf);
    }

    [Fact]
    public void FullBucket_TakesNothingMore_AndShowsTheNotice()
    {
        BuildDigging();
        // Forty steps could move 4, but the pile holds 3 and the bucket stops near 1, so about 2
        // remains and it is the full bucket, not an empty pile, that ends the digging.
        Dig(40);
        float full = _bucket.FillRate;
        float left = _pile.Remaining;
        // The step that starts just below full still adds its tenth.
        Assert.InRange(full, 1f, 1.1f + 1e-4f);
        Assert.True(_notice.ActiveSelf);

        Dig(10);
        Assert.Equal(full, _bucket.FillRate);
        Assert.Equal(left, _pile.Remaining);
    }

    [Fact]
    public void Bucket_StartsFromTheLoadItStillCarries()
    {
        BuildDigging();
        // The two values disagree on purpose: ending at 0.6 after one step shows that digging
        // resumes from the load's scale of 0.5, not from the zeroed FillRate.
        _bucket.ObjToScale.LocalScale = new Vector3(1f, 1f, 0.5f);
        _bucket.FillRate = 0f;
        Dig(1);
        Assert.Equal(0.6f, _bucket.FillRate, 4);
    }

    [Fact]
    public void EmptiedPile_IsNoLongerDug_AndItsMoundHides()
    {
        BuildDigging();
        // Five steps of a tenth use up exactly this 0.5. The bucket is then only half full, so if
        // the second dig adds nothing, the empty pile is the reason.
        _pile.Capacity = _pile.Remaining = 0.5f;
        Dig(5);
        Assert.Equal(0f, _pile.Remaining);
        Assert.False(_pile.Mound.GameObject.ActiveSelf);
        float carried = _bucket.FillRate;
        Dig(5);
        Assert.Equal(carried, _bucket.FillRate);
    }
}
