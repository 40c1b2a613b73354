/*
 * Sets up a D-Bus session bus of its own and answers on it as a secret service, so keyring code
 * can be tested apart from the desktop's keyring. PrivateBus starts dbus-daemon and publishes its
 * address; FakeSecretService connects there at once in its constructor, so the bus must already be
 * running. Calls then arrive in HandleMethodAsync, which picks a branch by interface and member
 * and replies from the item list. That list is guarded by a lock, and tests steer the answers
 * through Locked and RefuseCreate.
 */
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace Client.Tests.App;

/// <summary>A private session bus (dbus-daemon on a socket in a temporary folder), stopped when disposed.</summary>
public sealed class PrivateBus : IDisposable
{
    readonly Process _daemon;
    /// <summary>
    /// The random part keeps test runs at the same time from sharing a socket path.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "lq-bus-" + Guid.NewGuid().ToString("N"));

    public string Address { get; }

    public static bool CanStart => File.Exists("/usr/bin/dbus-daemon") || File.Exists("/bin/dbus-daemon");

    public PrivateBus()
    {
        Directory.CreateDirectory(_folder);
        var info = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With --nofork the daemon stays the child process that Dispose kills, and
        // --print-address=1 sends its address to standard output, where it is read below.
        foreach (var a in new[] { "--session", "--nofork", "--nopidfile", "--print-address=1", "--address=unix:path=" + Path.Combine(_folder, "bus") })
            info.ArgumentList.Add(a);
        _daemon = Process.Start(info)!;
        // Blocks until the daemon has printed its address. If it exits first, the stream ends, the
        // line is null and its error output goes into the exception.
        var line = _daemon.StandardOutput.ReadLine();
        if (string.IsNullOrEmpty(line)) throw new InvalidOperationException("dbus-daemon did not start: " + _daemon.StandardError.ReadToEnd());
        Address = line.Trim();
    }

    public void Dispose()
    {
        try { _daemon.Kill(); } catch (InvalidOperationException) { }
        // The daemon gets up to five seconds to end before its folder is deleted; a folder that
        // can't be removed doesn't fail the test.
        _daemon.WaitForExit(5000);
        _daemon.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}

/// <summary>
/// The secret service as a desktop keyring offers it on the session bus, reduced to what the client calls:
/// sessions, search, unlock, create in the default collection and read an item's secret. It can be locked,
/// or refuse new items, as a real keyring can.
/// </summary>
sealed class FakeSecretService : IPathMethodHandler, IDisposable
{
    public sealed record Item(string Path, Dictionary<string, string> Attributes, byte[] Secret);

    readonly DBusConnection _connection;
    readonly List<Item> _items = [];
    /// <summary>
    /// One counter numbers both sessions and items, so after session/1 the next item is login/2. It
    /// is raised with Interlocked because OpenSession doesn't take the lock.
    /// </summary>
    int _next;

    /// <summary>Every item answers as locked and an unlock needs a prompt nobody answers.</summary>
    public bool Locked { get; set; }

    /// <summary>New items need a prompt (a locked collection).</summary>
    public bool RefuseCreate { get; set; }

    public IReadOnlyList<Item> Items
    {
        // Hands out a copy made under the lock, so a caller can walk it while a bus call adds or
        // replaces items.
        get { lock (_items) return _items.ToList(); }
    }

    public string Path => "/org/freedesktop/secrets";
    /// <summary>
    /// Calls to the default alias and to item and session paths arrive below Path, and this makes
    /// them reach the same handler.
    /// </summary>
    public bool HandlesChildPaths => true;

    public FakeSecretService(string busAddress)
    {
        _connection = new DBusConnection(busAddress);
        _connection.ConnectAsync().AsTask().GetAwaiter().GetResult();
        // The handler is in place before the name is claimed, so a client that finds the name also
        // gets answers.
        _connection.AddMethodHandler(this);
        _connection.RequestNameAsync("org.freedesktop.secrets", RequestNameOptions.Default).GetAwaiter().GetResult();
    }

    public void Dispose() => _connection.Dispose();

