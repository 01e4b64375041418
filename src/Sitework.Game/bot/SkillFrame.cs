namespace Sitework.Game.Bot;

/// <summary>What a skill works with in one frame: the vehicle seen, the driver, the street and the frame's length.</summary>
internal readonly record struct SkillFrame(VehicleView Vehicle, Driver Driver, StreetView? Street, float Dt);
