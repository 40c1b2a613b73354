using Client.App.Art;
using Microsoft.Xna.Framework;
using Platform.Engine;
using Platform.Ui;

namespace Client.App;

/// <summary>The sparkle burst where a piece reaches its finishing square; both games' boards use it.</summary>
public static class WinBoxParticles
{
    /// <summary>Enough for a few pieces finishing close together.</summary>
    public const int Capacity = 192;

    public static readonly ParticleBurst Burst = new()
    {
        Count = 48,
        LifeMin = 0.7f,
        LifeMax = 1.3f,
        SpeedMin = 260,
        SpeedMax = 720,
        Spread = 360,
        Gravity = 700,
        Drag = 1.8f,
        Radius = 18,
        SizeMin = 28,
        SizeMax = 66,
        EndScale = 0.25f,
        SpinMax = 420,
        FadeFrom = 0.55f,
        Colors = [Color.White, new Color(255, 226, 110), new Color(255, 196, 60)],
    };

    /// <summary>A field over the whole canvas: put it after the board so the sparks fly over the pieces.</summary>
    public static ParticleField Create(GameObject canvas) =>
        ParticleField.Create(canvas, "WinBoxParticles", Capacity, [EffectArt.Spark, EffectArt.StarSpark]);

    /// <summary>The burst, half of it in the player's colour.</summary>
    public static void Play(ParticleField? field, Vector2 at, Color playerColor) => field?.Emit(at, Burst, playerColor);
}
