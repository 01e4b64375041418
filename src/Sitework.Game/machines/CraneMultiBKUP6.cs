using Sitework.Engine.Audio;
using Sitework.Game.Core;

namespace Sitework.Game.Machines;

/// <summary>
/// The joystick controller with one joystick in hand at a time: the last one grabbed is <see cref="Selected"/>
/// and is the only one followed, released and worked; one sound source plays the worked joint's clip.
/// Stopping keeps the joystick in hand, and only a wind-up tells the task that the crane is closed.
/// </summary>
public sealed class CraneMultiBKUP6 : CraneMulti6
{
    /// <summary>Per joint: the running sound <see cref="CraneMulti6.NowPlay"/> plays while that joint is worked.</summary>
    public AudioClip?[] SoundClips = [];

    /// <summary>The joystick in hand, or the last one that was.</summary>
    public int Selected;

    private bool SelectedHeld => Selected < FingerIds.Length && FingerIds[Selected] != ControlSurface.NoFinger;

    protected override ICraneTask? ClosedTask => ConnectedDualMachTaskScript ?? ConnectedFillLandTaskScript;

    protected override void ReleaseForStop() { }

    protected override void ClosedWithoutWindUp() { }

    protected override void Update()
    {
        // The joystick stays in hand through a stop, so a finger lifted meanwhile must still let it go:
        // otherwise the pushed thumb would work its joint on the next start with nobody touching it.
        if (StopOperating && SelectedHeld)
        {
            IReadOnlyList<Touch> touches = Input.Touches;
            for (int i = 0; i < touches.Count; i++)
            {
                if (ControlSurface.Lifts(touches[i])) ReleaseFinger(touches[i].FingerId);
            }
            return;
        }
        base.Update();
    }

    // A second finger on another joystick is ignored while one is in hand: it would leave the first thumb
    // pushed off-centre with no finger that can ever let it go.
    protected override void GrabThumb(Collider hit, int fingerId)
    {
        if (SelectedHeld && ThumbColls[Selected] != hit) return;
        base.GrabThumb(hit, fingerId);
    }

    /// <summary>A finger takes joystick SeqNo, which becomes the one in hand.</summary>
    public override void TouchStarted(int SeqNo, int FingerID)
    {
        Selected = SeqNo;
        base.TouchStarted(SeqNo, FingerID);
    }

    protected override void FollowFinger(in Touch touch)
    {
        if (!SelectedHeld || FingerIds[Selected] != touch.FingerId) return;
        Vector3 world = ControlsCam.ScreenToWorldPoint(new Vector3(touch.Position, 0f));
        TouchMoving(Selected, new Vector2(world.X, world.Y));
    }

    protected override void ReleaseFinger(int fingerId)
    {
        if (SelectedHeld && FingerIds[Selected] == fingerId) TouchFinished(Selected);
    }

    protected override void WorkHeldJoysticks()
    {
        if (StopOperating || !SelectedHeld) return;
        DoWork();
    }

    /// <summary>Works the joystick in hand.</summary>
    public void DoWork() => WorkJoystick(Selected);

    protected override void PlayPartSound(int entry)
    {
        if (NowPlay is null || entry >= SoundClips.Length) return;
        AudioClip? clip = SoundClips[entry];
        // Comparing the clip in play, not IsPlaying: a grab's one-shot or the other joint of a four-way
        // pad must not keep this joint's sound from starting.
        if (clip is null || NowPlay.PlayingClip == clip) return;
        NowPlay.Clip = clip;
        NowPlay.Play();
    }

    // One source: the pad's other joint takes it over when worked.
    protected override void StopPartSound(int entry) { }

    protected override void StopSoundsOf(int SeqNo) => NowPlay?.Stop();

    protected override void RecentreThumb(int SeqNo) => base.RecentreThumb(Selected);
}
