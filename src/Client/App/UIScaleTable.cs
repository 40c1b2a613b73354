namespace Client.App;

/// <summary>The default UI scale by screen size (portrait width and height in pixels), used until the server sends its ratio.</summary>
public static class UIScaleTable
{
    public static float GetScaleFactor(int Width, int Height) => Width switch
    {
        320 => 0.14f,
        338 => 0.20f,
        360 => 0.17f,
        480 => Height == 854 ? 0.31f : 0.29f,
        540 => 0.34f,
        600 => 0.37f,
        622 => 0.30f,
        640 => Height == 1136 ? 0.40f : 0.34f,
        720 => 0.45f,
        750 => 0.47f,
        768 => Height == 1280 ? 0.47f : 0.37f,
        800 => 0.46f,
        828 => 0.51f,
        1048 => 0.67f,
        1080 => Height == 2340 ? 0.70f : 0.68f,
        1125 => 0.70f,
        1200 => Height == 1920 ? 0.60f : 0.57f,
        1242 => 0.78f,
        1440 => Height is 2560 or 2960 ? 0.90f : 0.78f,
        1536 => 0.75f,
        1600 => 0.93f,
        1668 => 0.80f,
        1824 => 1.0f,
        2048 => Height == 2732 ? 1.0f : 0.65f,
        _ => 0.80f,
    };

    /// <summary>The table's factor for a screen held either way: a landscape size is looked up as its portrait form.</summary>
    public static float GetScaleFactorForScreen(int width, int height) =>
        width > height ? GetScaleFactor(height, width) : GetScaleFactor(width, height);
}
