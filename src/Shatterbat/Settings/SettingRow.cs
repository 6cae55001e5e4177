namespace Shatterbat.Settings;

/// <summary>
/// One row of the settings screen: its caption, the value it shows, a step to the previous or next value
/// (Left/Right, the row's arrows) and what a click on the row does (the next value unless said otherwise).
/// </summary>
public sealed class SettingRow
{
    public SettingRow(string caption, Func<string> value, Action<int> step, Action? activate = null)
    {
        Caption = caption;
        Value = value;
        Step = step;
        Activate = activate ?? (() => step(1));
    }

    public string Caption { get; }
    public Func<string> Value { get; }
    public Action<int> Step { get; }
    public Action Activate { get; }
}
