using Sitework.Game.Ads;
using Sitework.Game.Content;
using Sitework.Game.Content.Menus;
using Sitework.Game.Core;

namespace Sitework.Game.Tests;

/// <summary>
/// A level scene made of the controls rig and the real level menus, loaded by name so that the menus see
/// the scene name they key their progress by; a probe task object records the pause messages it gets.
/// Build index 31 holds an empty "FreeMode" unless a test builds its own.
/// </summary>
public abstract class MenuTest : GameTest
{
    public const string LevelName = "Level7";
    public const int LevelIndex = 7;

    protected MenuTest()
    {
        Engine.Scenes.Register(PauseMenuScenes.FreeMode, () => ++FreeModeLoads, 31);
    }

    protected GameMenus Menus { get; private set; } = null!;
    protected VariableHolder6 Holder { get; private set; } = null!;
    protected TaskProbe Probe { get; private set; } = null!;
    private protected FakeHost Host { get; } = new();
    protected int FreeModeLoads { get; private set; }
    protected int LevelLoads { get; private set; }

    protected static LevelTexts Texts { get; } = new("LEVEL 7", "Park the truck.", 4500);

    /// <summary>Registers and loads a level scene with the menus; extra adds to the build.</summary>
    protected void LoadLevel(Action<GameMenus>? extra = null, string name = LevelName, int index = LevelIndex)
    {
        Engine.Scenes.Register(name, () =>
        {
            LevelLoads++;
            ControlsRig rig = ControlsRig.Build();
            ControlsCam = rig.ControlsCam;
            Holder = rig.VariableHolder;
            Menus = GameMenus.Build(rig, Texts);
            Probe = new GameObject("Task").AddComponent<TaskProbe>();
            extra?.Invoke(Menus);
        }, index);
        Engine.Scenes.LoadNow(name);
        Frames(1);
    }

    /// <summary>The advert bridge in a mode; with AD it talks to <see cref="Host"/>.</summary>
    protected SDKManager Bridge(SDKType mode)
    {
        Application.HostBridge = mode == SDKType.AD ? Host : null;
        SDKManager bridge;
        using (Engine.BeginBuild())
        {
            bridge = new GameObject("Bridge").AddComponent<SDKManager>();
            bridge.m_SDKType = mode;
        }
        Frames(1);
        return bridge;
    }

    /// <summary>The host reports the rewarded video watched to the end.</summary>
    protected void CompleteRewardedAdvert()
    {
        Application.HostMessages.Post(SDKManager.ObjectName, "onAdComplete", "{\"type\":\"RewardVideo\",\"param\":\"101\",\"msg\":\"\"}");
        Frames(1);
    }

    /// <summary>Taps the collider and runs the frames in which it lands and lifts.</summary>
    protected void Press(Collider collider)
    {
        Tap(collider);
        Frames(2);
    }

    protected static int StoredMoney => Sitework.Engine.Storage.Settings.GetInt(StoredKeys.Money, -12345);
}

/// <summary>Scene names the menus load.</summary>
public static class PauseMenuScenes
{
    public const string FreeMode = "FreeMode";
}

/// <summary>Stands for a running task: records the pause protocol's messages in order.</summary>
public sealed class TaskProbe : Behaviour
{
    public List<string> Calls { get; } = new();

    public void PauseOperation() => Calls.Add("Pause");

    public void ResumeOperation() => Calls.Add("Resume");
}
