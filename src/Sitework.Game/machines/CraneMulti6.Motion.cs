namespace Sitework.Game.Machines;

public partial class CraneMulti6
{
    /// <summary>Degrees per second of a turning joint.</summary>
    public const float TurnRate = 10f;

    /// <summary>Units per second of a sliding joint.</summary>
    public const float SlideRate = 1f;

    /// <summary>Units per second of the telescopic boom's sections.</summary>
    public const float BoomRate = 0.3f;

    /// <summary>Rope speed commanded while a rope joystick is pushed (the rope doubles it).</summary>
    public const float RopeCommand = 0.5f;

    /// <summary>A four-way push this close to the diagonal (in bar radii) works neither joint.</summary>
    private const float DiagonalTolerance = 1e-3f;

    protected override void FixedUpdate() => WorkHeldJoysticks();

    /// <summary>Every held joystick works its joint, in entry order.</summary>
    protected virtual void WorkHeldJoysticks()
    {
        if (StopOperating) return;
        for (int i = 0; i < ArrayLength; i++)
        {
            if (FingerIds[i] != Core.ControlSurface.NoFinger) DoWork(i);
        }
    }

    /// <summary>
    /// Turns the thumb's offset from the bar's centre into a push in [-1, 1] (positive toward the negative
    /// world axis); a four-way thumb works whichever of its two joints it is pushed further toward.
    /// </summary>
    public void DoWork(int Selected) => WorkJoystick(Selected);

    protected void WorkJoystick(int Selected)
    {
        Vector3 thumb = Thumbs[Selected]!.Position;
        Vector2 centre = BarsCenter[Selected];
        float radius = BarsRadius[Selected];
        if (BarsShape[Selected] != 2)
        {
            float along = ThumbsAxis[Selected] == 0 ? centre.X - thumb.X : centre.Y - thumb.Y;
            JoystickWorking(Selected, along / radius, false);
            return;
        }
        float dx = (centre.X - thumb.X) / radius;
        float dy = (centre.Y - thumb.Y) / radius;
        // Far from the world origin a thumb put on the diagonal comes back a rounding error off it.
        if (MathF.Abs(MathF.Abs(dx) - MathF.Abs(dy)) <= DiagonalTolerance) return;
        if (MathF.Abs(dx) > MathF.Abs(dy))
        {
            StopPartSound(Selected + 1);
            JoystickWorking(Selected, dx, true);
        }
        else if (MathF.Abs(dx) < MathF.Abs(dy))
        {
            StopPartSound(Selected);
            JoystickWorking(Selected + 1, dy, false);
        }
    }

    /// <summary>
    /// Works joint SeqNumber at full rate when pushed beyond half the bar (to even at exactly half), not at
    /// all below; its running sound plays while held either way.
    /// </summary>
    public void JoystickWorking(int SeqNumber, float thumbDirection, bool StopTheRope)
    {
        PlayPartSound(SeqNumber);
        if (StopTheRope) RopeScript?.myrope(0f);
        BarThumbDir = MathF.Round(thumbDirection, MidpointRounding.ToEven);
        if (ChangeBarAxis[SeqNumber]) BarThumbDir = -BarThumbDir;
        switch (RotMovRop[SeqNumber])
        {
            case 0: RotateIt(SeqNumber); break;
            case 1: MoveIt(SeqNumber); break;
            case 2: RopeScript?.myrope(BarThumbDir * RopeCommand); break;
        }
    }

    /// <summary>The running sound of a worked joint starts unless it already plays.</summary>
    protected virtual void PlayPartSound(int entry)
    {
        if (CranePartsSound[entry] is { IsPlaying: false } sound) sound.Play();
    }

    /// <summary>The four-way joint that is not worked this step goes quiet.</summary>
    protected virtual void StopPartSound(int entry) => CranePartsSound[entry]?.Stop();

    /// <summary>Moves the joint's target angle within its limits and turns the joint toward it, both at 10 degrees per second.</summary>
    public void RotateIt(int WhichPart)
    {
        float step = Time.FixedDeltaTime * TurnRate;
        int axis = CranePartAxis[WhichPart];
        Vector3 target = NewRot[WhichPart];
        float angle = Mathf.Clamp(Component(target, axis) + step * BarThumbDir, ItsMinLimit[WhichPart], ItsMaxLimit[WhichPart]);
        NewRot[WhichPart] = WithComponent(target, axis, angle);
        Transform joint = CraneParts[WhichPart];
        joint.LocalRotation = QuaternionEx.RotateTowards(joint.LocalRotation, QuaternionEx.Euler(NewRot[WhichPart]), step);
    }

    /// <summary>Slides the joint along its axis within its limits; a crane truck's slide drives all its boom sections instead.</summary>
    public void MoveIt(int WhichPart)
    {
        if (IsThisCraneTruck)
        {
            SlideBoom();
            return;
        }
        Transform joint = CraneParts[WhichPart];
        int axis = CranePartAxis[WhichPart];
        NewPos = joint.LocalPosition;
        float value = Component(NewPos, axis);
        if (MayMove(BarThumbDir)) value += Time.FixedDeltaTime * BarThumbDir * SlideRate;
        NewPos = WithComponent(NewPos, axis, Mathf.Clamp(value, ItsMinLimit[WhichPart], ItsMaxLimit[WhichPart]));
        joint.LocalPosition = NewPos;
    }

    private bool MayMove(float direction) =>
        !ContainerLoader || (direction > 0f && CanMoveForward) || (direction < 0f && CanMoveBackward);

    private void SlideBoom()
    {
        for (int i = 0; i < ArmBars.Length; i++)
        {
            newposbars = ArmBars[i].LocalPosition;
            newposbars.Z = Mathf.Clamp(newposbars.Z + Time.FixedDeltaTime * BarThumbDir * BoomRate, ArmBarsMin[i], ArmBarsMax[i]);
            ArmBars[i].LocalPosition = newposbars;
        }
    }

    private static Vector3 WithComponent(Vector3 v, int axis, float value) => axis switch
    {
        0 => new Vector3(value, v.Y, v.Z),
        1 => new Vector3(v.X, value, v.Z),
        _ => new Vector3(v.X, v.Y, value),
    };
}
