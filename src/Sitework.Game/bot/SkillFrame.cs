namespace Sitework.Game.Bot;

/// <summary>
/// What a skill works with in one frame: the vehicle seen, the driver, the street, the frame's length, and
/// the hand on the machine's controls (and whether the pedals show, for a skill that works a machine).
/// </summary>
internal readonly record struct SkillFrame(VehicleView Vehicle, Driver Driver, StreetView? Street, float Dt, MachineHand? Machine = null, bool Driving = true);