    /// <summary>
    /// Replies are sent before the method returns, hence the completed default task. A case whose
    /// when guard fails, such as CreateItem on another path or GetSecret for an unknown item, falls
    /// to the default branch and gets an UnknownMethod error.
    /// </summary>
    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        var reader = request.GetBodyReader();
        switch ((request.InterfaceAsString, request.MemberAsString))
        {
            case ("org.freedesktop.Secret.Service", "OpenSession"):
                {
                    using var w = context.CreateReplyWriter("vo");
                    w.WriteVariantString("");
                    w.WriteObjectPath("/org/freedesktop/secrets/session/" + Interlocked.Increment(ref _next));
                    context.Reply(w.CreateMessage());
                    break;
                }
            case ("org.freedesktop.Secret.Service", "SearchItems"):
                {
                    var wanted = ReadAttributes(ref reader);
                    // An item matches when it has all the wanted pairs; it may have more, and an
                    // empty request matches every item. The reply holds two arrays, unlocked paths
                    // first and locked ones second, and Locked decides which one is filled.
                    var found = Items.Where(i => wanted.All(a => i.Attributes.GetValueOrDefault(a.Key) == a.Value)).Select(i => new ObjectPath(i.Path)).ToArray();
                    using var w = context.CreateReplyWriter("aoao");
                    w.WriteArray(Locked ? [] : found);
                    w.WriteArray(Locked ? found : []);
                    context.Reply(w.CreateMessage());
                    break;
                }
            case ("org.freedesktop.Secret.Service", "Unlock"):
                {
                    var asked = reader.ReadArrayOfObjectPath();
                    using var w = context.CreateReplyWriter("aoo");
                    // The asked paths come back as they are, without a look at the item list. A
                    // prompt path of "/" tells the client that no prompt is needed.
                    w.WriteArray(Locked ? [] : asked);
                    w.WriteObjectPath(Locked ? "/org/freedesktop/secrets/prompt/1" : "/");
                    context.Reply(w.CreateMessage());
                    break;
                }
            case ("org.freedesktop.Secret.Collection", "CreateItem") when request.PathAsString == "/org/freedesktop/secrets/aliases/default":
                {
                    var properties = reader.ReadDictionaryOfStringToVariantValue();
                    var attributes = properties["org.freedesktop.Secret.Item.Attributes"].GetDictionary<string, string>();
                    // The secret is a struct of session path, parameters, secret bytes and content
                    // type. Structs start on an 8-byte boundary, so the reader is aligned first,
                    // and the unwanted fields must still be read to reach the ones after them.
                    reader.AlignStruct();
                    reader.ReadObjectPath();
                    reader.ReadArrayOfByte();
                    var secret = reader.ReadArrayOfByte();
                    reader.ReadString();
                    bool replace = reader.ReadBool();
                    string path = "/";
                    if (!RefuseCreate)
                    {
                        lock (_items)
                        {
                            // Only an item with exactly the same attributes is replaced: equal
                            // counts and no pair left over. A stored {a=1} survives a new {a=1,
                            // b=2}. Removing and adding under one lock keeps readers from seeing
                            // the gap.
                            if (replace) _items.RemoveAll(i => i.Attributes.Count == attributes.Count && !i.Attributes.Except(attributes).Any());
                            path = "/org/freedesktop/secrets/collection/login/" + Interlocked.Increment(ref _next);
                            _items.Add(new Item(path, attributes, secret));
                        }
                    }
                    using var w = context.CreateReplyWriter("oo");
                    w.WriteObjectPath(path);
                    w.WriteObjectPath(RefuseCreate ? "/org/freedesktop/secrets/prompt/2" : "/");
                    context.Reply(w.CreateMessage());
                    break;
                }
            case ("org.freedesktop.Secret.Item", "GetSecret") when Items.FirstOrDefault(i => i.Path == request.PathAsString) is { } item:
                {
                    var session = reader.ReadObjectPath();
                    using var w = context.CreateReplyWriter("(oayays)");
                    // The same struct layout that CreateItem reads, with the caller's session path
                    // handed back.
                    w.WriteStructureStart();
                    w.WriteObjectPath(session);
                    w.WriteArray(Array.Empty<byte>());
                    w.WriteArray(item.Secret);
                    w.WriteString("application/octet-stream");
                    context.Reply(w.CreateMessage());
                    break;
                }
            case ("org.freedesktop.Secret.Session", "Close"):
                {
                    using var w = context.CreateReplyWriter(null);
                    context.Reply(w.CreateMessage());
                    break;
                }
            default:
                context.ReplyError("org.freedesktop.DBus.Error.UnknownMethod", request.InterfaceAsString + "." + request.MemberAsString + " on " + request.PathAsString);
                break;
        }
        return default;
    }

    /// <summary>Puts an item there as another run would have left it.</summary>
    public void Add(Dictionary<string, string> attributes, byte[] secret)
    {
        // Skips the replacement step of CreateItem, so items with equal attributes can stand side
        // by side.
        lock (_items) _items.Add(new Item("/org/freedesktop/secrets/collection/login/" + Interlocked.Increment(ref _next), attributes, secret));
    }

    static Dictionary<string, string> ReadAttributes(ref Reader reader)
    {
        var result = new Dictionary<string, string>();
        // The reader is passed by ref so that the caller goes on after the dictionary. In the loop
        // C# evaluates the index first, so the key is read before its value; a repeated key keeps
        // its last value.
        var end = reader.ReadDictionaryStart();
        while (reader.HasNext(end)) result[reader.ReadString()] = reader.ReadString();
        return result;
    }
}
