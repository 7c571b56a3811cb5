using Tmds.DBus.Protocol;

namespace Ploona.Desktop;

/// <summary>
/// The user's session bus, for the few calls the game makes on it. Every call is bounded in time and
/// runs off the caller's thread, so a stuck bus cannot hold up the game.
/// </summary>
internal sealed class SessionBus : IDisposable
{
    public static readonly TimeSpan CallLimit = TimeSpan.FromSeconds(3);

    private SessionBus(DBusConnection connection) => Connection = connection;

    public DBusConnection Connection { get; }

    /// <summary>Connects to the bus at <paramref name="address"/> (the session's own when null); null with the reason when there is none.</summary>
    public static SessionBus? Open(string? address, out string? whyNot)
    {
        address ??= DBusAddress.Session;
        if (string.IsNullOrEmpty(address))
        {
            whyNot = "there is no session bus (DBUS_SESSION_BUS_ADDRESS is not set)";
            return null;
        }
        var connection = new DBusConnection(address);
        try
        {
            Run(() => connection.ConnectAsync().AsTask());
            whyNot = null;
            return new SessionBus(connection);
        }
        catch (Exception e) when (e is DBusExceptionBase or TimeoutException or IOException or InvalidOperationException or ArgumentException or System.Net.Sockets.SocketException)
        {
            connection.Dispose();
            whyNot = $"the session bus cannot be reached ({e.Message})";
            return null;
        }
    }

    /// <summary>Runs one bus call to its end or to <see cref="CallLimit"/>, unwrapping its error.</summary>
    public static T Run<T>(Func<Task<T>> call)
    {
        var task = Task.Run(call);
        try
        {
            if (!task.Wait(CallLimit)) throw new TimeoutException($"no answer on the session bus within {CallLimit.TotalSeconds:0} s");
            return task.Result;
        }
        catch (AggregateException e) when (e.InnerException != null)
        {
            throw e.InnerException;
        }
    }

    public static void Run(Func<Task> call) => Run(async () => { await call().ConfigureAwait(false); return true; });

    public void Dispose() => Connection.Dispose();
}
