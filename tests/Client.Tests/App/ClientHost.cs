using Client.App;
using Platform.Engine;

namespace Client.Tests.App;

/// <summary>Runs a test body in a test host with the game installed on fresh settings folders.</summary>
public static class ClientHost
{
    /// <summary>A scene with the persistent objects only: no start-up flow runs.</summary>
    public const string BareScene = "_Bare";

    public static void Run(Action<TestHost> body, bool drawing = false, BuildSettings? settings = null, string? startScene = Constant.SCENE_SPLASH, TempFolder? folder = null)
    {
        var own = folder == null;
        folder ??= new TempFolder();
        try
        {
            TestHost.Run(t =>
            {
                if (startScene == BareScene) SceneManager.Register(BareScene, _ => ClientBoot.EnsurePersistentObjects());
                if (startScene != null) SceneManager.LoadScene(startScene);
                t.Frame();
                body(t);
            }, drawing, host => ClientBoot.Install(host, settings ?? new BuildSettings(), folder.Folders));
        }
        finally
        {
            if (own) folder.Dispose();
        }
    }
}
