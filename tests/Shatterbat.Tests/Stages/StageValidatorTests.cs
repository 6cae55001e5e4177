/*
 * Feeds small JSON texts to the stage loader and checks the error strings or the values that come
 * back. Tests of single faults write a temporary file and call StageCatalog.LoadFile; tests of
 * unreadable text and of defaults hand the text straight to StageReader.Read. Both add their
 * errors to a list the caller owns, so each test starts with an empty one. The texts are built on
 * level 2, whose need for two counted targets decides how many good bottles a case must include.
 */
using Shatterbat.Stages;

namespace Shatterbat.Tests.Stages;

/// <summary>
/// Malformed stage files: each fault must be reported with the file, the object index and the
/// field, so that a designer can find it without reading the loader.
/// </summary>
public class StageValidatorTests
{
    // Level 2 needs two counted targets.
    private const string Bottle = """{"kind": "bottle", "position": [0, 12.93, 36]}""";
    /// <summary>
    /// Used with Bottle when the fault lies in a third object: the pair already meets the count of
    /// two, so the count adds no error of its own.
    /// </summary>
    private const string Bottle2 = """{"kind": "bottle", "position": [2, 12.93, 36]}""";

    /// <summary>
    /// The position of an argument becomes its index in error paths, so the second one is
    /// objects[1]. Double braces insert the joined objects; single braces are plain JSON.
    /// </summary>
    private static string Stage(params string[] objects) =>
        $$"""{"level": 2, "name": "Test", "objects": [{{string.Join(", ", objects)}}]}""";

