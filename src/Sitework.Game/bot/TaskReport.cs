using System.Globalization;

namespace Sitework.Game.Bot;

/// <summary>
/// One finished task: its index in the level (0 for the first), the simulated seconds from the level's
/// start to the frame its completion menu showed, and the pay that menu showed.
/// </summary>
public readonly record struct TaskReport(int Task, float Seconds, int Pay)
{
    /// <summary>The report as one line, "task N  T s  +PAY", with N counted from 1 as the task cards do.</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"task {Task + 1}  {Seconds:0.00} s  +{Pay}");
}
