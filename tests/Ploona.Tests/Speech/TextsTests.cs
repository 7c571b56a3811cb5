/*
 * Checks the text tables and the component that serves them, from the choice of language down to
 * the labels on screen. Most tests start a game in a temporary directory, let the locale, the
 * process culture or development mode settle the choice, then read the result through
 * Texts.instance. The table tests need no game: they build the three tables directly and check
 * their rows. The two codes and the table are asserted separately because they can disagree, as
 * with a French locale that reads English texts.
 */
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Speech;
using Ploona.Testing;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Speech;

public class TextsTests
{
    public static readonly TheoryData<TextTable> Tables = new() { new EnglishTexts(), new SpanishTexts(), new PortugueseTexts() };

    /// <summary>
    /// An unlisted language falls back to the English table only: fr_FR reads "Lesson" while its
    /// codes stay fr and FR. A missing country stays empty instead of becoming US, and spaces
    /// around either part are dropped.
    /// </summary>
    [Theory]
    [InlineData("pt_BR", "Lição", "pt", "BR")]
    [InlineData("es_MX", "Lección", "es", "MX")]
    [InlineData("fr_FR", "Lesson", "fr", "FR")]
    [InlineData("en_", "Lesson", "en", "")]
    [InlineData(" pt _ BR ", "Lição", "pt", "BR")]
    public void The_device_locale_picks_the_table_and_gives_the_codes(string locale, string lesson, string language, string country)
    {
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path, locale);
        var texts = Texts.instance;
        Assert.Equal(lesson, texts.GetTextNormal(TextKey.LESSON));
        Assert.Equal(language, texts.language);
        Assert.Equal(country, texts.country);
    }

    /// <summary>
    /// With no locale the country does not come from the culture but from the language chosen:
    /// pt-PT gives BR, es-AR gives ES, and both the empty culture and de-DE give en and US.
    /// </summary>
    [Theory]
    [InlineData("", "Lesson", "en", "US")]
    [InlineData("pt-PT", "Lição", "pt", "BR")]
    [InlineData("es-AR", "Lección", "es", "ES")]
    [InlineData("de-DE", "Lesson", "en", "US")]
    public void Without_a_locale_the_process_culture_decides_and_the_codes_fall_back(string culture, string lesson, string language, string country)
    {
        // The culture has to be in place before the game starts, since the start is when it is
        // read.
        using var scope = new CultureScope(culture);
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path, "");
        var texts = Texts.instance;
        Assert.Equal(lesson, texts.GetTextNormal(TextKey.LESSON));
        Assert.Equal(language, texts.language);
        Assert.Equal(country, texts.country);
    }

    [Fact]
    public void In_development_the_codes_read_en_US_while_the_table_follows_the_system_language()
    {
        using var dir = new TempDir();
        using var game = GameDriver.StartDevelopment(dir.Path, "pt_BR");
        Assert.Equal("Lição", Texts.instance.GetTextNormal(TextKey.LESSON));
        Assert.Equal(("en", "US"), (Texts.instance.language, Texts.instance.country));
    }

    [Theory]
    [InlineData("pt_BR", TextKey.LESSON, "LIÇÃO")]
    [InlineData("en_US", TextKey.DIVISION, "DIVISION")]
    [InlineData("en_US", TextKey.QUIT_LESSON_QUESTION, "DO YOU WANT TO QUIT THE LESSON?")]
    [InlineData("es_ES", TextKey.NOTIFICATIONS, "NOTIFICACIONES")]
    public void Capitals_do_not_depend_on_the_process_culture(string locale, TextKey key, string expected)
    {
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path, locale);
        // Turkish casing turns i into a dotted capital, so culture-bound capitals would give
        // "LİÇÃO" for "Lição". The scope opens after the start so that only the capitals meet it.
        using var turkish = new CultureScope("tr-TR");
        Assert.Equal(expected, Texts.instance.GetTextUpper(key));
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_key_but_CHECK_has_a_text(TextTable table)
    {
        foreach (var key in Enum.GetValues<TextKey>())
        {
            if (key == TextKey.CHECK)
            {
                // CHECK has no row in these tables, so it is tested with Contains; Get is left for
                // the keys that do have one.
                Assert.False(table.Contains(key));
                continue;
            }
            var text = table.Get(key);
            // The English table holds an empty text for PLOONA on purpose of this check: the row
            // must exist and be exactly empty, while the other tables need visible text there.
            if (key == TextKey.PLOONA && table is EnglishTexts) Assert.Equal("", text);
            else Assert.False(string.IsNullOrWhiteSpace(text), $"{table.Language} {key} is empty");
        }
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void The_invitation_carries_the_web_address_once(TextTable table)
    {
        var text = table.Get(TextKey.INVITE_FRIENDS_MESSAGE);
        Assert.Equal(1, CountOf(text, GameLinks.WebAddress));
        // The character right after the address must be a space, so the address cannot run into
        // the next word. An address at the very end of the text would fail here too, with an index
        // error.
        Assert.Equal(' ', text[text.IndexOf(GameLinks.WebAddress, StringComparison.Ordinal) + GameLinks.WebAddress.Length]);
    }

    [Theory]
    [InlineData(TextKey.COMPLETED, "Terminada", "Concluída!")]
    [InlineData(TextKey.RIGHT_ANWER_2, "¡Excelente!", "Parabéns!")]
    [InlineData(TextKey.YES, "Si", "Sim")]
    [InlineData(TextKey.OK, "Okay", "OK")]
    [InlineData(TextKey.LUKE, "Lucas", "Caco")]
    [InlineData(TextKey.WITH_KESTROVA, "by\nKestrova", "by\nKestrova")]
    [InlineData(TextKey.CONFIRM_RATE_US, "Por favor, confirma tu calificación en Google Play", "Por favor, confirme sua avaliação na Google Play!")]
    public void Fixed_rows_stand_as_given(TextKey key, string spanish, string portuguese)
    {
        Assert.Equal(spanish, new SpanishTexts().Get(key));
        Assert.Equal(portuguese, new PortugueseTexts().Get(key));
    }

    [Fact]
    public void Asking_for_CHECK_is_a_clear_not_found_error()
    {
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path, "pt_BR");
        var e = Assert.Throws<KeyNotFoundException>(() => Texts.instance.GetTextNormal(TextKey.CHECK));
        Assert.Contains("CHECK", e.Message);
        Assert.Throws<KeyNotFoundException>(() => Texts.instance.GetTextUpper(TextKey.CHECK));
    }

    [Fact]
    public void A_second_Texts_removes_itself_and_the_first_keeps_its_table()
    {
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path, "pt_BR");
        var first = Texts.instance;
        var other = new ScreenObject("otherTexts");
        // The label gives the second object something to lose: the duplicate must take away its
        // own component and leave its object and neighbours alone.
        var label = other.AddComponent(new Label { Text = "kept" });
        other.AddComponent(new Texts());
        game.Runtime.AddRoot(other);
        // The duplicate is removed in the course of this step, so the checks come after it.
        game.Step();

        Assert.Same(first, Texts.instance);
        Assert.Null(other.GetComponent<Texts>());
        Assert.True(other.IsAlive);
        Assert.Same(label, other.GetComponent<Label>());
        Assert.Equal("Lição", Texts.instance.GetTextNormal(TextKey.LESSON));
    }

    [Theory]
    [InlineData(TextKey.LESSON, false, "Lição")]
    [InlineData(TextKey.LESSON, true, "LIÇÃO")]
    [InlineData(TextKey.CHECK, false, "as designed")]
    [InlineData(TextKey.CHECK, true, "as designed")]
    public void Translate_fills_its_label_when_the_screen_starts(TextKey term, bool upper, string expected)
    {
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path, "pt_BR");
        var o = new ScreenObject("translated");
        o.AddComponent(new Label { Text = "as designed" });
        o.AddComponent(new Translate { term = term, upper = upper });
        game.Runtime.AddRoot(o);
        // Adding the object does not translate it yet; the text changes with the next step. For
        // CHECK, which has no row, the designed text stays, in both the plain and the upper form.
        Assert.Equal("as designed", game.TextOf("translated"));
        game.Step();
        Assert.Equal(expected, game.TextOf("translated"));
    }

    private static int CountOf(string text, string part)
    {
        var n = 0;
        // The search resumes one character after each hit, so overlapping hits count: "aa" is
        // found twice in "aaa", at 0 and 1. The part must not be empty, or the start index would
        // run past the end and throw.
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }
}
