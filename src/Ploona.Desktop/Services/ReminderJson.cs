using System.Text.Json.Serialization;

namespace Ploona.Desktop;

/// <summary>
/// The reminder files' JSON, written out at build time: the schedule is saved as the game starts, and
/// reflection-based serialisation would cost that start a runtime code generator.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(List<ReminderEntry?>))]
[JsonSerializable(typeof(List<string>))]
internal sealed partial class ReminderJson : JsonSerializerContext;
