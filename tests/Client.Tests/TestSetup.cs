using System.Runtime.CompilerServices;
using Platform.Desktop;

namespace Client.Tests;

static class TestSetup
{
    /// <summary>Tests never reach the desktop's real keyring: a test that wants a secret service starts its own bus.</summary>
    [ModuleInitializer]
    internal static void NoSessionSecretService() => SecretService.SessionBusAddress = () => null;
}

/// <summary>Tests that watch the process-wide log, or switch it, run alone so no other test's lines mix in.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public static class AloneCollection
{
    public const string Name = "alone";
}

/// <summary>
/// The ports of the local back ends that tests start, drawn at random below the system's own range and never twice
/// in one process: test processes run side by side, and a port the system hands out may be the one a test has just
/// killed its server on and is about to start it again on.
/// </summary>
static class TestPorts
{
    const int First = 20000, Last = 32000;
    static readonly HashSet<int> Handed = [];

    [ModuleInitializer]
    internal static void Install() => LocalServer.LocalHubServer.AnyPort = Next;

    static int Next()
    {
        lock (Handed)
        {
            for (var tries = 0; tries < 100; tries++)
            {
                var port = Random.Shared.Next(First, Last);
                if (Handed.Contains(port) || !LocalServer.LocalHubServer.IsPortFree(port)) continue;
                Handed.Add(port);
                return port;
            }
        }
        return 0;
    }
}
