using System.Globalization;
using Tmds.DBus.Protocol;

namespace Ploona.Desktop;

/// <summary>
/// Timers of the user's service manager (systemd --user) that run a command at a time, started as
/// transient units over the session bus: they need no files outside the game's data folder and go
/// when stopped or when the session ends.
/// </summary>
internal sealed class UserTimers
{
    public const string Service = "org.freedesktop.systemd1";
    public const string ObjectPath = "/org/freedesktop/systemd1";
    public const string Manager = "org.freedesktop.systemd1.Manager";

    private readonly SessionBus bus;

    public UserTimers(SessionBus bus) => this.bus = bus;

    /// <summary>
    /// Starts <paramref name="name"/>.timer, which runs <paramref name="command"/> (program and its
    /// arguments, no shell) at <paramref name="calendar"/>, a calendar event in the session's local time,
    /// with the environment's NAME=value entries set for it.
    /// </summary>
    public void Start(string name, string calendar, string description, IReadOnlyList<string> command, IReadOnlyList<string> environment)
    {
        var connection = bus.Connection;
        SessionBus.Run(() =>
        {
            MessageBuffer message;
            using (var writer = connection.GetMessageWriter())
            {
                writer.WriteMethodCallHeader(Service, ObjectPath, Manager, "StartTransientUnit", "ssa(sv)a(sa(sv))", MessageFlags.None);
                writer.WriteString(name + ".timer");
                writer.WriteString("fail");
                var timer = writer.WriteArrayStart(DBusType.Struct);
                writer.WriteStructureStart();
                writer.WriteString("Description");
                writer.WriteVariantString(description);
                writer.WriteStructureStart();
                writer.WriteString("OnCalendar");
                writer.WriteVariantString(calendar);
                writer.WriteStructureStart();
                writer.WriteString("AccuracyUSec");
                writer.WriteVariantUInt64(1_000_000);
                writer.WriteArrayEnd(timer);

                var aux = writer.WriteArrayStart(DBusType.Struct);
                writer.WriteStructureStart();
                writer.WriteString(name + ".service");
                var service = writer.WriteArrayStart(DBusType.Struct);
                writer.WriteStructureStart();
                writer.WriteString("Description");
                writer.WriteVariantString(description);
                writer.WriteStructureStart();
                writer.WriteString("ExecStart");
                writer.WriteSignature("a(sasb)");
                var exec = writer.WriteArrayStart(DBusType.Struct);
                writer.WriteStructureStart();
                writer.WriteString(command[0]);
                writer.WriteArray(command.ToArray());
                writer.WriteBool(false);
                writer.WriteArrayEnd(exec);
                writer.WriteStructureStart();
                writer.WriteString("Environment");
                writer.WriteSignature("as");
                writer.WriteArray(environment.ToArray());
                writer.WriteArrayEnd(service);
                writer.WriteArrayEnd(aux);
                message = writer.CreateMessage();
            }
            return connection.CallMethodAsync(message);
        });
    }

    /// <summary>Stops a timer; one that is already gone is no error.</summary>
    public void Stop(string name)
    {
        var connection = bus.Connection;
        try
        {
            SessionBus.Run(() =>
            {
                MessageBuffer message;
                using (var writer = connection.GetMessageWriter())
                {
                    writer.WriteMethodCallHeader(Service, ObjectPath, Manager, "StopUnit", "ss", MessageFlags.None);
                    writer.WriteString(name + ".timer");
                    writer.WriteString("replace");
                    message = writer.CreateMessage();
                }
                return connection.CallMethodAsync(message);
            });
        }
        catch (DBusErrorReplyException e) when (e.ErrorName == "org.freedesktop.systemd1.NoSuchUnit")
        {
        }
    }

    /// <summary>The calendar event of a first time and a weekly repeat ("Thu *-*-* 10:03:07"), or of one time only.</summary>
    public static string Calendar(DateTime localTime, bool weekly) => weekly
        ? localTime.ToString("ddd '*-*-*' HH:mm:ss", CultureInfo.InvariantCulture)
        : localTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
