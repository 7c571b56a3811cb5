using Tmds.DBus.Protocol;

namespace Ploona.Desktop;

/// <summary>Shows a notification through the desktop's notification service (org.freedesktop.Notifications).</summary>
internal sealed class DesktopNotifications
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";

    private readonly SessionBus bus;

    public DesktopNotifications(SessionBus bus) => this.bus = bus;

    /// <summary>Shows one notification; returns the id the service gave it.</summary>
    public uint Notify(string appName, string icon, string summary, string body)
    {
        var connection = bus.Connection;
        return SessionBus.Run(() =>
        {
            MessageBuffer message;
            using (var writer = connection.GetMessageWriter())
            {
                writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
                writer.WriteString(appName);
                writer.WriteUInt32(0); // a new notification, not a replacement
                writer.WriteString(icon);
                writer.WriteString(summary);
                writer.WriteString(body);
                writer.WriteArray(Array.Empty<string>()); // no actions
                var hints = writer.WriteDictionaryStart();
                writer.WriteDictionaryEnd(hints);
                writer.WriteInt32(-1); // the service decides how long it stays
                message = writer.CreateMessage();
            }
            return connection.CallMethodAsync(message, (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null);
        });
    }
}
