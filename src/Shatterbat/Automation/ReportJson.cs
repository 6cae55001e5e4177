using System.Text.Json.Serialization;

namespace Shatterbat.Automation;

/// <summary>
/// The JSON shape of the autoplayer's reports, generated at compile time so the natively compiled program writes
/// them without reflection (camelCase names, indented, in declaration order).
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(IReadOnlyList<AutoplayRow>))]
[JsonSerializable(typeof(TunnelRunResult))]
internal sealed partial class ReportJson : JsonSerializerContext;
