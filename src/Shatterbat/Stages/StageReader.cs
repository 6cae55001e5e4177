/*
 * Parses the JSON text of a stage, refuses a document that cannot be walked, then builds the stage
 * and its objects field by field. Read and ReadUser both go through Parse, which hands a reader
 * for the root object to the delegate it was given; ReadTitle and ReadObjects serve both. Faults
 * go into one shared error list and reading carries on, so one pass can report many. Success is
 * judged by comparing that list's count before and after a step, so a new check must add an error
 * to have an effect. In each reader ReportUnknown comes after the last field read.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Shatterbat.Levels;

namespace Shatterbat.Stages;

/// <summary>
/// Turns the text of one stage file into a <see cref="StageDefinition"/>, applying the per-kind
/// defaults. Field names are case-sensitive and unknown fields are errors, so a typo never turns
/// silently into a default. Every problem found is added to the error list; the stage is returned
/// with the objects that could be read (see <see cref="StageReadResult.Complete"/>).
/// </summary>
/// <remarks>
/// The file is walked as a <see cref="JsonDocument"/> rather than bound with the serializer,
/// because the serializer stops at the first fault and names it by a JSON path; walking the
/// document reports every fault with the object index and field the level designer needs.
/// </remarks>
public static partial class StageReader
{
    /// <summary>
    /// Strict JSON. A field given twice is a parse failure, where otherwise one of the two values
    /// would quietly win.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowDuplicateProperties = false,
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
    };

    /// <summary>
    /// Counted in UTF-16 units, as string.Length does, so a character outside the basic plane uses
    /// up two.
    /// </summary>
    public const int MaxNameLength = 40;

    /// <summary>
    /// Parse swaps the words "a string" for "a field name" when the fault is in a name, so a
    /// rewording must keep those words.
    /// </summary>
    private const string LoneSurrogate = "a string holds an escape that is not a character (a lone surrogate such as \\ud800)";

    /// <summary>Longest "NEW TWIST!" hint: one line under the notice at 1280×720.</summary>
    public const int MaxHintLength = 60;
    public const float MaxScale = 30f, MaxMass = 1000f, MaxRotation = 360f;

    /// <summary>
    /// One letter plus up to 31 more characters gives the limit of 32 named in the error message.
    /// </summary>
    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_-]{0,31}$")]
    private static partial Regex IdPattern();

    /// <summary>Reads one stage; <paramref name="fileName"/> is only used to prefix messages.</summary>
    public static StageReadResult Read(string fileName, string json, ICollection<string> errors) =>
        Parse(fileName, json, errors, DocumentOptions, ReadStage);

    /// <summary>
    /// Runs the checks from the outside in: syntax, then strings, then the root's type. Each
    /// failure adds one error and returns no stage, since nothing further can be read; readRoot
    /// runs once all three have passed.
    /// </summary>
    private static StageReadResult Parse(string fileName, string json, ICollection<string> errors,
        JsonDocumentOptions options, Func<JsonFieldReader, StageReadResult> readRoot)
    {
        JsonDocument document;
        try
        {
            // Nesting deeper than the options allow also throws JsonException, so a user file that
            // exceeds its MaxDepth is reported by the first catch below.
            document = JsonDocument.Parse(json, options);
        }
        catch (JsonException ex)
        {
            errors.Add($"{fileName}: not valid JSON: {JsonFieldReader.Quote(ex.Message, 200)}");
            return new StageReadResult(null, false);
        }
        catch (InvalidOperationException)
        {
            // The duplicate-field check reads every field name and stops at one that holds a lone surrogate.
            errors.Add($"{fileName}: {LoneSurrogate.Replace("a string", "a field name")}");
            return new StageReadResult(null, false);
        }

        // The elements are views into the document and die with it, so readRoot must finish in
        // here and its result must hold plain values, not JsonElement.
        using (document)
        {
            var root = document.RootElement;
            // The parser accepts escapes such as \ud800 that no text can hold; reading one later would throw.
            if (JsonStringCheck.FirstBadString(root) is { } badAt)
            {
                errors.Add($"{fileName}: {badAt}: {LoneSurrogate}");
                return new StageReadResult(null, false);
            }
            // An array or a bare number stops here, while an empty object goes on and is faulted
            // for its missing fields.
            if (root.ValueKind != JsonValueKind.Object)
            {
                errors.Add($"{fileName}: expected a JSON object at the top level, got {JsonFieldReader.Describe(root)}");
                return new StageReadResult(null, false);
            }
            // The empty path marks the root; ReadObject passes "objects[i]" instead, which places
            // a fault within the file.
            return readRoot(new JsonFieldReader(root, fileName, "", errors));
        }
    }

    // Shown to the player as written: a line break would break the caption, and a direction override can make
    // the text read as something else than what the file says.
    private static void RefuseUnprintable(JsonFieldReader reader, string field, string text)
    {
        // Stops at the first match. FindIndex counts from 0 and the message from 1, so a hit at
        // index 1 is reported as character 2.
        int at = Array.FindIndex(text.ToCharArray(), JsonFieldReader.IsUnprintable);
        if (at >= 0) reader.Error(field, $"holds a control or text-direction character (U+{(int)text[at]:X4} at character {at + 1})");
    }

    private static StageReadResult ReadStage(JsonFieldReader reader)
    {
        // The list may already hold faults of earlier files, because StageCatalog.LoadAll passes
        // the same one for the whole folder; only the growth from here on belongs to this stage.
        int errorsBefore = reader.Errors.Count;
        int? level = reader.Int("level", 1, LevelTable.LevelCount, required: true);
        var (name, cameraHint, twistHint) = ReadTitle(reader);

        // Level files have no cap on objects; ReadUser passes MaxUserObjects here.
        var objects = ReadObjects(reader, int.MaxValue, out bool allObjectsRead);
        reader.ReportUnknown();

        // Tested after the objects are read, so their faults are listed even when the level or
        // name is missing.
        if (level is null || name is null) return new StageReadResult(null, false);
        var stage = new StageDefinition
        {
            Level = level.Value,
            Name = name,
            CameraHint = cameraHint,
            Hint = twistHint,
            Objects = objects,
            FileName = reader.FileName,
        };
        // A stage with faults is still returned, so that StageCatalog.LoadFile can validate what
        // was read; Complete tells the validator that objects may be absent.
        return new StageReadResult(stage, allObjectsRead && reader.Errors.Count == errorsBefore);
    }

    /// <summary>The fields every stage has besides its objects: name, camera hint and twist hint.</summary>
    private static (string? Name, Vector3? CameraHint, string? Hint) ReadTitle(JsonFieldReader reader)
    {
        string? name = ReadLine(reader, "name", MaxNameLength, required: true);
        Vector3? cameraHint = reader.Vector("cameraHint");
        // An absent hint is fine; one that is given must lie in the same box as the objects.
        if (cameraHint is { } hint) CheckInsideStage(reader, "cameraHint", hint);
        string? twistHint = ReadLine(reader, "hint", MaxHintLength, required: false);
        return (name, cameraHint, twistHint);
    }

    /// <summary>A one-line text shown to the player: 1..<paramref name="max"/> characters, nothing unprintable.</summary>
    private static string? ReadLine(JsonFieldReader reader, string field, int max, bool required)
    {
        string? text = reader.String(field, required);
        // Trim serves the blank test alone and the length is that of the untrimmed text: three
        // spaces are refused with "got 3". Unprintable characters are looked for once the length
        // has passed.
        if (text is not null && (text.Trim().Length == 0 || text.Length > max))
            reader.Error(field, $"expected 1..{max} characters, got {text.Length}");
        else if (text is not null) RefuseUnprintable(reader, field, text);
        // Refused text is returned too. A name of 41 characters therefore still yields a stage,
        // and the added error keeps it from being complete.
        return text;
    }

    /// <summary>Reads the <c>objects</c> array; <paramref name="allRead"/> is false when any entry could not be read.</summary>
    private static List<StageObject> ReadObjects(JsonFieldReader reader, int maxObjects, out bool allRead)
    {
        var objects = new List<StageObject>();
        // A missing array leaves this true with an empty list, so callers must compare the error
        // count as well.
        allRead = true;
        if (reader.Raw("objects", required: true) is { } list)
        {
            if (list.ValueKind != JsonValueKind.Array)
            {
                reader.Error("objects", $"expected an array of objects, got {JsonFieldReader.Describe(list)}");
                allRead = false;
            }
            else if (list.GetArrayLength() > maxObjects)
            {
                // The length is checked before any entry is read: a user stage of 151 objects
                // gives this one error and an empty list, not a fault for each entry.
                reader.Error("objects", $"{list.GetArrayLength()} objects; a stage holds at most {maxObjects}");
                allRead = false;
            }
            else
            {
                int index = 0;
                foreach (var item in list.EnumerateArray())
                {
                    var obj = ReadObject(item, index, reader);
                    if (obj is null) allRead = false;
                    else objects.Add(obj);
                    // Advances past unreadable entries too, so Index keeps the place in the file.
                    // If entry 1 of three is dropped, the list holds two objects with Index 0 and
                    // 2.
                    index++;
                }
            }
        }
        return objects;
    }

    /// <summary>
    /// Reads every field even after a fault, then returns null if there was one, so a designer sees
    /// all the mistakes of an object at once and no half-valid object gets into the stage.
    /// </summary>
    private static StageObject? ReadObject(JsonElement item, int index, JsonFieldReader parent)
    {
        string path = $"objects[{index}]";
        if (item.ValueKind != JsonValueKind.Object)
        {
            // There is no field reader for something that is not an object, so the message is put
            // together here with the same file and path prefix.
            parent.Errors.Add($"{parent.FileName}: {path}: expected an object, got {JsonFieldReader.Describe(item)}");
            return null;
        }

        var reader = new JsonFieldReader(item, parent.FileName, path, parent.Errors);
        // The reader shares its parent's list, so this count separates the faults of this object
        // from those before it.
        int errorsBefore = reader.Errors.Count;

        string? kindName = reader.String("kind", required: true);
        StageObjectKind kind = StageObjectKind.Decoration;
        bool kindKnown = kindName is not null && StageKinds.TryParse(kindName, out kind);
        if (kindName is not null && !kindKnown)
            reader.Error("kind", $"unknown kind \"{JsonFieldReader.Quote(kindName)}\" (known: {string.Join(", ", StageKinds.JsonNames)})");

        Vector3? position = reader.Vector("position", required: true);
        if (position is { } pos) CheckInsideStage(reader, "position", pos);

        Vector3 rotation = reader.Vector("rotation") ?? Vector3.Zero;
        if (!InRange(rotation, -MaxRotation, MaxRotation))
            reader.Error("rotation", $"each angle must lie in -{MaxRotation}..{MaxRotation} degrees");

        Vector3 scale = reader.Vector("scale") ?? Vector3.One;
        // InRange lets 0 through, hence the separate test above it; a zero scale would give a box
        // without thickness. A scale of exactly 30 passes.
        if (!(scale.X > 0f && scale.Y > 0f && scale.Z > 0f) || !InRange(scale, 0f, MaxScale))
            reader.Error("scale", $"each component must be above 0 and at most {MaxScale}");

        // The file's tag overrides the kind's, and it is the tag that decides whether an object is
        // breakable or counts as a target. A plank tagged as a target is counted.
        string tag = reader.String("tag") ?? StageKinds.DefaultTag(kind);
        if (!StageTags.IsStageTag(tag))
            reader.Error("tag", $"unknown tag \"{JsonFieldReader.Quote(tag)}\" (known: {string.Join(", ", StageTags.All)})");

        // Set first so that an absent field keeps the kind's material. A failed parse replaces it
        // with glass, which does no harm because the error drops the object.
        StageMaterial material = StageKinds.DefaultMaterial(kind);
        if (reader.String("material") is { } materialName)
        {
            if (!TryParseMaterial(materialName, out material))
                reader.Error("material", $"unknown material \"{JsonFieldReader.Quote(materialName)}\" (known: glass, wood, metal)");
        }

        bool multiHit = reader.Bool("multiHit") ?? false;
        // The fallback of 2 repeats the initial value of StageObject.HitsToBreak; change both
        // together.
        int hitsToBreak = reader.Int("hitsToBreak", 1, 20) ?? 2;
        bool rigidBody = reader.Bool("rigidBody") ?? StageKinds.DefaultRigidBody(kind);
        float mass = reader.Float("mass", 0.01f, MaxMass) ?? StageKinds.DefaultMass(kind);

        string? id = reader.String("id");
        if (id is not null && !IdPattern().IsMatch(id))
            reader.Error("id", $"\"{JsonFieldReader.Quote(id)}\" must start with a letter and use only letters, digits, '_' and '-' (at most 32)");

        var mover = reader.Object("mover") is { } moverReader ? ReadMover(moverReader) : null;
        var spinner = reader.Object("spinner") is { } spinnerReader ? ReadSpinner(spinnerReader) : null;
        var conveyor = reader.Object("conveyor") is { } conveyorReader ? ReadConveyor(conveyorReader) : null;
        var freeze = reader.Object("freeze") is { } freezeReader ? ReadFreeze(freezeReader) : null;
        reader.ReportUnknown();

        // The kind and position tests are spelled out beside the error count because the code
        // below relies on both, position.Value in particular. A box with a good position but a
        // scale of 0 ends here as null.
        if (!kindKnown || position is null || reader.Errors.Count != errorsBefore) return null;
        return new StageObject
        {
            Index = index,
            Kind = kind,
            Position = position.Value,
            Rotation = rotation,
            Scale = scale,
            Tag = tag,
            Material = material,
            MultiHit = multiHit,
            HitsToBreak = hitsToBreak,
            RigidBody = rigidBody,
            Mass = mass,
            Id = id,
            Mover = mover,
            Spinner = spinner,
            Conveyor = conveyor,
            Freeze = freeze,
        };
    }

    private static MoverSettings ReadMover(JsonFieldReader reader)
    {
        // Supplies the fallback values, so the defaults stay in MoverSettings and are not repeated
        // here.
        var defaults = new MoverSettings();
        var mover = new MoverSettings
        {
            Speed = reader.Float("speed", 0.01f, 30f) ?? defaults.Speed,
            AlongXAxis = reader.Bool("alongXAxis") ?? false,
            AlongYAxis = reader.Bool("alongYAxis") ?? false,
            AlongZAxis = reader.Bool("alongZAxis") ?? false,
            XAxisOffset = reader.Int("XAxisOffset", -22, 22) ?? defaults.XAxisOffset,
            YAxisOffset = reader.Int("YAxisOffset", -22, 22) ?? defaults.YAxisOffset,
            ZAxisOffset = reader.Int("ZAxisOffset", -22, 22) ?? defaults.ZAxisOffset,
            RandomOffsetAndSpeed = reader.Bool("randomOffsetAndSpeed") ?? false,
            DestPos = reader.Vector("destPos"),
        };
        // A mover is described either by axis flags or by destPos. Giving both or neither is an
        // error, so a destination never goes unused without notice.
        if (mover.HasAxis && mover.DestPos is not null)
            reader.Error("destPos", "is ignored when an axis flag is set; give one or the other");
        if (!mover.HasAxis && mover.DestPos is null)
            reader.Error("destPos", "required when none of alongXAxis, alongYAxis, alongZAxis is set");
        reader.ReportUnknown();
        return mover;
    }

    private static SpinnerSettings ReadSpinner(JsonFieldReader reader)
    {
        // Two limits, the same in both directions: 45 for the rotations and the random range, 720
        // for xRota and YRota. Field names are case-sensitive and their case is mixed, as in xRot
        // beside YRot.
        const float perFrame = 45f, perSecond = 720f;
        var defaults = new SpinnerSettings();
        var spinner = new SpinnerSettings
        {
            XRot = reader.Float("xRot", -perFrame, perFrame) ?? defaults.XRot,
            YRot = reader.Float("YRot", -perFrame, perFrame) ?? defaults.YRot,
            ZRot = reader.Float("ZRot", -perFrame, perFrame) ?? defaults.ZRot,
            RangeStart = reader.Float("rangeStart", -perFrame, perFrame) ?? defaults.RangeStart,
            RangeEnd = reader.Float("rangeEnd", -perFrame, perFrame) ?? defaults.RangeEnd,
            IsRandomRot = reader.Bool("isRandomRot") ?? false,
            IsXRot = reader.Bool("isXRot") ?? false,
            IsYRot = reader.Bool("isYRot") ?? false,
            XRota = reader.Float("xRota", -perSecond, perSecond) ?? defaults.XRota,
            YRota = reader.Float("YRota", -perSecond, perSecond) ?? defaults.YRota,
        };
        // Compares the values after defaults are filled in, so a file that gives one end is
        // checked against the default of the other. Equal ends pass.
        if (spinner.RangeStart > spinner.RangeEnd)
            reader.Error("rangeEnd", "must not be below rangeStart");
        reader.ReportUnknown();
        return spinner;
    }

    private static ConveyorSettings? ReadConveyor(JsonFieldReader reader)
    {
        Vector3? speed = reader.Vector("carSpeed", required: true);
        // Limits the length of the vector, not each component: (12, 16, 0) has length 20 and
        // passes, (20, 1, 0) is refused.
        if (speed is { } value && value.Length() > 20f)
            reader.Error("carSpeed", "faster than 20 units per second");
        reader.ReportUnknown();
        // Null when there is no speed to store. One that is too fast is still returned, and its
        // error makes ReadObject drop the object.
        return speed is null ? null : new ConveyorSettings { CarSpeed = speed.Value };
    }

    private static FreezeSettings ReadFreeze(JsonFieldReader reader)
    {
        var ids = new List<string>();
        if (reader.Raw("movingObjs", required: true) is { } list)
        {
            if (list.ValueKind == JsonValueKind.Array)
            {
                int i = 0;
                foreach (var item in list.EnumerateArray())
                {
                    // A wrong entry is reported by its index and the rest are still read.
                    // GetString cannot return null for a JSON string, and Parse has already
                    // refused text that would make it throw.
                    if (item.ValueKind == JsonValueKind.String) ids.Add(item.GetString()!);
                    else reader.Error($"movingObjs[{i}]", $"expected an id string, got {JsonFieldReader.Describe(item)}");
                    i++;
                }
            }
            else
            {
                reader.Error("movingObjs", $"expected an array of id strings, got {JsonFieldReader.Describe(list)}");
            }
        }
        // The new instance is made just to read its default time.
        int freezeTime = reader.Int("freezeTime", 1, 120) ?? new FreezeSettings().FreezeTime;
        reader.ReportUnknown();
        return new FreezeSettings { MovingObjs = ids, FreezeTime = freezeTime };
    }

    /// <summary>Reports a point outside the box that stage objects must stay in.</summary>
    internal static void CheckInsideStage(JsonFieldReader reader, string field, Vector3 point)
    {
        // Describe names the first coordinate that is out, so a point outside in both x and z
        // gives one error, for x.
        if (StageBounds.Describe(point) is { } problem) reader.Error(field, problem);
    }

    /// <summary>
    /// Both ends are included. A NaN component fails its comparisons and so counts as out of range.
    /// </summary>
    private static bool InRange(Vector3 v, float min, float max) =>
        v.X >= min && v.X <= max && v.Y >= min && v.Y <= max && v.Z >= min && v.Z <= max;

    private static bool TryParseMaterial(string name, out StageMaterial material)
    {
        switch (name)
        {
            case "glass": material = StageMaterial.Glass; return true;
            case "wood": material = StageMaterial.Wood; return true;
            case "metal": material = StageMaterial.Metal; return true;
            // An out parameter must be set; glass means nothing when the result is false. Names
            // match by exact case, so "Glass" ends up here.
            default: material = StageMaterial.Glass; return false;
        }
    }
}
