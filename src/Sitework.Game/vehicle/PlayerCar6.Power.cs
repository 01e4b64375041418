namespace Sitework.Game.Vehicle;

public sealed partial class PlayerCar6
{
    /// <summary>Only the first four wheel colliders are driven, whatever the array holds.</summary>
    private const int DrivenWheels = 4;
    private const int GearCount = 3;
    private const float PedalVolumeRise = 0.015f;
    private const float PedalVolumeFall = 0.008f;

    protected override void FixedUpdate()
    {
        if (StopOperating) return;
        PowerTheCar();
        ShiftGears();
        FollowPedalWithSound();
    }

    /// <summary>Speed, drag, engine speed and pitch; motor torque on the driven wheels; visual wheels onto their colliders.</summary>
    public void PowerTheCar()
    {
        CarSpeed = ThisRigidBody.Velocity.Length();
        ThisRigidBody.Drag = CarSpeed / 150f;
        EngineRPM = (ColliderWheels[0].Rpm + ColliderWheels[1].Rpm) * 0.5f * GearRatio[CurrentGear];
        float pitch = 1f + CarSpeed / 9.5f * 1.2f;
        if (VeichleSound is not null) VeichleSound.Pitch = pitch;
        if (CarVolumeWithPedal is not null) CarVolumeWithPedal.Pitch = pitch;
        float drive = CarSpeed < TopSpeed ? MoveTheCar : 0f;
        for (int i = 0; i < DrivenWheels; i++)
        {
            ColliderWheels[i].MotorTorque = EngineTorque / GearRatio[CurrentGear] * drive;
            EnginePower = ColliderWheels[0].MotorTorque;
        }
        SyncVisualWheels();
    }

    private void SyncVisualWheels()
    {
        for (int i = 0; i < WheelsLength; i++)
        {
            ColliderWheels[i].GetWorldPose(out VisualWheelsPos, out VisualWheelsRot);
            VisualWheels[i].SetPositionAndRotation(VisualWheelsPos, VisualWheelsRot);
        }
    }

    /// <summary>
    /// Above the up-shift threshold takes the lowest gear that brings wheel 0 under it; below the down-shift
    /// threshold the highest gear that lifts it over; otherwise, or without a candidate, the gear stays.
    /// </summary>
    public void ShiftGears()
    {
        float wheelRpm = ColliderWheels[0].Rpm;
        if (EngineRPM >= MaxEngineRPM)
        {
            for (int i = 0; i < GearCount; i++)
            {
                if (wheelRpm * GearRatio[i] < MaxEngineRPM) { CurrentGear = i; return; }
            }
        }
        else if (EngineRPM <= MinEngineRPM)
        {
            for (int i = GearCount - 1; i >= 0; i--)
            {
                if (wheelRpm * GearRatio[i] > MinEngineRPM) { CurrentGear = i; return; }
            }
        }
    }

    private void FollowPedalWithSound()
    {
        if (CarVolumeWithPedal is null) return;
        CarVolumeWithPedal.Volume += MoveTheCar is 1 or -1 ? PedalVolumeRise : -PedalVolumeFall;
    }
}
