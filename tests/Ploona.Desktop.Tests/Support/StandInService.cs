using Tmds.DBus.Protocol;

namespace Ploona.Desktop.Tests.Support;

/// <summary>
/// A stand-in for a desktop service on a test bus: takes its well-known name, records every call made to
/// its object and answers with what the test gives for that method.
/// </summary>
public sealed class StandInService : IPathMethodHandler, IDisposable
{
    private readonly DBusConnection connection;
    private readonly Func<string, Reader, object?> read;
    private readonly Action<string, MethodContext> reply;
    private readonly List<(string Member, object? Arguments)> calls = new();

    private StandInService(string address, string path, Func<string, Reader, object?> read, Action<string, MethodContext> reply)
    {
        Path = path;
        this.read = read;
        this.reply = reply;
        connection = new DBusConnection(address);
    }

    /// <param name="read">Reads a call's arguments (by method name) into something the test can check.</param>
    /// <param name="reply">Sends the method's answer.</param>
    public static async Task<StandInService> Start(string address, string name, string path, Func<string, Reader, object?> read, Action<string, MethodContext> reply)
    {
        var s = new StandInService(address, path, read, reply);
        await s.connection.ConnectAsync();
        s.connection.AddMethodHandler(s);
        await s.connection.RequestNameAsync(name);
        return s;
    }

    public string Path { get; }

    public bool HandlesChildPaths => false;

    public IReadOnlyList<(string Member, object? Arguments)> Calls
    {
        get { lock (calls) return calls.ToList(); }
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var member = context.Request.MemberAsString ?? "";
        var reader = context.Request.GetBodyReader();
        object? args;
        // A call the stand-in cannot read is recorded as its error, so the test shows what was wrong.
        try { args = read(member, reader); }
        catch (Exception e) { args = e; }
        lock (calls) calls.Add((member, args));
        reply(member, context);
        return ValueTask.CompletedTask;
    }

    /// <summary>An empty answer.</summary>
    public static void ReplyEmpty(MethodContext context)
    {
        using var writer = context.CreateReplyWriter(null!);
        context.Reply(writer.CreateMessage());
    }

    public void Dispose() => connection.Dispose();
}
