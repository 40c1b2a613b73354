/*
 * Loads one game picture through a ResourceRegistry on a real graphics device and checks the
 * texture's identity, pixels and lifetime. The device belongs to a bare game that runs a single
 * frame, and GameArt.RegisterAll has to fill the registry before the first lookup.
 */
using Client.App.Art;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Platform.Art;

namespace Client.Tests.Art;

/// <summary>Needs a display (the test script runs under Xvfb); without one there is no GL device to test.</summary>
public class TextureUploadTests
{
    sealed class BareGame : Game
    {
        public BareGame() => _ = new GraphicsDeviceManager(this);
    }

    [Fact]
    public void TexturesAreUploadedOnceAsPremultipliedPixels()
    {
        // With DISPLAY unset or empty the test returns here and counts as passed, not as skipped.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        using var game = new BareGame();
        game.RunOneFrame();
        var device = game.GraphicsDevice;
        using var registry = new ResourceRegistry();
        GameArt.RegisterAll(registry);

        var tex = registry.GetTexture("GamePlay/PAWN_RED", device);
        Assert.NotNull(tex);
        Assert.Same(tex, registry.GetTexture("gameplay/pawn_red", device));
        var bmp = registry.GetBitmap("GamePlay/pawn_red")!;
        Assert.Equal((bmp.Width, bmp.Height), (tex.Width, tex.Height));
        // Four bytes a pixel: a 10 by 10 picture would need 400.
        var uploaded = new byte[tex.Width * tex.Height * 4];
        tex.GetData(uploaded);
        Assert.Equal(ResourceRegistry.PremultipliedRgba(bmp), uploaded);

        Assert.Null(registry.GetTexture("../GamePlay/pawn_red", device));
        registry.ReleaseTextures();
        Assert.True(tex.IsDisposed);
        // The cached texture is disposed by now, so the same name must give a new one.
        Assert.NotSame(tex, registry.GetTexture("GamePlay/pawn_red", device));
    }
}
