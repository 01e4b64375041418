/*
 * Checks clip playback on the Animation component: sampled poses, wrap modes, named states, and
 * starting and stopping with the object's active state. Animated attaches a clip to an object, and
 * Slide builds a clip whose position tells how far it has played. The tests then run frames of
 * 0.02 s, so 10 frames are 0.2 s, and compare pose and state time with that. PressButton adds a
 * menu-like behaviour that ties an animation to a delayed call. The Anim alias is needed because
 * Animation is also the name of a namespace.
 */
using Sitework.Engine.Animation;
using Sitework.Engine.Loop;
using Anim = Sitework.Engine.Animation.Animation;

namespace Sitework.Engine.Tests.Behavior;

public class AnimationTests : EngineTest
{
    /// <summary>On a press seen in Update, plays its button's animation and acts after the clip's length, as the menus do.</summary>
    private sealed class PressButton : Behaviour
    {
        public Anim ButtAnimation = null!;
        /// <summary>
        /// Set by the test and cleared in Update, so one request gives one play and one delayed
        /// call however many frames follow.
        /// </summary>
        public bool PressRequested;
        public float PressedAt;
        public List<(float Time, bool AnimPlaying, Vector3 Scale)> Acts = new();

        protected override void Update()
        {
            if (!PressRequested) return;
            PressRequested = false;
            PressedAt = Time.TimeSinceStart;
            ButtAnimation.Play();
            // The delay counts from the press and equals the clip's length, so animation and
            // action fall due at about the same time. A clip has to be assigned before a press, or
            // this line throws.
            Invoke(nameof(Act), ButtAnimation.Clip!.Length);
        }

        /// <summary>
        /// Records the state at the moment the action runs, which lets the test see whether the
        /// animation had already finished by then.
        /// </summary>
        public void Act() => Acts.Add((Time.TimeSinceStart, ButtAnimation.IsPlaying, Transform.LocalScale));
    }

    /// <summary>
    /// On an active object the component goes live inside AddComponent, before the flag and the
    /// clip are set. The test of automatic play therefore passes an inactive object and activates
    /// it later.
    /// </summary>
    private static Anim Animated(GameObject go, AnimationClip clip, bool playAutomatically = false)
    {
        Anim anim = go.AddComponent<Anim>();
        anim.PlayAutomatically = playAutomatically;
        anim.Clip = clip;
        return anim;
    }

    /// <summary>
    /// Local x runs evenly from 0 to 1 over the length. With a length of 1 the x position equals
    /// the clip time in seconds, which the tests below use to read the time from the pose.
    /// </summary>
    private static AnimationClip Slide(float length, WrapMode mode = WrapMode.Default)
    {
        var clip = new AnimationClip("slide", length) { WrapMode = mode };
        return clip.SetCurve("", AnimatedProperty.LocalPosition, new Keyframe(0f, Vector3.Zero), new Keyframe(length, Vector3.UnitX));
    }

    [Fact]
    public void ButtonPress_ShrinksAndReturns_AndTheDelayedActionRunsAfterTheClipsLength()
    {
        var rest = new Vector3(2f, 1f, 1f);
        var go = new GameObject("PlayButt");
        go.Transform.LocalScale = rest;
        var button = go.AddComponent<PressButton>();
        button.ButtAnimation = Animated(go, AnimationClip.Press("press", 0.4f, rest, 0.8f));
        Frames(1);

        button.PressRequested = true;
        float smallest = float.MaxValue;
        // The clip takes about 20 frames. The limit of 30 ends the loop if the action never comes,
        // and the Assert.Single below then fails.
        for (int i = 0; i < 30 && button.Acts.Count == 0; i++)
        {
            Frames(1);
            smallest = MathF.Min(smallest, go.Transform.LocalScale.X);
        }

        var act = Assert.Single(button.Acts);
        // A delayed call can only run on a frame, so it may come up to one frame of 0.02 s late
        // but not early, apart from rounding.
        Assert.InRange(act.Time - button.PressedAt, 0.4f - 1e-4f, 0.4f + 0.02f + 1e-4f);
        // The clip has to be finished, with the scale back at rest, before the delayed call runs.
        // An action that saw the animation still playing would fail here.
        Assert.False(act.AnimPlaying);
        Assert.Equal(rest, act.Scale);
        // The press shrinks to 0.8 of the rest scale, and 2 * 0.8 = 1.6 in x.
        Assert.Equal(1.6f, smallest, 2);
        Frames(20);
        Assert.Single(button.Acts);
    }

