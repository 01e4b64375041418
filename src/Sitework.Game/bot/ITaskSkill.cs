namespace Sitework.Game.Bot;

/// <summary>
/// One kind of task the bot can do, chosen by what the task shows. Later kinds (crane hook, digging, winch,
/// trailer reversing) each add a class.
/// </summary>
internal interface ITaskSkill
{
    /// <summary>The task as seen is of this skill's kind.</summary>
    bool Fits(TaskSight task);

    /// <summary>The task has just started (or the bot has just met it).</summary>
    void Begin(TaskSight task);

    /// <summary>One frame of work while the vehicle is on.</summary>
    void Act(TaskSight task, in SkillFrame frame);
}

/// <summary>A skill that also works the vehicle's machine: it is asked to act while the pedals are put away too.</summary>
internal interface IMachineSkill : ITaskSkill
{
}