    /// <summary>
    /// The faulty object usually comes last, at objects[1] after one bottle or objects[2] after
    /// two. Names are case-sensitive, so "Bottle", "Scale" and "xAxisOffset" are unknown. 1e39 is a
    /// valid JSON number but exceeds the float maximum of about 3.4e38, so it must be refused as
    /// not finite. The mover at x = 8 travels 3 and may add 1 at random, so it is judged by x = 12,
    /// not by its start. The hint of 61 characters is one over the limit.
    /// </summary>
    public static TheoryData<string, string, string> MalformedFiles() => new()
    {
        // json, expected path, expected message fragment
        { Stage(Bottle, """{"kind": "bottle"}"""), "objects[1].position", "required field is missing" },
        { Stage(Bottle, """{"position": [1, 12.93, 36]}"""), "objects[1].kind", "required field is missing" },
        { """{"name": "Test", "objects": []}""", "level", "required field is missing" },
        { Stage(Bottle, """{"kind": "bottle", "position": "0, 12, 36"}"""), "objects[1].position", "expected an array of 3 finite numbers" },
        { Stage(Bottle, """{"kind": "bottle", "position": [0, 12.93]}"""), "objects[1].position", "expected an array of 3 finite numbers" },
        { Stage(Bottle, """{"kind": "bottle", "position": [0, 12.93, 36], "rigidBody": "yes"}"""), "objects[1].rigidBody", "expected true or false" },
        { """{"level": "2", "name": "Test", "objects": []}""", "level", "expected an integer" },
        { """{"level": 2, "name": "Test", "objects": {}}""", "objects", "expected an array of objects" },
        { Stage(Bottle, """{"kind": "Bottle", "position": [2, 12.93, 36]}"""), "objects[1].kind", "unknown kind \"Bottle\"" },
        { Stage(Bottle, """{"kind": "bottle", "position": [2, 12.93, 36], "tag": "Canon"}"""), "objects[1].tag", "unknown tag \"Canon\"" },
        { Stage(Bottle, """{"kind": "bottle", "position": [2, 12.93, 36], "material": "stone"}"""), "objects[1].material", "unknown material" },
        { Stage(Bottle, """{"kind": "bottle", "position": [2, 12.93, 36], "Scale": [1, 1, 1]}"""), "objects[1].Scale", "unknown field" },
        { Stage(Bottle, Bottle2, """{"kind": "bottle", "position": [4, 12.93, 36]}"""), "objects", "3 counted targets" },
        { Stage(Bottle), "objects", "1 counted targets (tagged \"Target\" or \"BonusBottle\"), but level 2 needs 2" },
        { Stage(Bottle, Bottle2, """{"kind": "woodenBox", "position": [1e39, 12.6, 40]}"""), "objects[2].position", "expected an array of 3 finite numbers" },
        { Stage(Bottle, Bottle2, """{"kind": "woodenBox", "position": [0, 12.6, 40], "mass": 1e39}"""), "objects[2].mass", "expected a finite number" },
        { Stage(Bottle, Bottle2, """{"kind": "woodenBox", "position": [14, 12.6, 40]}"""), "objects[2].position", "x = 14 is outside the stage" },
        { Stage(Bottle, Bottle2, """{"kind": "woodenBox", "position": [0, 12.6, 40], "scale": [1, 0, 1]}"""), "objects[2].scale", "above 0" },
        { Stage(Bottle, Bottle2, """{"kind": "woodenBox", "position": [0, 12.6, 40], "multiHit": true, "hitsToBreak": 0}"""), "objects[2].hitsToBreak", "out of range (1..20)" },
        { Stage(Bottle, Bottle2, """{"kind": "freezeBottle", "position": [0, 12.93, 40], "freeze": {"movingObjs": ["ghost"]}}"""), "objects[2].freeze.movingObjs[0]", "no object has id \"ghost\"" },
        { Stage(Bottle, Bottle2, """{"kind": "woodenBox", "id": "crate", "position": [0, 12.6, 44]}""", """{"kind": "freezeBottle", "position": [0, 12.93, 40], "freeze": {"movingObjs": ["crate"]}}"""), "objects[3].freeze.movingObjs[0]", "has no mover to stop" },
        { Stage(Bottle, Bottle2, """{"kind": "freezeBottle", "position": [0, 12.93, 40]}"""), "objects[2].freeze", "required on an object tagged \"Freeze\"" },
        { Stage(Bottle, Bottle2, """{"kind": "woodenBox", "id": "a", "position": [0, 12.6, 44]}""", """{"kind": "woodenBox", "id": "a", "position": [3, 12.6, 44]}"""), "objects[3].id", "already used by objects[2]" },
        { Stage(Bottle, """{"kind": "bottle", "position": [2, 12.93, 36], "multiHit": true}"""), "objects[1].multiHit", "cannot be multi-hit" },
        { Stage(Bottle, """{"kind": "bottle", "position": [8, 12.93, 36], "mover": {"alongXAxis": true, "XAxisOffset": 3, "randomOffsetAndSpeed": true}}"""), "objects[1].mover", "travel leaves the stage" },
        { Stage(Bottle, """{"kind": "bottle", "position": [2, 12.93, 36], "mover": {"speed": 2}}"""), "objects[1].mover.destPos", "required when none of alongXAxis" },
        { Stage(Bottle, """{"kind": "bottle", "position": [2, 12.93, 36], "mover": {"alongXAxis": true, "xAxisOffset": 2}}"""), "objects[1].mover.xAxisOffset", "unknown field" },
        { Stage(Bottle, Bottle2, """{"kind": "platform", "position": [0, 12.2, 44], "scale": [2, 0.4, 1], "conveyor": {"carSpeed": [1, 0, 0]}}"""), "objects[2].conveyor", "needs a rigid body" },
        { """{"level": 3, "name": "Test", "objects": []}""", "level", "does not match the file name (level 2)" },
        { """{"level": 2, "name": "Test", "hint": 5, "objects": []}""", "hint", "expected a string" },
        { """{"level": 2, "name": "Test", "hint": " ", "objects": []}""", "hint", "expected 1..60 characters" },
        { $$"""{"level": 2, "name": "Test", "hint": "{{new string('x', 61)}}", "objects": []}""", "hint", "expected 1..60 characters, got 61" },
    };

