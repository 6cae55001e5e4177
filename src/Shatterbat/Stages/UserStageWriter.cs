/*
 * Turns a UserStage held in memory into indented JSON text. ToJson writes the stage-wide fields,
 * then passes each object to WriteObject, which hands a mover on to WriteMover; vectors go through
 * WriteVector. They all append to one Utf8JsonWriter, so the order of calls is the order of fields
 * in the text, and each start call needs its matching end.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Shatterbat.Stages;

/// <summary>
/// Writes a user stage as the JSON the reader takes back: the file's own fields first, then each object with only
/// the fields that differ from its kind's defaults, so a shared file stays short and readable.
/// </summary>
public static class UserStageWriter
{
    private static readonly JsonWriterOptions Options = new() { Indented = true };

    public static string ToJson(UserStage user)
    {
        var stage = user.Stage;
        using var buffer = new MemoryStream();
        // Leaving this inner block disposes the writer, which flushes its pending output into the
        // buffer; reading the buffer earlier could give empty or cut-off JSON.
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            w.WriteStartObject();
            // Takes the constant, not user.Format: the text follows the current layout whatever
            // the record carries.
            w.WriteNumber("format", UserStage.CurrentFormat);
            w.WriteString("name", stage.Name);
            w.WriteString("author", user.Author);
            w.WriteNumber("balls", user.Balls);
            w.WriteBoolean("night", user.Night);
            if (stage.Hint is { } hint) w.WriteString("hint", hint);
            if (stage.CameraHint is { } aim) WriteVector(w, "cameraHint", aim);
            w.WriteStartArray("objects");
            foreach (var o in stage.Objects) WriteObject(w, o);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteObject(Utf8JsonWriter w, StageObject o)
    {
        w.WriteStartObject();
        w.WriteString("kind", StageKinds.JsonName(o.Kind));
        WriteVector(w, "position", o.Position);
        // Defaults are compared before rounding, so a rotation of 0.0004 is still written, as 0.
        if (o.Rotation != Vector3.Zero) WriteVector(w, "rotation", o.Rotation);
        if (o.Scale != Vector3.One) WriteVector(w, "scale", o.Scale);
        if (o.Tag != StageKinds.DefaultTag(o.Kind)) w.WriteString("tag", o.Tag);
        if (o.Material != StageKinds.DefaultMaterial(o.Kind)) w.WriteString("material", o.Material.ToString().ToLowerInvariant());
        // hitsToBreak goes out only beside multiHit; for other objects its value is left out.
        if (o.MultiHit) { w.WriteBoolean("multiHit", true); w.WriteNumber("hitsToBreak", o.HitsToBreak); }
        if (o.RigidBody != StageKinds.DefaultRigidBody(o.Kind)) w.WriteBoolean("rigidBody", o.RigidBody);
        if (o.Mass != StageKinds.DefaultMass(o.Kind)) w.WriteNumber("mass", Round(o.Mass));
        // The movingObjs of a freeze name movers by this id, so changing it here would break those
        // links.
        if (o.Id is { } id) w.WriteString("id", id);
        if (o.Mover is { } m) WriteMover(w, m);
        if (o.Spinner is { } s)
        {
            w.WriteStartObject("spinner");
            w.WriteNumber("xRot", Round(s.XRot));
            w.WriteNumber("YRot", Round(s.YRot));
            w.WriteNumber("ZRot", Round(s.ZRot));
            w.WriteEndObject();
        }
        if (o.Conveyor is { } c)
        {
            w.WriteStartObject("conveyor");
            WriteVector(w, "carSpeed", c.CarSpeed);
            w.WriteEndObject();
        }
        if (o.Freeze is { } f)
        {
            w.WriteStartObject("freeze");
            w.WriteStartArray("movingObjs");
            foreach (string linked in f.MovingObjs) w.WriteStringValue(linked);
            w.WriteEndArray();
            w.WriteNumber("freezeTime", f.FreezeTime);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    private static void WriteMover(Utf8JsonWriter w, MoverSettings m)
    {
        w.WriteStartObject("mover");
        w.WriteNumber("speed", Round(m.Speed));
        if (m.AlongXAxis) { w.WriteBoolean("alongXAxis", true); w.WriteNumber("XAxisOffset", m.XAxisOffset); }
        if (m.AlongYAxis) { w.WriteBoolean("alongYAxis", true); w.WriteNumber("YAxisOffset", m.YAxisOffset); }
        if (m.AlongZAxis) { w.WriteBoolean("alongZAxis", true); w.WriteNumber("ZAxisOffset", m.ZAxisOffset); }
        // An axis takes precedence: destPos is left out when HasAxis is true, even if DestPos is
        // set.
        if (!m.HasAxis && m.DestPos is { } dest) WriteVector(w, "destPos", dest);
        w.WriteEndObject();
    }

    private static void WriteVector(Utf8JsonWriter w, string name, Vector3 v)
    {
        w.WriteStartArray(name);
        // Widening 0.1f to double gives about 0.1000000015; Round brings it to 0.1, which keeps
        // the text short. The writer throws on NaN or infinity.
        w.WriteNumberValue(Round(v.X));
        w.WriteNumberValue(Round(v.Y));
        w.WriteNumberValue(Round(v.Z));
        w.WriteEndArray();
    }

    // Three decimals are a hundredth of a bottle's width: finer than anyone places by hand, and the file stays legible.
    private static double Round(float value) => Math.Round((double)value, 3);
}
