using Tmds.DBus.Protocol;

namespace Platform.Desktop;

/// <summary>
/// The desktop's secret service (the freedesktop Secret Service API on the session bus), the stand-in for a phone's
/// keystore: one secret kept under a set of attributes. Calls are synchronous with a time limit and never throw;
/// the outcome says whether no service is there at all (the caller may fall back) or one is there and failed.
/// Secrets travel in the "plain" session: the session bus is the user's own.
/// </summary>
public sealed class SecretService
{
    public const string ServiceName = "org.freedesktop.secrets";
    public const string ServicePath = "/org/freedesktop/secrets";
    public const string DefaultCollectionPath = "/org/freedesktop/secrets/aliases/default";
    const string ServiceInterface = "org.freedesktop.Secret.Service";
    const string CollectionInterface = "org.freedesktop.Secret.Collection";
    const string ItemInterface = "org.freedesktop.Secret.Item";
    const string SessionInterface = "org.freedesktop.Secret.Session";
    const string NoPrompt = "/";

    public enum Outcome
    {
        /// <summary>The secret was read (or stored).</summary>
        Done,
        /// <summary>The service answered and holds no such secret.</summary>
        Missing,
        /// <summary>No session bus, or nothing on it offers the service.</summary>
        NoService,
        /// <summary>A service is there but did not give or take the secret (locked, refused, too slow).</summary>
        Failed,
    }

    public readonly record struct Result(Outcome Outcome, byte[]? Secret = null, string? Problem = null);

    /// <summary>The session bus of this run; tests point it at a private bus, or at none.</summary>
    public static Func<string?> SessionBusAddress { get; set; } = () => DBusAddress.Session;

    /// <summary>How long one operation may take before it counts as failed.</summary>
    public static TimeSpan TimeLimit { get; set; } = TimeSpan.FromSeconds(5);

    readonly string? _address;

    public SecretService(string? busAddress) => _address = busAddress;

    public static SecretService OnSessionBus() => new(SessionBusAddress());

    /// <summary>The secret of the first item with all these attributes.</summary>
    public Result Find(IReadOnlyDictionary<string, string> attributes) => Run(async c =>
    {
        var session = await OpenSession(c).ConfigureAwait(false);
        try
        {
            var (unlocked, locked) = await SearchItems(c, attributes).ConfigureAwait(false);
            if (unlocked.Length == 0 && locked.Length > 0)
            {
                var (opened, prompt) = await Unlock(c, locked).ConfigureAwait(false);
                if (opened.Length == 0 || prompt != NoPrompt) return new Result(Outcome.Failed, Problem: "the keyring is locked");
                unlocked = opened;
            }
            if (unlocked.Length == 0) return new Result(Outcome.Missing);
            return new Result(Outcome.Done, await GetSecret(c, unlocked[0], session).ConfigureAwait(false));
        }
        finally { await CloseSession(c, session).ConfigureAwait(false); }
    });

    /// <summary>Stores the secret in the default collection, replacing an item with the same attributes.</summary>
    public Result Store(string label, IReadOnlyDictionary<string, string> attributes, byte[] secret) => Run(async c =>
    {
        var session = await OpenSession(c).ConfigureAwait(false);
        try
        {
            var prompt = await CreateItem(c, label, attributes, secret, session).ConfigureAwait(false);
            return prompt == NoPrompt ? new Result(Outcome.Done) : new Result(Outcome.Failed, Problem: "the keyring asks to be unlocked");
        }
        finally { await CloseSession(c, session).ConfigureAwait(false); }
    });

    Result Run(Func<DBusConnection, Task<Result>> work)
    {
        if (string.IsNullOrEmpty(_address)) return new Result(Outcome.NoService, Problem: "there is no session bus");
        var task = Task.Run(async () =>
        {
            using var connection = new DBusConnection(_address);
            await connection.ConnectAsync().ConfigureAwait(false);
            return await work(connection).ConfigureAwait(false);
        });
        try
        {
            if (!task.Wait(TimeLimit)) return new Result(Outcome.Failed, Problem: "the secret service did not answer within " + TimeLimit.TotalSeconds + " s");
            return task.Result;
        }
        catch (AggregateException e)
        {
            return e.GetBaseException() switch
            {
                DBusConnectFailedException c => new Result(Outcome.NoService, Problem: "the session bus cannot be reached: " + c.Message),
                DBusErrorReplyException { ErrorName: "org.freedesktop.DBus.Error.ServiceUnknown" or "org.freedesktop.DBus.Error.NameHasNoOwner" } =>
                    new Result(Outcome.NoService, Problem: "no secret service on the session bus"),
                DBusErrorReplyException r => new Result(Outcome.Failed, Problem: r.ErrorName + ": " + r.ErrorMessage),
                var other => new Result(Outcome.Failed, Problem: other.GetType().Name + ": " + other.Message),
            };
        }
    }

