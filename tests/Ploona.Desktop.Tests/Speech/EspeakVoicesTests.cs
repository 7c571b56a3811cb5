/*
 * Pins down how EspeakVoices maps a language and country to an espeak-ng voice name, and how it
 * reads the program's voice list. Pick takes a predicate telling whether a voice exists, so these
 * tests need no installed program. Unknown languages end in en-us, and letter case does not
 * matter.
 */
using Ploona.Desktop;
using Ploona.Engine.Platform;
using Xunit;

namespace Ploona.Desktop.Tests.Speech;

public class EspeakVoicesTests
{
    [Theory]
    [InlineData("pt", "BR", "pt-br")]
    [InlineData("pt", "PT", "pt")]
    [InlineData("pt", "", "pt-br")]
    [InlineData("es", "ES", "es")]
    [InlineData("es", "MX", "es-419")]
    [InlineData("es", "AR", "es-419")]
    [InlineData("es", "", "es")]
    [InlineData("en", "US", "en-us")]
    [InlineData("en", "GB", "en-gb")]
    [InlineData("en", "AU", "en-us")]
    [InlineData("fr", "FR", "en-us")]
    [InlineData("", "", "en-us")]
    [InlineData("PT", "br", "pt-br")]
    public void The_voice_follows_language_and_country(string language, string country, string voice)
    {
        Assert.Equal(voice, EspeakVoices.Pick(language, country, _ => true));
    }

    [Fact]
    public void Latin_American_Spanish_falls_back_when_espeak_ng_lacks_its_voice()
    {
        // The predicate denies only es-419, so the plain es voice must be chosen.
        Assert.Equal("es", EspeakVoices.Pick("es", "MX", name => name != "es-419"));
    }

    [Fact]
    public void The_voice_list_is_read_from_its_second_column()
    {
        const string output =
            "Pty Language       Age/Gender VoiceName          File                 Other Languages\n" +
            " 5  en-gb           --/M      English_(Great_Britain) gmw/en          (en 2)\n" +
            " 5  es-419          --/M      Spanish_(Latin_America) roa/es-419      (es-mx 6)\n" +
            " 5  pt-BR           --/M      Portuguese_(Brazil) roa/pt-BR           (pt 6)\n";

        // The heading line yields no voice and pt-BR comes back in lower case; sorting makes the
        // check independent of the result's order.
        Assert.Equal(new[] { "en-gb", "es-419", "pt-br" }, EspeakVoices.Parse(output).Order());
    }
}