    [Fact]
    public void Curves_DriveSelfAndChildPaths_AndLeaveOtherPropertiesAlone()
    {
        var door = new GameObject("Door");
        var lid = new GameObject("Lid");
        lid.Transform.SetParent(door.Transform, false);
        lid.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        // The last curve names a child that does not exist. It has to be passed over without
        // stopping the other two.
        var clip = new AnimationClip("open", 1f)
            .SetCurve("", AnimatedProperty.LocalEulerAngles, new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(0f, 90f, 0f)))
            .SetCurve("Lid", AnimatedProperty.LocalPosition, new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(2f, 0f, 0f)))
            .SetCurve("Missing/Child", AnimatedProperty.LocalScale, new Keyframe(0f, Vector3.Zero));
        Anim anim = Animated(door, clip);

        anim.Play();
        Frames(25);

        // 25 frames are 0.5 s, half of the clip: 45 of the 90 degrees here, and 1 of the 2 units
        // for the lid.
        Assert.Equal(45f, door.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(1f, lid.Transform.LocalPosition.X, 3);
        // The clip moves the lid but has no scale curve for it, so its scale has to stay as set.
        Assert.Equal(new Vector3(3f, 3f, 3f), lid.Transform.LocalScale);
    }

    /// <summary>
    /// Times past the 1 s length separate the modes. At 1.26 s Loop has wrapped to 0.26, while
    /// PingPong is on its way back at 2 - 1.26 = 0.74; at 2.5 s it runs forward again at 0.5. Once
    /// and ClampForever both hold the end pose, but only ClampForever still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 0.5f, 0.5f, true)]
    [InlineData(WrapMode.Once, 1.5f, 1.0f, false)]
    [InlineData(WrapMode.Default, 1.5f, 1.0f, false)]
    [InlineData(WrapMode.Loop, 1.26f, 0.26f, true)]
    [InlineData(WrapMode.PingPong, 1.26f, 0.74f, true)]
    [InlineData(WrapMode.PingPong, 2.5f, 0.5f, true)]
    [InlineData(WrapMode.ClampForever, 3f, 1.0f, true)]
    public void WrapMode_DecidesPoseAndPlaying(WrapMode mode, float seconds, float expectedX, bool playing)
    {
        var go = new GameObject("Slider");
        Anim anim = Animated(go, Slide(1f, mode));

        anim.Play();
        Seconds(seconds);

        Assert.Equal(expectedX, go.Transform.LocalPosition.X, 3);
        Assert.Equal(playing, anim.IsPlaying);
    }

    [Fact]
    public void States_ByName_HaveLengthTimeAndSpeed_AndPlayStopsTheOthers()
    {
        var go = new GameObject("Bar");
        Anim anim = Animated(go, Slide(1f));
        anim.AddClip(new AnimationClip("blink", 0.4f) { WrapMode = WrapMode.Loop });

        AnimationState slide = anim["slide"]!;
        Assert.Equal(1f, slide.Length);
        Assert.Null(anim["nothing"]);
        // Speed multiplies the frame time: 10 frames of 0.02 s at speed 2 give 0.4. The normalized
        // time is the same number only because the clip is 1 s long.
        slide.Speed = 2f;
        Assert.True(anim.Play());
        Frames(10);
        Assert.Equal(0.4f, slide.Time, 3);
        Assert.Equal(0.4f, slide.NormalizedTime, 3);

        Assert.True(anim.Play("blink"));
        Assert.False(anim.IsPlayingClip("slide"));
        // Starting another clip stops this one and also rewinds it.
        Assert.Equal(0f, slide.Time);
        Assert.True(anim.IsPlayingClip("blink"));

        Assert.False(anim.Play("nothing"));
        Assert.Contains(Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("nothing", StringComparison.Ordinal));
    }

    [Fact]
    public void Play_AgainWhilePlaying_DoesNotRewind()
    {
        var go = new GameObject("Slider");
        Anim anim = Animated(go, Slide(1f));
        anim.Play();
        Frames(10);

        anim.Play();
        Frames(1);

        // 11 frames in all give 0.22. A second Play that rewound would leave 0.02.
        Assert.Equal(0.22f, anim["slide"]!.Time, 3);
    }

    [Fact]
    public void PlayAutomatically_StartsWhenLive_AndDeactivationStops()
    {
        var go = new GameObject("Blink");
        go.SetActive(false);
        Anim anim = Animated(go, Slide(1f, WrapMode.Loop), playAutomatically: true);
        // Play refuses and returns false while the object is inactive.
        Assert.False(anim.Play());
        Assert.False(anim.IsPlaying);

        go.SetActive(true);
        Assert.True(anim.IsPlaying);
        Frames(10);

        anim.Enabled = false;
        Assert.False(anim.IsPlaying);
        Frames(10);
        // The pose stays where the animation stopped at 0.2: disabling neither restores the start
        // pose nor lets the clip run on.
        Assert.Equal(0.2f, go.Transform.LocalPosition.X, 3);

        // Going live again starts the clip from the beginning and does not resume at 0.2.
        anim.Enabled = true;
        Assert.Equal(0f, anim["slide"]!.Time);
        Assert.True(anim.IsPlaying);
    }

    [Fact]
    public void GameTime_DrivesAnimations_SoTimeScaleZeroFreezesThem()
    {
        var go = new GameObject("Slider");
        Anim anim = Animated(go, Slide(1f));
        anim.Play();
        Frames(10);

        Time.TimeScale = 0f;
        Frames(10);

        Assert.Equal(0.2f, go.Transform.LocalPosition.X, 3);
        // Frozen is not stopped: the clip keeps its place and still counts as playing.
        Assert.True(anim.IsPlaying);
    }
}
