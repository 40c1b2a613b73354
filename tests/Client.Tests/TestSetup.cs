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
