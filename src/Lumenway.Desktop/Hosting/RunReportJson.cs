using System.Text.Json.Serialization;

namespace Lumenway.Desktop.Hosting;

/// <summary>
/// The report's JSON, written by generated code so a trimmed build keeps it. A report value is
/// boxed, so every kind of value the report holds is listed here; one left out is refused, not guessed.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(Dictionary<string, object?>))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(float[]))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(SortedDictionary<string, int>))]
[JsonSerializable(typeof(Dictionary<string, double>))]
internal sealed partial class RunReportJson : JsonSerializerContext;
