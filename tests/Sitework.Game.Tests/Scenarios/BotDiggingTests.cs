using Sitework.Game.Bot;
using Sitework.Game.Content;
using Sitework.Game.Content.Levels;
using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Scenarios;

/// <summary>
/// The bot digging with the loader in a quarry whose piles have been dug down to their last scoops, so low
/// that a bucket carried at driving height passes over them: only lowering the arm gets material out.
/// </summary>
public sealed class BotDiggingTests : GameTest
{
    private const float FrameSeconds = 1f / 60f;

    [Fact]
    public void Loader_LowersItsArmIntoAPileDugDown_FillsTheBucket_AndRaisesItToCarry()
    {
        LevelDefinition level = LevelLibrary.Shipped.Entries.Single(e => e.File == "Level14.json").Definition!;
        GameScenes.Register(Engine.Scenes);
        var bot = new DriverBot(level.ParSeconds * 3f);
        Engine.Input.Source = bot;
        Engine.Scenes.LoadNow(level.Name);
        MaterialPile[] piles = [.. Engine.Scenes.Active.Roots.SelectMany(r => r.GetComponentsInChildren<MaterialPile>())];
        Assert.NotEmpty(piles);
        // Flattened nearly to the ground: no mound is left standing for a bucket carried at driving height.
        foreach (MaterialPile pile in piles)
        {
            pile.LowestHeight = 0f;
            pile.Take(pile.Remaining - 0.6f);
        }
        MaterialCarrier loader = GameObject.Find(LoaderPrefab.Name)!.GetComponent<MaterialCarrier>()!;
        Transform arm = loader.TiltingPart.Parent!;
        Quaternion carried = arm.LocalRotation;

        float lowest = 0f;
        for (int f = 0; f < 90f / FrameSeconds && loader.Load.LocalScale.Z < 0.55f; f++)
        {
            Engine.Tick(FrameSeconds);
            lowest = MathF.Max(lowest, EmptyMaterialTruck6.TiltOf(arm.LocalRotation));
        }

        Assert.True(loader.Load.LocalScale.Z >= 0.55f, $"bucket holds {loader.Load.LocalScale.Z}; piles left {string.Join(", ", piles.Select(p => p.Remaining))}");
        Assert.True(lowest > EmptyMaterialTruck6.TiltOf(carried) + 0.02f, "the arm went down to dig");
        Assert.Contains(piles, p => p.Remaining <= 0f);
        // Back at carrying height before it drives on with the load.
        for (int f = 0; f < 20f / FrameSeconds && EmptyMaterialTruck6.TiltOf(arm.LocalRotation) > EmptyMaterialTruck6.TiltOf(carried) + 0.01f; f++) Engine.Tick(FrameSeconds);
        Assert.InRange(EmptyMaterialTruck6.TiltOf(arm.LocalRotation), 0f, EmptyMaterialTruck6.TiltOf(carried) + 0.01f);
    }

    // Held at the tilt where it began to pour while it empties, not turned on to its stop: the curl back
    // before driving off stays short.
    [Fact]
    public void Loader_PoursHoldingItsBucketWhereItBeganToPour()
    {
        LevelDefinition level = LevelLibrary.Shipped.Entries.Single(e => e.File == "Level14.json").Definition!;
        GameScenes.Register(Engine.Scenes);
        var bot = new DriverBot(level.ParSeconds * 3f);
        Engine.Input.Source = bot;
        Engine.Scenes.LoadNow(level.Name);
        MaterialCarrier loader = GameObject.Find(LoaderPrefab.Name)!.GetComponent<MaterialCarrier>()!;

        bool filled = false, poured = false;
        float began = float.NaN, steepest = float.NegativeInfinity;
        for (int f = 0; f < 120f / FrameSeconds && !poured; f++)
        {
            Engine.Tick(FrameSeconds);
            float load = loader.Load.LocalScale.Z;
            if (load >= 0.95f) filled = true;
            else if (filled)
            {
                float tilt = EmptyMaterialTruck6.TiltOf(loader.TiltingPart.LocalRotation);
                if (float.IsNaN(began)) began = tilt;
                steepest = MathF.Max(steepest, tilt);
                poured = load <= 0.01f;
            }
        }

        Assert.True(poured, $"the first bucket was not emptied (load {loader.Load.LocalScale.Z})");
        // 0.05 of x is about 7 degrees; the bucket's stop lies some 60 past where it pours.
        Assert.InRange(steepest - began, 0f, 0.05f);
    }
}
