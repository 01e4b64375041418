namespace Sitework.Game.Bot;

/// <summary>The pedal the bot's foot is on.</summary>
internal enum Pedal
{
    None,
    Gas,
    Brake,
}
