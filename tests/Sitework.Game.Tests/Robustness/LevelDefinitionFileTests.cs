/*
 * Feeds the level library a folder with two good levels and a faulty Level3.json, and checks what
 * it reports. Theory rows carry the file's content with the expected words and, where it varies,
 * the JSON path; most are made by editing the shipped Level1 in memory. The tests write the
 * content into the folder the constructor prepared, then load it through AssertOnlyLevel3IsBad,
 * which also proves the good levels unharmed. The remaining tests cover scene registration with
 * its log line, the check command's exit codes and a missing schema.
 */
using System.Text.Json.Nodes;
using Sitework.Game.Content;
using Sitework.Game.Content.Levels;

namespace Sitework.Game.Tests.Robustness;

/// <summary>
/// Bad level files: each kind of fault gives one line naming the file, the JSON path and what is wrong; the
/// level is unavailable and every other level still loads.
/// </summary>
public sealed class LevelDefinitionFileTests : GameTest
{
    private readonly string _folder;

    /// <summary>
    /// xUnit builds a new instance for each case, so this runs before every one. The copies do not
    /// overwrite, so the folder must not hold these files yet. The shipped files are only read,
    /// which leaves the tests free to delete or add files here.
    /// </summary>
    public LevelDefinitionFileTests()
    {
        _folder = Path.Combine(DataFolder, "levels");
        Directory.CreateDirectory(_folder);
        File.Copy(Path.Combine(LevelLibrary.DefaultFolder, LevelSchema.FileName), Path.Combine(_folder, LevelSchema.FileName));
        foreach (string level in new[] { "Level1.json", "Level2.json" })
            File.Copy(Path.Combine(LevelLibrary.DefaultFolder, level), Path.Combine(_folder, level));
    }

    // Level1's file, changed by one edit and saved as another level.
    private static string Edited(int buildIndex, Action<JsonObject> edit)
    {
        // The file is parsed anew on each call, so one row's edit cannot leak into another. It
        // reads the default folder, not the test's own, because the rows are static and have no
        // instance to ask.
        JsonObject level = JsonNode.Parse(File.ReadAllText(Path.Combine(LevelLibrary.DefaultFolder, "Level1.json")))!.AsObject();
        // Set before the edit runs, so an edit could still replace it. A file saved as Level3.json
        // needs 3 here; the row that passes 4 is refused at $.buildIndex.
        level["buildIndex"] = buildIndex;
        edit(level);
        return level.ToJsonString();
    }

    /// <summary>
    /// Returns the live node, not a copy: changing or removing its fields changes the level that
    /// Edited then writes out.
    /// </summary>
    private static JsonObject Task(JsonObject level, int i) => level["tasks"]![i]!.AsObject();

    /// <summary>
    /// Each row holds the file's text, the expected path and words from the message. A missing
    /// field is reported at the object that lacks it, so a task without its bay gives $.tasks[1],
    /// while a wrong value or an extra field is reported at the field itself, as in $.tasks[0].pay.
    /// </summary>
    public static TheoryData<string, string, string> SchemaFaults => new()
    {
        // A missing field, a wrong type, an unknown kind, an extra field, a bad number of items.
        { Edited(3, l => Task(l, 1).Remove("bay")), "$.tasks[1]", "bay" },
        { Edited(3, l => l.Remove("title")), "$", "title" },
        { Edited(3, l => Task(l, 0)["pay"] = "lots"), "$.tasks[0].pay", "integer" },
        { Edited(3, l => Task(l, 2)["kind"] = "fly"), "$.tasks[2].kind", "enum" },
        { Edited(3, l => Task(l, 0)["speed"] = 3), "$.tasks[0].speed", "not a field" },
        { Edited(3, l => Task(l, 3)["bay"] = new JsonArray(1)), "$.tasks[3].bay", "at least 2" },
        { Edited(3, l => l["tasks"] = new JsonArray()), "$.tasks", "" },
        { Edited(3, l => l["format"] = 7), "$.format", "" },
        // A truck is filled under a chute or from a bucket, not both and not neither.
        { Edited(3, l => WithBucketFill(l, """ "chute": [-80, -100], "truck": "dumper" """)), "$.tasks[0].chute", "not a field" },
        { Edited(3, l => WithBucketFill(l, "")), "$.tasks[0]", "chute" },
    };

