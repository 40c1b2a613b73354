using Client.App;
using Microsoft.Xna.Framework;
using Platform.Engine;

namespace Client.Tests.App;

public class SplashScreenTests
{
    [Fact]
    public void SplashDrawsItsLogoAndVersion() => ClientHost.Run(t =>
    {
        t.Advance(0.5);
        t.Screenshot(Artifacts.PathOf("screens/splash.png"));
        var px = t.Pixels();
        Color At(int x, int y) => px[y * 1080 + x];
        bool Differs(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60;
        // the logo's wordmark sits in the middle; the background around it is a different colour
        Assert.True(Differs(At(540, 800), At(540, 1700)) || Differs(At(400, 810), At(100, 1500)));
        // something is drawn in the version row at the bottom
        var row = Enumerable.Range(400, 280).Select(x => At(x, 1840)).ToArray();
        Assert.Contains(row, c => c.R > 200 && c.G > 200 && c.B > 200);
        Assert.Equal(ApplicationManager.GetAppVersion(false), SceneManager.FindAll<SplashController>()[0].TxtAppVersion.Text);
    }, drawing: true);
}
