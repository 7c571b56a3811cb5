namespace Ploona.Engine.Platform;

/// <summary>The device's language, as "language_COUNTRY" (pt_BR); empty when the system names none.</summary>
public interface IDeviceLocale
{
    string Name { get; }
}