    // Level1 with a loader added and its first task a truck fill with the given fields.
    private static void WithBucketFill(JsonObject level, string fields, string vehicle = "loader")
    {
        // Both machines are appended, so the pickup keeps index 0 and its id stays usable in
        // tasks; one builder row relies on that to name the pickup as the truck.
        level["vehicles"]!.AsArray().Add(JsonNode.Parse("""{"id": "loader", "prefab": "LoaderMDM", "at": [-80, -96], "heading": 0}"""));
        level["vehicles"]!.AsArray().Add(JsonNode.Parse("""{"id": "dumper", "prefab": "DumpTruckSDM", "at": [-86, -96], "heading": 0}"""));
        // The builder refuses a list that misses a prefab in use, so all three are named here;
        // otherwise that fault could be reported in place of the one under test.
        level["requiredVehicles"] = new JsonArray("JeepSite", "LoaderMDM", "DumpTruckSDM");
        // The comma goes in only when there are fields to follow it. Without them the task is
        // still well-formed JSON, so the case fails on the schema's choice between chute and truck
        // and not on parsing.
        string comma = fields.Length > 0 ? ", " : "";
        level["tasks"]![0] = JsonNode.Parse($$"""{"kind": "fillTruck", "vehicle": "{{vehicle}}", "text": "t", "pay": 1{{comma}}{{fields}}}""");
    }

