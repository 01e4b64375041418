namespace Sitework.Game.Machines;

/// <summary>What a load weighs, as its delivery note says; the crane's operator panel shows it.</summary>
public sealed class LoadWeight : Behaviour
{
    public float Kilograms;
}
