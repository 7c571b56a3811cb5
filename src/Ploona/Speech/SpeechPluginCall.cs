using System.Globalization;

namespace Ploona.Speech;

/// <summary>One request the speech plugin received: a method call, or a field read or written.</summary>
public sealed record SpeechPluginCall(SpeechPluginCallKind Kind, string Name, IReadOnlyList<object?> Arguments)
{
    /// <summary>SetLanguage("SYSTEM_DEFAULT"), volume = "1", get Speed.</summary>
    public override string ToString() => Kind switch
    {
        SpeechPluginCallKind.Set => $"{Name} = {Show(Arguments[0])}",
        SpeechPluginCallKind.Get => $"get {Name}",
        _ => $"{Name}({string.Join(", ", Arguments.Select(Show))})",
    };

    private static string Show(object? value) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        float f => f.ToString(CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
