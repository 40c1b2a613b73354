using Platform.Diagnostics;
using Platform.Engine;
using Platform.Ui;

namespace Client.App;

/// <summary>Sets one scale factor on every canvas: first from the screen-size table, then the server's ratio.</summary>
public class UIScaleManager : Behaviour
{
    public static UIScaleManager? Instance { get; private set; }

    protected override void OnEnable()
    {
        Instance = this;
        DontDestroyOnLoad(gameObject);
        Log.Info("Set Default UI Scale");
        UpdateUIScale(Canvas.All());
        ApplicationManager.OnSceneChanged += OnSceneChanged;
    }

    protected override void OnDisable() => ApplicationManager.OnSceneChanged -= OnSceneChanged;

    void OnSceneChanged(float UiScale)
    {
        Log.Info("On Scene Change Set UI Scale");
        UpdateUIScale(Canvas.All(), UiScale);
    }

    /// <summary>The table factor of the screen, which is the virtual portrait screen of this build.</summary>
    public static void UpdateUIScale(List<Canvas> canvasList) =>
        UpdateUIScale(canvasList, GetScaleFactor(UiRoot.VirtualWidth, UiRoot.VirtualHeight));

    public static void UpdateUIScale(List<Canvas> canvasList, float scaleFactor)
    {
        foreach (var c in canvasList)
        {
            c.scaleMode = CanvasScaleMode.ConstantPixelSize;
            c.scaleFactor = scaleFactor;
        }
    }

    public static float GetScaleFactor(int Width, int Height) => UIScaleTable.GetScaleFactorForScreen(Width, Height);
}
