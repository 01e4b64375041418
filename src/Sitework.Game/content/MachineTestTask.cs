using Sitework.Game.Machines;

namespace Sitework.Game.Content;

/// <summary>The machine test scene's stand-in for a task: before the first frame it hands the player the machine.</summary>
public sealed class MachineTestTask : Behaviour
{
    public CraneMulti6 Machine = null!;

    protected override void Start() => Machine.StartTheCrane(false);
}
