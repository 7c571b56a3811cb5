/*
 * Swaps the current culture and UI culture until Dispose. The field initialisers read the old pair
 * before the constructor body replaces it.
 */
using System.Globalization;

namespace Ploona.Tests.Speech;

/// <summary>Runs a test under a process culture and puts the old one back.</summary>
public sealed class CultureScope : IDisposable
{
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo uiCulture = CultureInfo.CurrentUICulture;

    public CultureScope(string name) : this(name.Length == 0 ? CultureInfo.InvariantCulture : new CultureInfo(name)) { }

    public CultureScope(CultureInfo culture)
    {
        // Here culture is the parameter, which hides the field with the old value.
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = uiCulture;
    }
}
