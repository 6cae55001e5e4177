using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.Storage;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;

namespace Shatterbat.Automation;

/// <summary>
/// A JSON picture of the running game for scripts and tests: the scene index, every store key with its kind
/// and value, the level state record's public fields, the active panels and the on-screen rectangles of the
/// active buttons (window pixels, origin bottom left).
/// </summary>
public static class StateDump
{
    public static JsonObject Build(World world)
    {
        var store = new JsonArray();
        foreach (var e in world.Store.Entries()) store.Add((JsonNode)StoreRow(e));

        var root = new JsonObject
        {
            ["scene"] = world.ActiveSceneIndex,
            ["store"] = store,
            ["levelState"] = LevelState(world),
            ["activePanels"] = new JsonArray(ActivePanels(world).Select(p => (JsonNode)JsonValue.Create(p)!).ToArray()),
            ["buttons"] = Buttons(world),
        };
        return root;
    }

    // A row the game cannot read is dumped as it is stored, marked, so a dump never hides or misreads it.
    private static JsonObject StoreRow(SettingEntry e)
    {
        var row = new JsonObject { ["key"] = e.Key, ["kind"] = e.Kind };
        if (e.IntValue is int i) row["value"] = i;
        else if (e.StringValue is string s) row["value"] = s;
        else
        {
            row["value"] = e.Value switch
            {
                long l => JsonValue.Create(l),
                double d when double.IsFinite(d) => JsonValue.Create(d),
                _ => JsonValue.Create(e.Text),
            };
            row["storedAs"] = e.StoredType;
            row["readable"] = false;
        }
        return row;
    }

    /// <exception cref="IOException">Also when <paramref name="path"/> is one of the game's own files (<see cref="OutputFiles"/>).</exception>
    public static void Write(World world, string path)
    {
        OutputFiles.Refuse(world, path);
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, Build(world).ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    // Public fields of simple types; references to scene objects and clips say nothing useful in a dump.
    private static JsonObject? LevelState(World world)
    {
        var gc = world.FindWithTag(Tags.GameController)?.GetComponent<GameController>();
        if (gc == null) return null;
        var o = new JsonObject();
        foreach (var f in typeof(GameController).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static).OrderBy(f => f.MetadataToken))
        {
            object? v = f.GetValue(f.IsStatic ? null : gc);
            switch (v)
            {
                case int i: o[f.Name] = i; break;
                case bool b: o[f.Name] = b; break;
                case float fl: o[f.Name] = fl; break;
                case string s: o[f.Name] = s; break;
            }
        }
        return o;
    }

    /// <summary>Paths of active objects that are children of a canvas or named "...Panel".</summary>
    public static List<string> ActivePanels(World world)
    {
        var list = new List<string>();
        foreach (var go in world.Objects)
        {
            if (!go.ActiveInHierarchy || go.IsDestroyPending) continue;
            var parent = go.Transform.Parent?.GameObject;
            bool underCanvas = parent?.GetComponent<Canvas>() != null;
            if (underCanvas || go.Name.EndsWith("Panel", StringComparison.Ordinal)) list.Add(GameDriver.PathOf(go));
        }
        return list;
    }

    private static JsonArray Buttons(World world)
    {
        var arr = new JsonArray();
        foreach (var b in world.FindObjectsOfType<Button>())
        {
            if (!b.IsClickable) continue;
            var rt = b.GameObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            var (x, y, w, h) = rt.GetScreenRect();
            var label = b.GameObject.GetComponentInChildren<TextLabel>()?.Text ?? "";
            arr.Add((JsonNode)new JsonObject
            {
                ["name"] = b.GameObject.Name, ["label"] = label,
                ["x"] = MathF.Round(x, 1), ["y"] = MathF.Round(y, 1), ["width"] = MathF.Round(w, 1), ["height"] = MathF.Round(h, 1),
            });
        }
        return arr;
    }
}
