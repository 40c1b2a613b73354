using Microsoft.Xna.Framework;

namespace Platform.Ui;

/// <summary>
/// How one burst of particles looks and moves. A burst is plain settings: keep one per kind of effect and hand
/// it to <see cref="ParticleEmitter.Emit"/> as often as needed.
/// </summary>
public sealed class ParticleBurst
{
    public int Count = 30;
    /// <summary>Seconds each particle lives, drawn between the two.</summary>
    public float LifeMin = 0.6f, LifeMax = 1.2f;
    /// <summary>Start speed in layer units a second.</summary>
    public float SpeedMin = 200, SpeedMax = 600;
    /// <summary>Centre of the directions, in degrees clockwise on screen from the right (-90 is up).</summary>
    public float Direction = -90;
    /// <summary>Width of the fan of directions in degrees; 360 throws all round.</summary>
    public float Spread = 360;
    /// <summary>Downward pull in units a second squared.</summary>
    public float Gravity = 900;
    /// <summary>Share of the speed lost per second.</summary>
    public float Drag = 1.5f;
    /// <summary>Particles start anywhere within this radius of the emit point.</summary>
    public float Radius;
    /// <summary>Start size in layer units, drawn between the two; a particle shrinks to <see cref="EndScale"/> of it.</summary>
    public float SizeMin = 20, SizeMax = 40;
    public float EndScale = 0.3f;
    /// <summary>Largest turning speed in degrees a second, either way.</summary>
    public float SpinMax = 360;
    /// <summary>Share of its life after which a particle fades out.</summary>
    public float FadeFrom = 0.6f;
    /// <summary>Tints drawn at random; white when empty.</summary>
    public Color[] Colors = [];
}
