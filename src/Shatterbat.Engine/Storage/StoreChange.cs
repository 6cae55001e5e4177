namespace Shatterbat.Engine.Storage;

/// <summary>
/// One change to the settings file, as the store's writer applies it. Changes travel in units (a set, a delete, a
/// batch): each unit lands in one transaction or not at all.
/// </summary>
internal readonly record struct StoreChange(StoreChange.Op Kind, string Key, string ValueKind, object? Value, string TimeUtc)
{
    public enum Op
    {
        /// <summary>Insert or replace the row of <see cref="Key"/>.</summary>
        Set,
        /// <summary>Copy the row of <see cref="Key"/> as it is to the unreadable rows before it is replaced.</summary>
        KeepOld,
        Delete,
        DeleteAll,
        /// <summary>Append an analytics event named <see cref="Key"/>.</summary>
        Event,
    }

    /// <summary>True for a change to the player's saved values (not an analytics event).</summary>
    public bool IsProgress => Kind != Op.Event;

    public static StoreChange Set(string key, string kind, object value) => new(Op.Set, key, kind, value, "");
    public static StoreChange KeepOld(string key, string timeUtc) => new(Op.KeepOld, key, "", null, timeUtc);
    public static StoreChange Delete(string key) => new(Op.Delete, key, "", null, "");
    public static StoreChange DeleteAll() => new(Op.DeleteAll, "", "", null, "");
    public static StoreChange Event(string name, string timeUtc) => new(Op.Event, name, "", null, timeUtc);
}
