/*
 * Checks how EnvironmentLocale turns the locale variables into a plain name such as pt_BR, or an
 * empty string when there is none. Normalize cleans one value, and Name applies the same cleaning
 * to the first variable that is set.
 */
namespace Ploona.Desktop.Tests;

public sealed class EnvironmentLocaleTests
{
    [Theory]
    [InlineData("pt_BR.UTF-8@x", "pt_BR")]
    [InlineData("pt_BR.UTF-8", "pt_BR")]
    [InlineData("es_ES@euro", "es_ES")]
    [InlineData("en_US", "en_US")]
    [InlineData("fr", "fr")]
    [InlineData("C", "")]
    [InlineData("C.UTF-8", "")]
    [InlineData("POSIX", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Encoding_and_modifier_are_dropped_and_the_C_locale_means_none(string? raw, string expected) =>
        Assert.Equal(expected, EnvironmentLocale.Normalize(raw));

    [Fact]
    public void LC_ALL_comes_first_then_LC_MESSAGES_then_LANG()
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = "es_MX.UTF-8", ["LC_MESSAGES"] = "pt_PT", ["LANG"] = "en_GB" };
        Assert.Equal("es_MX", new EnvironmentLocale(k => env.GetValueOrDefault(k)).Name);
        // An empty LC_ALL counts as unset, so the search moves on to LC_MESSAGES and does not stop
        // with no locale.
        env["LC_ALL"] = "";
        Assert.Equal("pt_PT", new EnvironmentLocale(k => env.GetValueOrDefault(k)).Name);
        env.Remove("LC_MESSAGES");
        Assert.Equal("en_GB", new EnvironmentLocale(k => env.GetValueOrDefault(k)).Name);
        env.Clear();
        Assert.Equal("", new EnvironmentLocale(k => env.GetValueOrDefault(k)).Name);
    }
}
