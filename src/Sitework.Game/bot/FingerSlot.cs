namespace Sitework.Game.Bot;

/// <summary>Which finger does what: one per control the bot may hold at once.</summary>
internal static class FingerSlot
{
    public const int Gas = 0;
    public const int Brake = 1;
    public const int Lever = 2;
    /// <summary>The left steering button, or the finger on the wheel or the joystick's thumb.</summary>
    public const int SteerA = 3;
    /// <summary>The right steering button.</summary>
    public const int SteerB = 4;
    public const int Menu = 5;
    /// <summary>The held winch button of a recovery truck.</summary>
    public const int Winch = 6;
    /// <summary>Taps on a machine's buttons (the drive/work switch, a pour button).</summary>
    public const int MachineTap = 7;
    /// <summary>The finger holding a machine's joystick thumb.</summary>
    public const int MachineThumb = 8;
    /// <summary>A crane's four-way pad and whichever of its bars is worked.</summary>
    public const int MachinePad = 9;
    public const int MachineBar = 10;
    public const int Count = 11;
}
