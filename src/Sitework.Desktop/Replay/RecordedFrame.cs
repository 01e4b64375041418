using Sitework.Engine.Input;

namespace Sitework.Desktop.Replay;

/// <summary>
/// One frame of a recording: the real frame time the loop ticked with, the input it read and the screen
/// size in pixels that the frame ran on.
/// </summary>
public sealed record RecordedFrame(float DeltaSeconds, InputFrame Input, int ScreenWidth, int ScreenHeight);
