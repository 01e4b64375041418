using Raylib_cs;
using Sitework.Desktop.Audio;
using Sitework.Engine.Audio;
using Sitework.Desktop.Devices;
using Sitework.Desktop.Launch;
using Sitework.Desktop.Replay;
using Sitework.Desktop.Text;
using Sitework.Engine.Input;
using Sitework.Engine.Loop;

namespace Sitework.Desktop.Window;

/// <summary>
/// The game in its window: each frame reads the function keys, ticks the engine with the real frame time
/// and window size (or the recorded ones when replaying, the window following the recorded size), then
/// draws. While the window is minimised the simulation waits.
/// </summary>
internal static class WindowedRun
{
    public static int Run(GameEngine engine, RunPlan plan, DesktopGame game, TextWriter stdout)
    {
        string startDir = Directory.GetCurrentDirectory();
        // raylib's own F12 capture writes into the working directory: let that be the data folder.
        Directory.SetCurrentDirectory(plan.DataDir);
        // Not awaited: compiled on a pool thread while the window opens and the shaders compile.
        _ = HotMethods.CompileInBackground();
        try
        {
            using GameWindow window = plan.Replay is { } r ? GameWindow.Open(game.Title, r.ScreenWidth, r.ScreenHeight) : GameWindow.Open(game.Title);
            return RunOpen(window, engine, plan, game, stdout);
        }
        finally
        {
            Directory.SetCurrentDirectory(startDir);
        }
    }

    private static int RunOpen(GameWindow window, GameEngine engine, RunPlan plan, DesktopGame game, TextWriter stdout)
    {
        var replay = plan.Replay is null ? null : new ReplayInputSource(plan.Replay);
        // The scene loads on the screen the recording started on, as it did when it was recorded.
        if (plan.Replay is { } r) (Screen.Width, Screen.Height) = (r.ScreenWidth, r.ScreenHeight);
        else UpdateScreenSize(null);
        engine.Input.Source = replay ?? plan.Bot ?? (IInputSource)new DesktopInput(new RaylibDevices(), new CameraControlLocator(engine, game.ControlsCameraName), game.Bindings, game.BindingsRevision);
        using var fonts = new FontAtlas();
        using IFrameDrawer drawer = new Rendering.SceneRenderer(engine, fonts);
        using var audio = new AudioOut(RaylibVoices.Open());
        using var ticker = new FrameTicker(engine, plan);
        var timings = new RunTimings();
        if (plan.Options.Timings && drawer is Rendering.SceneRenderer parts) parts.PartDone = timings.Stage;
        timings.LoadStarts();
        engine.Scenes.LoadNow(plan.SceneIndex);
        timings.LoadEnds();
        var loop = new Loop(window, engine, plan, fonts, drawer, ticker, replay, audio, stdout) { Timings = timings };
        loop.RunToEnd();
        if (plan.Options.Timings) timings.Print(stdout, window: true);
        stdout.WriteLine(DisplayState.Describe(window));
        stdout.WriteLine($"window: {ticker.Ticks} frames in scene '{engine.Scenes.Active.Name}', state {SceneState.Hash(engine):x16}");
        return DesktopRunner.ExitOk;
    }

    // A replay runs on the recorded screen whatever the window's size, so that it ends where the recording
    // did; the window is asked to follow.
    private static void UpdateScreenSize(ReplayInputSource? replay)
    {
        if (replay is not { Finished: false })
        {
            Screen.Width = GameWindow.Width;
            Screen.Height = GameWindow.Height;
            return;
        }
        (int width, int height) = replay.NextScreenSize;
        if ((width, height) != (GameWindow.Width, GameWindow.Height)) GameWindow.Resize(width, height);
        (Screen.Width, Screen.Height) = (width, height);
    }

    private sealed class Loop(GameWindow window, GameEngine engine, RunPlan plan, FontAtlas fonts, IFrameDrawer drawer, FrameTicker ticker, ReplayInputSource? replay, AudioOut audio, TextWriter stdout)
    {
        private readonly FrameTimes _times = new();
        private readonly DebugOverlay _overlay = new();
        private readonly DisplayState _display = new();
        public RunTimings? Timings { get; init; }

        public void RunToEnd()
        {
            _display.Apply(window, engine.GetSystem<Sitework.Engine.Rendering.RenderWorld>());
            int? frames = plan.Frames;
            while (!window.CloseRequested && !Application.QuitRequested)
            {
                bool last = frames is int n && ticker.Ticks + 1 >= n;
                if (!Frame(last)) continue;
                if (last) break;
            }
        }

        /// <summary>One frame; false when the window was minimised and the game did not advance.</summary>
        private bool Frame(bool last)
        {
            bool screenshot = Raylib.IsKeyPressed(KeyboardKey.F12);
            HandleKeys();
            float real = Raylib.GetFrameTime();
            if (window.Minimised)
            {
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
                return false;
            }
            UpdateScreenSize(replay);
            _times.Add(real);
            float dt = FrameSeconds(real);
            Timings?.Stage("before the tick");
            ticker.Tick(dt);
            Timings?.Stage("tick");
            _display.Apply(window, engine.GetSystem<Sitework.Engine.Rendering.RenderWorld>());
            if (plan.Bot is { } bot) HeadlessRun.PrintLines(bot, stdout);
            audio.Update(engine.GetSystem<AudioWorld>());
            Timings?.Stage("display, audio");
            Draw(screenshot, last);
            Timings?.FrameDone(dt);
            return true;
        }

        // A bot steps like a headless run, so that its demo in the window is the same run frame for frame.
        private float FrameSeconds(float real) =>
            replay is { Finished: false } ? replay.NextDeltaSeconds : plan.Bot is not null ? HeadlessRun.FrameSeconds : real;

        private void HandleKeys()
        {
            // The window follows the flag next frame; the stored choice in the settings is the game's.
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Screen.FullScreen = !Screen.FullScreen;
            if (Raylib.IsKeyPressed(KeyboardKey.F3)) _overlay.Visible = !_overlay.Visible;
        }

        private void Draw(bool screenshot, bool last)
        {
            Raylib.BeginDrawing();
            long before = GC.GetAllocatedBytesForCurrentThread();
            drawer.Draw(engine);
            Timings?.DrawDone(GC.GetAllocatedBytesForCurrentThread() - before, drawer.TextLayouts);
            _overlay.Draw(fonts, _times, drawer.DrawCalls);
            Rlgl.DrawRenderBatchActive();
            Timings?.Stage("overlay");
            if (screenshot) Screenshots.SaveFrame(Screenshots.NextPath(plan.DataDir));
            if (last && plan.ScreenshotPath is { } path) Screenshots.SaveFrame(path);
            Raylib.EndDrawing();
            Timings?.Stage("swap");
            if (screenshot) Screenshots.RemoveBuiltInCopy();
        }
    }
}