    static Task<string> OpenSession(DBusConnection c)
    {
        using var writer = c.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ServicePath, ServiceInterface, "OpenSession", "sv");
        writer.WriteString("plain");
        writer.WriteVariantString("");
        return c.CallMethodAsync(writer.CreateMessage(), (m, _) =>
        {
            var reader = m.GetBodyReader();
            reader.ReadVariantValue();
            return reader.ReadObjectPathAsString();
        });
    }

    static Task CloseSession(DBusConnection c, string session)
    {
        using var writer = c.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, session, SessionInterface, "Close");
        return c.CallMethodAsync(writer.CreateMessage());
    }

    static Task<(string[] Unlocked, string[] Locked)> SearchItems(DBusConnection c, IReadOnlyDictionary<string, string> attributes)
    {
        using var writer = c.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ServicePath, ServiceInterface, "SearchItems", "a{ss}");
        var start = writer.WriteDictionaryStart();
        foreach (var (k, v) in attributes)
        {
            writer.WriteDictionaryEntryStart();
            writer.WriteString(k);
            writer.WriteString(v);
        }
        writer.WriteDictionaryEnd(start);
        return c.CallMethodAsync(writer.CreateMessage(), (m, _) =>
        {
            var reader = m.GetBodyReader();
            return (Paths(reader.ReadArrayOfObjectPath()), Paths(reader.ReadArrayOfObjectPath()));
        });
    }

    static Task<(string[] Unlocked, string Prompt)> Unlock(DBusConnection c, string[] items)
    {
        using var writer = c.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ServicePath, ServiceInterface, "Unlock", "ao");
        writer.WriteArray(items.Select(p => new ObjectPath(p)).ToArray());
        return c.CallMethodAsync(writer.CreateMessage(), (m, _) =>
        {
            var reader = m.GetBodyReader();
            return (Paths(reader.ReadArrayOfObjectPath()), reader.ReadObjectPathAsString());
        });
    }

    static Task<byte[]> GetSecret(DBusConnection c, string item, string session)
    {
        using var writer = c.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, item, ItemInterface, "GetSecret", "o");
        writer.WriteObjectPath(session);
        return c.CallMethodAsync(writer.CreateMessage(), (m, _) =>
        {
            var reader = m.GetBodyReader();
            reader.AlignStruct();
            reader.ReadObjectPath();
            reader.ReadArrayOfByte(); // parameters: none in a plain session
            var value = reader.ReadArrayOfByte();
            reader.ReadString();
            return value;
        });
    }

    static Task<string> CreateItem(DBusConnection c, string label, IReadOnlyDictionary<string, string> attributes, byte[] secret, string session)
    {
        using var writer = c.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, DefaultCollectionPath, CollectionInterface, "CreateItem", "a{sv}(oayays)b");
        var properties = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString(ItemInterface + ".Label");
        writer.WriteVariantString(label);
        writer.WriteDictionaryEntryStart();
        writer.WriteString(ItemInterface + ".Attributes");
        writer.WriteVariant(new Dict<string, string>(attributes.ToDictionary()));
        writer.WriteDictionaryEnd(properties);
        writer.WriteStructureStart();
        writer.WriteObjectPath(session);
        writer.WriteArray(Array.Empty<byte>());
        writer.WriteArray(secret);
        writer.WriteString("application/octet-stream");
        writer.WriteBool(true);
        return c.CallMethodAsync(writer.CreateMessage(), (m, _) =>
        {
            var reader = m.GetBodyReader();
            reader.ReadObjectPath();
            return reader.ReadObjectPathAsString();
        });
    }

    static string[] Paths(ObjectPath[] paths) => paths.Select(p => p.ToString()).ToArray();
}
