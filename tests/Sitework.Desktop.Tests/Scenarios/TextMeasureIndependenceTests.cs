/*
 * Runs each registered scene three times, with the estimate, a very narrow measure and a very wide
 * one, and compares the state hashes.
 */
using Sitework.Desktop.Launch;
using Sitework.Engine.Loop;
using Sitework.Engine.Rendering;
using Sitework.Testing;

namespace Sitework.Desktop.Tests.Scenarios;

/// <summary>
/// The window measures texts with its font and headless runs estimate them: no scene's state may follow
/// the measure, or a recording made in the window would replay elsewhere headless.
/// </summary>
public sealed class TextMeasureIndependenceTests
{
    private static List<string> SceneNames()
    {
        using var engine = new GameEngine();
        GameSetup.RegisterScenes(engine.Scenes);
        var names = new List<string>();
        for (int i = 0; i < engine.Scenes.Count; i++)
        {
            // Indices may have gaps, so only those that hold a scene are named.
            if (engine.Scenes.Has(i)) names.Add(engine.Scenes.NameOf(i));
        }
        return names;
    }

    private static ulong Run(string scene, Func<string, float, Vector2>? measure)
    {
        // The measure is static and outlives the engine, so it is set before the scene loads and
        // restored in the finally block even when a scene throws.
        Func<string, float, Vector2>? previous = TextMesh.Measure;
        TextMesh.Measure = measure;
        try
        {
            using var scope = new EngineScope("sitework-measure-");
            GameSetup.RegisterScenes(scope.Engine.Scenes);
            scope.Engine.Scenes.LoadNow(scene);
            for (int i = 0; i < 20; i++) scope.Engine.Tick(1f / 60f);
            return SceneState.Hash(scope.Engine);
        }
        finally
        {
            TextMesh.Measure = previous;
        }
    }

    [Fact]
    public void EveryScene_EndsInTheSameState_WhateverTheTextMeasure()
    {
        foreach (string scene in SceneNames())
        {
            ulong estimated = Run(scene, null);
            // For ten characters at line height 1 this gives 1 by 1, and the wide measure 30 by 2,
            // far enough apart to expose a dependence on text size.
            ulong narrow = Run(scene, static (t, line) => new Vector2(t.Length * line * 0.1f, line));
            ulong wide = Run(scene, static (t, line) => new Vector2(t.Length * line * 3f, line * 2f));
            Assert.True(estimated == narrow && narrow == wide, $"{scene}: {estimated:x16} {narrow:x16} {wide:x16}");
        }
    }
}
