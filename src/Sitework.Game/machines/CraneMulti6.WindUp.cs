using System.Collections;

namespace Sitework.Game.Machines;

public partial class CraneMulti6
{
    /// <summary>Boom sections slide home at this many units per second during the wind-up.</summary>
    private const float BoomHomeRate = 2f;

    /// <summary>
    /// The slewing base and the luffing joint come home at this many degrees per second: a rotation
    /// quaternion's component moving 0.5 per second near its rest pose.
    /// </summary>
    private const float HomeTurnRate = 57.29578f;

    /// <summary>Folds a crane truck into its travel pose: hook up (with a rope), boom in, slew straight, boom down.</summary>
    public void windupcrane()
    {
        if (RopeScript is not null) StartCoroutine(windupcrane0());
        else StartBoomStep();
    }

    private bool RopeAtShortest() =>
        RopeScript?.rope is Rope r && r.LinkCount <= Math.Max(r.MinLinkCount, 2) && r.CurrentSpeed == 0f && r.CommandedSpeed < 0f;

    private void StartBoomStep()
    {
        float first = ArmBars[0].LocalPosition.Z;
        if (first < 0f) StartCoroutine(windupcraneNegativeValues());
        else if (first > 0f) StartCoroutine(windupcranePositiveValues());
        else StartCoroutine(windupcrane1());
    }

    /// <summary>Winds the hook up to its set-up height; the wind-in command stays until the next joystick release.</summary>
    public IEnumerator windupcrane0()
    {
        // A rope wound in as far as it goes ends the step too: a hook that cannot reach its set-up height
        // (the truck parked lower, the boom low) must not keep the crane from closing.
        while (CameraTargetCrane.LocalPosition.Y < RopeClosedPos && !RopeAtShortest())
        {
            RopeScript?.myrope(-1f);
            yield return null;
        }
        StartBoomStep();
    }

    /// <summary>A boom extended toward negative z slides back to its upper limits.</summary>
    public IEnumerator windupcraneNegativeValues() => BoomHome(ArmBarsMax);

    /// <summary>A boom extended toward positive z slides back to its lower limits.</summary>
    public IEnumerator windupcranePositiveValues() => BoomHome(ArmBarsMin);

    // Each section goes to its own home limit and the step ends when all are there, so sections of
    // different lengths can never keep the step running.
    private IEnumerator BoomHome(float[] home)
    {
        while (!BoomAt(home))
        {
            for (int i = 0; i < ArmBars.Length; i++)
            {
                newposbars = ArmBars[i].LocalPosition;
                newposbars.Z = Mathf.MoveTowards(newposbars.Z, home[i], BoomHomeRate * Time.DeltaTime);
                ArmBars[i].LocalPosition = newposbars;
            }
            yield return null;
        }
        StartCoroutine(windupcrane1());
    }

    private bool BoomAt(float[] home)
    {
        for (int i = 0; i < ArmBars.Length; i++)
        {
            if (ArmBars[i].LocalPosition.Z != home[i]) return false;
        }
        return true;
    }

    /// <summary>Slews the base back to straight (no turn about its up axis).</summary>
    public IEnumerator windupcrane1()
    {
        if (CraneBase is not null) yield return TurnHome(CraneBase, withoutY: true);
        StartCoroutine(windupcrane2());
    }

    /// <summary>Lowers the boom to level, re-reads the joint targets, closes the outriggers and tells the task.</summary>
    public IEnumerator windupcrane2()
    {
        if (CraneArmHolder is not null) yield return TurnHome(CraneArmHolder, withoutY: false);
        GetCranePartsAngles();
        CraneSupportScript?.CloseSupportNow();
        NotifyCraneClosed();
    }

    // Takes one component (y for the slew, x for the luff) out of the joint's local rotation at a bounded
    // turn rate, so the pose stays a true rotation all the way home.
    private static IEnumerator TurnHome(Transform joint, bool withoutY)
    {
        Quaternion q = joint.LocalRotation;
        Quaternion rest = withoutY ? new Quaternion(q.X, 0f, q.Z, q.W) : new Quaternion(0f, q.Y, q.Z, q.W);
        // A half turn about that one axis leaves nothing else: home is then no turn at all.
        Quaternion home = rest.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(rest);
        while (QuaternionEx.Angle(joint.LocalRotation, home) > 0f)
        {
            joint.LocalRotation = QuaternionEx.RotateTowards(joint.LocalRotation, home, HomeTurnRate * Time.DeltaTime);
            yield return null;
        }
        joint.LocalRotation = home;
    }
}
