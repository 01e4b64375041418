/*
 * Checks on which frames a coroutine started inside Update runs its steps. A behaviour starts it,
 * each step records the current frame number, and the test compares the records with three
 * consecutive frames.
 */
using System.Collections;
using Sitework.Engine.Loop;

namespace Sitework.Engine.Tests.Regression;

/// <summary>A sequence started in Update that yields null ran its second step in the same frame's pass.</summary>
public class CoroutineStartedInUpdateTests : EngineTest
{
    private sealed class StartsInUpdate : Behaviour
    {
        public readonly List<int> StepFrames = new();
        private bool _started;

        protected override void Update()
        {
            if (_started) return;
            // Set before the start, so later Updates do not add a second sequence to `StepFrames`.
            _started = true;
            StartCoroutine(Steps());
        }

        private IEnumerator Steps()
        {
            for (int i = 0; i < 3; i++)
            {
                StepFrames.Add(Time.FrameCount);
                yield return null;
            }
        }
    }

    [Fact]
    public void Coroutine_StartedInUpdate_ResumesInTheNextFrame()
    {
        var b = new GameObject("b").AddComponent<StartsInUpdate>();
        Frames(4);
        // Frames are compared relative to the first step.
        int first = b.StepFrames[0];
        Assert.Equal(new[] { first, first + 1, first + 2 }, b.StepFrames);
    }
}