    [Theory]
    [MemberData(nameof(SchemaFaults))]
    public void FileBreakingTheSchema_IsNamedWithItsPath_AndOnlyThatLevelIsUnavailable(string json, string path, string words)
    {
        File.WriteAllText(Path.Combine(_folder, "Level3.json"), json);

        LevelProblem problem = AssertOnlyLevel3IsBad();

        Assert.Equal(path, problem.JsonPath);
        // Case is ignored here, unlike in the builder test, which compares the game's own messages
        // exactly.
        Assert.Contains(words, problem.Message, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Same columns as SchemaFaults, but each row has the right shape and breaks a rule that needs
    /// knowledge of the game, such as city bounds, known prefabs, vehicle ids or what an earlier
    /// task left behind. Each edit must keep the rest of the level acceptable, since the row
    /// expects one particular path.
    /// </summary>
    public static TheoryData<string, string, string> BuilderFaults => new()
    {
        // Valid against the schema; wrong for the game.
        { Edited(3, l => l["vehicles"]![0]!["prefab"] = "Hovercraft"), "$.vehicles[0].prefab", "unknown prefab 'Hovercraft'" },
        { Edited(3, l => Task(l, 3)["bay"] = new JsonArray(900, 3)), "$.tasks[3].bay", "outside the city" },
        { Edited(3, l => l["vehicles"]![0]!["at"] = new JsonArray(-85, -400)), "$.vehicles[0].at", "outside the city" },
        { Edited(3, l => Task(l, 1)["vehicle"] = "truck"), "$.tasks[1].vehicle", "no vehicle has the id 'truck'" },
        { Edited(3, l => l["requiredVehicles"] = new JsonArray("ChevyCargo")), "$.requiredVehicles", "misses JeepSite" },
        { Edited(3, l => l["vehicles"]![0]!["cargo"] = JsonNode.Parse("""{"crates": 2, "failWhen": "allLost"}""")), "$.vehicles[0].cargo", "no load bed" },
        { Edited(3, l => l["tasks"]![0] = JsonNode.Parse("""{"kind": "roll", "vehicle": "pickup", "text": "t", "pay": 1, "patches": [[-80, -100]]}""")), "$.tasks[0].vehicle", "only a road roller" },
        { Edited(4, _ => { }), "$.buildIndex", "Level4.json" },
        { Edited(3, l => l["tasks"]![0] = JsonNode.Parse("""{"kind": "fillLand", "vehicle": "pickup", "text": "t", "pay": 1, "spot": [-80, -100]}""")), "$.tasks[0].vehicle", "land is filled by" },
        { Edited(3, l => l["tasks"]![0] = JsonNode.Parse("""{"kind": "fillTruck", "vehicle": "pickup", "text": "t", "pay": 1, "chute": [-80, -100]}""")), "$.tasks[0].vehicle", "is loaded at a chute" },
        { Edited(3, AsDumperEndingOnAFill), "$.tasks[3].kind", "cannot be the level's last" },
        { Edited(3, l => WithBucketFill(l, """ "truck": "tipper" """)), "$.tasks[0].truck", "no vehicle has the id 'tipper'" },
        { Edited(3, l => WithBucketFill(l, """ "truck": "pickup" """)), "$.tasks[0].truck", "'pickup' is a JeepSite; a bucket fills a DumpTruckSDM" },
        { Edited(3, l => WithBucketFill(l, """ "truck": "dumper" """, vehicle: "pickup")), "$.tasks[0].vehicle", "a truck is filled by a LoaderMDM or a ExcavatorMDM" },
        { Edited(3, l => l["tasks"]![0] = JsonNode.Parse(ArmTask("armLoad"))), "$.tasks[0].vehicle", "only a LogisticSDM has the loading arm" },
        { Edited(3, l => AsLorry(l, ArmTask("armUnload"))), "$.tasks[0].kind", "nothing on its bed to unload" },
        { Edited(3, l => AsLorry(l, ArmTask("armLoad"), ArmTask("armUnload"), ArmTask("armUnload"))), "$.tasks[2].kind", "nothing on its bed to unload" },
        { Edited(3, l => AsLorry(l, ArmTask("armLoad"), ArmTask("armLoad"))), "$.tasks[1].kind", "still carries the load of task 1" },
        { Edited(3, l => AsWrecker(l, "unwinch", "JeepSite")), "$.tasks[0].kind", "a winch task of it comes first" },
        { Edited(3, l => AsWrecker(l, "winch", "RollerRoad")), "$.tasks[0].tow", "'stuck' is a RollerRoad; the recovery truck takes a JeepSite or a ChevySedan" },
        // The reach of a lift task's loads is the machine's: a slewing crane's round its site, the loader's along its boom.
        { Edited(3, l => AsLift(l, CraneTruckPrefab.Name, 8f)), "$.tasks[0].lifts[0].to", "beyond the crane's reach of 5" },
        { Edited(3, l => AsLift(l, ContainerLoaderPrefab.Name, 10f)), "$.tasks[0].lifts[0].to", "beyond the crane's reach of 8.5" },
    };

    // Level1 on a crane machine whose first task lifts a load from its site to a point this far along x.
    private static void AsLift(JsonObject level, string prefab, float to)
    {
        level["vehicles"]![0]!["prefab"] = prefab;
        level["requiredVehicles"] = new JsonArray(prefab);
        // The load starts on the site itself, so the reach needed equals the distance given: 8
        // puts the target at x = -72, past a reach of 5, and 10 puts it at x = -70, past 8.5.
        level["tasks"]![0] = JsonNode.Parse($$"""{"kind": "lift", "vehicle": "pickup", "text": "t", "pay": 1, "site": [-80, -100], "lifts": [{"load": "pallet", "from": [-80, -100], "to": [{{-80 + to}}, -100]}]}""");
    }

    /// <summary>
    /// Only armLoad gets a load field; armUnload is written without one. The site is the same for
    /// both, so rows differ just in the order of the tasks.
    /// </summary>
    private static string ArmTask(string kind) =>
        $$"""{"kind": "{{kind}}", "vehicle": "pickup", "text": "t", "pay": 1, "site": [-100, -95], "heading": 90{{(kind == "armLoad" ? ", \"load\": \"pallet\"" : "")}}}""";

    // Level1 on a recovery truck whose first task winches a broken-down vehicle on or pushes it off.
    private static void AsWrecker(JsonObject level, string kind, string towed)
    {
        // Only the prefab changes and the id stays, so the task's "pickup" now means the recovery
        // truck. Unwinching a JeepSite then fails because no winch task came before it, and
        // winching a RollerRoad fails on the towed vehicle's kind.
        level["vehicles"]![0]!["prefab"] = RecoveryTruckPrefab.Name;
        level["requiredVehicles"] = new JsonArray(RecoveryTruckPrefab.Name);
        level["vehicles"]!.AsArray().Add(JsonNode.Parse($$"""{"id": "stuck", "prefab": "{{towed}}", "at": [-60, -100], "heading": 0, "brokenDown": true}"""));
        level["tasks"]![0] = JsonNode.Parse($$"""{"kind": "{{kind}}", "vehicle": "pickup", "tow": "stuck", "text": "t", "pay": 1}""");
    }

    // Level1 on the logistic truck, its first tasks replaced by these.
    private static void AsLorry(JsonObject level, params string[] tasks)
    {
        level["vehicles"]![0]!["prefab"] = LogisticTruckPrefab.Name;
        level["requiredVehicles"] = new JsonArray(LogisticTruckPrefab.Name);
        // Tasks are replaced from index 0 and later ones stay as Level1 has them. With load,
        // unload, unload, the second task empties the bed, so the third is the one refused, at
        // $.tasks[2].kind; with load, load, it is the second.
        for (int i = 0; i < tasks.Length; i++) level["tasks"]![i] = JsonNode.Parse(tasks[i]);
    }

    // Level1 on a dumper whose last task fills land, which has no level completion of its own.
    private static void AsDumperEndingOnAFill(JsonObject level)
    {
        // The vehicle has to become a dumper first: a pickup given a fillLand task is refused for
        // its vehicle, and this case is about the task's place at the end.
        level["vehicles"]![0]!["prefab"] = MachinePrefabs.DumpTruckSDM;
        level["requiredVehicles"] = new JsonArray(MachinePrefabs.DumpTruckSDM);
        level["tasks"]![3] = JsonNode.Parse("""{"kind": "fillLand", "vehicle": "pickup", "text": "t", "pay": 1, "spot": [-80, -100]}""");
    }

    [Theory]
    [MemberData(nameof(BuilderFaults))]
    public void FileMatchingTheSchema_ButWrongForTheGame_IsNamedWithItsPath(string json, string path, string words)
    {
        File.WriteAllText(Path.Combine(_folder, "Level3.json"), json);

        LevelProblem problem = AssertOnlyLevel3IsBad();

        Assert.Equal(path, problem.JsonPath);
        Assert.Contains(words, problem.Message, StringComparison.Ordinal);
    }

    public static TheoryData<byte[], string> UnreadableFiles => new()
    {
        { "{\"format\": 1, \"buildIndex\": 3,, }"u8.ToArray(), "malformed JSON at line 1" },
        { "{\"format\":\n 1,\n \"title\": \"abc"u8.ToArray(), "malformed JSON at line 3" },
        { [0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x7D], "not UTF-8" },
        { [], "empty" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void FileThatIsNoJsonText_IsNamed_AndDoesNotStopTheOthers(byte[] bytes, string words)
    {
        File.WriteAllBytes(Path.Combine(_folder, "Level3.json"), bytes);

        LevelProblem problem = AssertOnlyLevel3IsBad();

        // Nothing was parsed, so there is no deeper place to point at and the path is the root.
        Assert.Equal("$", problem.JsonPath);
        Assert.Contains(words, problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AHugeFile_IsRefusedUnread()
    {
        // The two brackets bring the file to MaxBytes + 2 bytes. Its content is well-formed JSON,
        // so only the size can give the message expected here.
        File.WriteAllText(Path.Combine(_folder, "Level3.json"), "[" + new string(' ', LevelFile.MaxBytes) + "]");

        Assert.Contains("more than the", AssertOnlyLevel3IsBad().Message, StringComparison.Ordinal);
    }

    [Fact]
    public void APipeInPlaceOfALevelFile_IsRefusedWithoutWaitingForAWriter()
    {
        // The mkfifo command belongs to Unix-like systems; on Windows the test returns at once and
        // checks nothing.
        if (OperatingSystem.IsWindows()) return;
        string pipe = Path.Combine(_folder, "Level3.json");
        // Waiting for the command ensures the pipe exists before the folder is loaded. Opening a
        // pipe for reading normally blocks until something opens it for writing, and nothing here
        // does, so a loader that simply opened the file would hang the test.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe])) mkfifo.WaitForExit();

        Assert.Contains("not a regular file", AssertOnlyLevel3IsBad().Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ABadFileAmongGoodOnes_LogsOneLine_AndTheGoodLevelsStillLoadAndPlay()
    {
        File.WriteAllText(Path.Combine(_folder, "Level3.json"), Edited(3, l => Task(l, 1).Remove("bay")));
        LevelLibrary library = LevelLibrary.Load(_folder);

        library.Register(Engine.Scenes);

        // The whole list of errors is compared, so a second line, or a line about a good level,
        // fails the test as surely as a changed wording.
        string[] errors = [.. Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message)];
        Assert.Equal(["level file 'Level3.json': $.tasks[1]: Required properties [\"bay\"] are not present; the level is unavailable"], errors);
        AcceptLoggedErrors();
        Assert.False(Engine.Scenes.Has(3));
        Engine.Scenes.LoadNow("Level2");
        Frames(3);
        Assert.Equal("Level2", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("LevelDriver"));
    }

    [Fact]
    public void CheckCommand_ExitsZeroOnTheShippedLevels_AndTwoOnAFolderWithABadFile()
    {
        var shipped = new StringWriter();
        // With null for the folder the command checks the shipped levels.
        Assert.Equal(0, LevelCheckCommand.Run(null, shipped));
        Assert.Contains("ok    Level1.json", shipped.ToString(), StringComparison.Ordinal);

        File.WriteAllText(Path.Combine(_folder, "Level3.json"), "{");
        var bad = new StringWriter();
        Assert.Equal(2, LevelCheckCommand.Run(_folder, bad));
        string[] lines = bad.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // One line for each of the three files plus the closing count; the schema file gets no
        // line, and the split drops the empty piece after the last line break.
        Assert.Equal(4, lines.Length);
        Assert.StartsWith("ok    Level1.json: ", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("ok    Level2.json: ", lines[1], StringComparison.Ordinal);
        Assert.StartsWith("error level file 'Level3.json': $: malformed JSON", lines[2], StringComparison.Ordinal);
        Assert.Equal("2 of 3 level files are good", lines[3]);

        // A folder that does not exist gives the same exit code as one with a bad file.
        Assert.Equal(2, LevelCheckCommand.Run(Path.Combine(_folder, "nowhere"), new StringWriter()));
    }

    [Fact]
    public void MissingSchema_MakesEveryLevelUnavailable_WithALineThatSaysWhy()
    {
        File.Delete(Path.Combine(_folder, LevelSchema.FileName));

        LevelLibrary library = LevelLibrary.Load(_folder);

        Assert.All(library.Entries, e => Assert.Contains("level.schema.json", e.Problem!.Message, StringComparison.Ordinal));
        // Assert.All passes on an empty list, so this check is what proves that both levels are
        // still listed, each with its problem.
        Assert.Equal(["Level1.json", "Level2.json"], library.Entries.Select(e => e.File));
    }

    /// <summary>
    /// Needs Level3.json to be written already, and loads the folder afresh. The list of names is
    /// checked first because the indexes after it depend on that order. The returned problem lets
    /// the caller check the path and words of its own case.
    /// </summary>
    private LevelProblem AssertOnlyLevel3IsBad()
    {
        LevelLibrary library = LevelLibrary.Load(_folder);
        Assert.Equal(["Level1.json", "Level2.json", "Level3.json"], library.Entries.Select(e => e.File));
        Assert.True(library.Entries[0].Available && library.Entries[1].Available, "a good level was refused");
        LevelProblem problem = library.Entries[2].Problem ?? throw new Xunit.Sdk.XunitException("the bad level was accepted");
        Assert.Equal("Level3.json", problem.File);
        Assert.StartsWith("level file 'Level3.json': " + problem.JsonPath + ": ", problem.ToString(), StringComparison.Ordinal);
        return problem;
    }
}
