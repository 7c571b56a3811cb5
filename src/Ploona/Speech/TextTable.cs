namespace Ploona.Speech;

/// <summary>The texts of one language by key, filled when the table is made and never changed afterwards.</summary>
public abstract class TextTable
{
    private readonly IReadOnlyDictionary<TextKey, string> texts;

    protected TextTable(string language, IDictionary<TextKey, string> rows)
    {
        Language = language;
        texts = new Dictionary<TextKey, string>(rows);
    }

    /// <summary>The table's language, in English ("Portuguese").</summary>
    public string Language { get; }

    public IReadOnlyDictionary<TextKey, string> Rows => texts;

    public bool Contains(TextKey key) => texts.ContainsKey(key);

    /// <summary>The key's text; a key without one (CHECK) is the caller's mistake.</summary>
    public string Get(TextKey key) =>
        texts.TryGetValue(key, out var text)
            ? text
            : throw new KeyNotFoundException($"The {Language} texts have no text for {key}");
}
