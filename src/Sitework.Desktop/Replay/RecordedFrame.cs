using Sitework.Engine.Input;

namespace Sitework.Desktop.Replay;

/// <summary>One frame of a recording: the real frame time the loop ticked with and the input it read.</summary>
public sealed record RecordedFrame(float DeltaSeconds, InputFrame Input);
