using Client.App.Art;
using Microsoft.Xna.Framework;
using Platform.Engine;
using Platform.Ui;

namespace Client.Table;

/// <summary>
/// The result's celebration for a winner: a confetti popper at each lower corner of the screen fires a few
/// volleys up and across the dialog.
/// </summary>
public static class WinParticles
{
    public const int Volleys = 4;
    public const float VolleyInterval = 0.55f;
    const int Capacity = 240;

    /// <summary>Where the poppers stand and which way they fire (degrees clockwise from the right, -90 up).</summary>
    public static readonly (Vector2 At, float Direction)[] Poppers = [(new(40, 1900), -66), (new(1040, 1900), -114)];

    static ParticleBurst Volley(float direction) => new()
    {
        Count = 46,
        LifeMin = 2.2f,
        LifeMax = 3.2f,
        // fast enough to reach the rows under the banner before they tumble down
        SpeedMin = 2400,
        SpeedMax = 3400,
        Direction = direction,
        Spread = 30,
        Gravity = 1000,
        Drag = 1.0f,
        Radius = 20,
        SizeMin = 26,
        SizeMax = 46,
        EndScale = 0.8f,
        SpinMax = 540,
        FadeFrom = 0.75f,
    };

    static readonly ParticleBurst[] Bursts = [Volley(Poppers[0].Direction), Volley(Poppers[1].Direction)];

    /// <summary>One field per popper, over the whole dialog: put them after its panel so the confetti flies over it.</summary>
    public static ParticleField Create(GameObject dialog, int popper) =>
        ParticleField.Create(dialog, "winPartical_" + (popper + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Capacity,
            [.. Enumerable.Range(0, GameArt.ConfettiCount).Select(GameArt.ConfettiPiece), EffectArt.StarSpark]);

    public static void Play(ParticleField field, int popper) => field.Play(Poppers[popper].At, Bursts[popper], Volleys, VolleyInterval);
}