    [Theory]
    [MemberData(nameof(MalformedFiles))]
    public void A_fault_names_the_file_the_object_and_the_field(string json, string path, string message)
    {
        using var dir = new TempStageFolder();
        // The file name matters: it sets the level that the "level" field must agree with, which
        // the case with level 3 relies on.
        string file = dir.Write("level-02.json", json);
        var errors = new List<string>();

        var stage = StageCatalog.LoadFile(file, errors);

        // One fault is enough to withhold the whole stage, even when its other objects are good.
        Assert.Null(stage);
        // The colon after the path makes the match exact, so an error on objects[1].kind cannot
        // pass for one on objects[1]. Further errors beside the expected one are allowed.
        Assert.Contains(errors, error => error.StartsWith($"level-02.json: {path}: ", StringComparison.Ordinal) && error.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_fault_of_a_file_is_reported_in_one_pass()
    {
        using var dir = new TempStageFolder();
        // After one good bottle come an unknown kind, a coordinate too large for a float and a
        // fraction where an integer belongs: three faults in three objects, so stopping at the
        // first would show.
        string file = dir.Write("level-02.json", Stage(
            Bottle,
            """{"kind": "vase", "position": [0, 12.93, 36]}""",
            """{"kind": "bottle", "position": [0, 12.93, 1e39]}""",
            """{"kind": "bottle", "position": [0, 12.93, 38], "hitsToBreak": 2.5}"""));
        var errors = new List<string>();

        StageCatalog.LoadFile(file, errors);

        // Exactly three: the broken objects must not cause a further complaint about the number of
        // targets.
        Assert.Equal(3, errors.Count);
        // Errors come in the order of the objects, which lets them be compared by index.
        Assert.StartsWith("level-02.json: objects[1].kind: unknown kind \"vase\"", errors[0]);
        Assert.StartsWith("level-02.json: objects[2].position: expected an array of 3 finite numbers", errors[1]);
        Assert.StartsWith("level-02.json: objects[3].hitsToBreak: expected an integer", errors[2]);
    }

    /// <summary>
    /// The cases are text cut off midway, a repeated "level" key and an array at the root. The
    /// repeated key is refused even though both values agree.
    /// </summary>
    [Theory]
    [InlineData("{ \"level\": 2, ")]
    [InlineData("{\"level\": 2, \"level\": 2, \"name\": \"Test\", \"objects\": []}")]
    [InlineData("[1, 2, 3]")]
    public void Text_that_is_not_a_stage_object_is_one_error_naming_the_file(string json)
    {
        var errors = new List<string>();

        // The name is passed in beside the text, so no file is needed; it reappears as the prefix
        // of the error.
        var read = StageReader.Read("level-02.json", json, errors);

        Assert.Null(read.Stage);
        // A text that fails as a whole must not also be reported for each field it lacks.
        Assert.Single(errors);
        Assert.StartsWith("level-02.json: ", errors[0]);
    }

    [Fact]
    public void Defaults_come_from_the_kind_and_explicit_fields_override_them()
    {
        var errors = new List<string>();
        // The first object gives only kind and position, so its other values are defaults. The
        // second overrides a metal plate's tag and material, the third relies on the platform's
        // defaults, and the fourth turns off a default and sets a mass.
        var read = StageReader.Read("level-02.json", Stage(
            Bottle,
            """{"kind": "metalPlate", "position": [0, 12.7, 40], "tag": "Wood", "material": "wood", "multiHit": true, "hitsToBreak": 3}""",
            """{"kind": "platform", "position": [0, 12.2, 44], "scale": [4, 0.4, 1]}""",
            """{"kind": "bonusBottle", "position": [3, 12.93, 36], "rigidBody": false, "mass": 2.5}"""), errors);

        Assert.Empty(errors);
        var objects = read.Stage!.Objects;
        // Comparing tuples checks the values together, and a failure prints both sides in full.
        Assert.Equal((Tags.Target, StageMaterial.Glass, true), (objects[0].Tag, objects[0].Material, objects[0].RigidBody));
        Assert.Equal((Tags.Wood, StageMaterial.Wood, true, 3), (objects[1].Tag, objects[1].Material, objects[1].MultiHit, objects[1].HitsToBreak));
        // A platform's Size equals the scale given, so its unscaled size is 1 on each axis.
        Assert.Equal((Tags.Platform, false, new System.Numerics.Vector3(4, 0.4f, 1)), (objects[2].Tag, objects[2].RigidBody, objects[2].Size));
        Assert.Equal((Tags.BonusBottle, false, 2.5f), (objects[3].Tag, objects[3].RigidBody, objects[3].Mass));
        // The bottle and the bonus bottle count, the latter even without a rigid body; the plate
        // retagged as wood and the platform do not.
        Assert.Equal(2, read.Stage.CountedTargets);
    }
}
