/*
 * Moves a ParticleEmitter forward in fixed time steps and compares slot counts, positions and
 * opacity with worked numbers. Each test builds its own seeded emitter, emits, then calls Update
 * before it reads particle 0.
 */
using Microsoft.Xna.Framework;
using Platform.Ui;

namespace Client.Tests.Engine;

public class ParticleTests
{
    /// <summary>
    /// Equal minimum and maximum values and no spread leave nothing to chance: particles rise at
    /// 100 units a second, since Y grows downwards.
    /// </summary>
    static readonly ParticleBurst Up = new() { Count = 10, LifeMin = 1, LifeMax = 1, SpeedMin = 100, SpeedMax = 100, Direction = -90, Spread = 0, Gravity = 0, Drag = 0, FadeFrom = 0.5f };

    [Fact]
    public void ABurstFliesFadesAndFreesItsSlotsAndAFullPoolDropsTheRest()
    {
        var emitter = new ParticleEmitter(16, ["spark"], new Random(1));
        Assert.Equal(10, emitter.Emit(new Vector2(500, 500), Up));
        // Only 16 - 10 = 6 slots are left, and Emit returns what it placed.
        Assert.Equal(6, emitter.Emit(new Vector2(500, 500), Up));
        Assert.Equal(16, emitter.AliveCount);

        emitter.Update(0.5f);
        Assert.Equal(450, emitter.PositionOf(0).Y, 1);
        Assert.Equal(1f, emitter.OpacityOf(0), 3);
        emitter.Update(0.25f);
        // Age 0.75 is halfway from FadeFrom 0.5 to the end at 1.
        Assert.Equal(0.5f, emitter.OpacityOf(0), 2);
        // Total age 1.05 is past the life of 1.
        emitter.Update(0.3f);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(10, emitter.Emit(Vector2.Zero, Up));
    }

    [Fact]
    public void GravityBendsTheFlightDownAndDragSlowsIt()
    {
        var sideways = new ParticleBurst { Count = 1, LifeMin = 5, LifeMax = 5, SpeedMin = 100, SpeedMax = 100, Direction = 0, Spread = 0, Gravity = 200, Drag = 0.5f };
        var emitter = new ParticleEmitter(4, ["spark"], new Random(2));
        emitter.Emit(Vector2.Zero, sideways);
        var last = Vector2.Zero;
        var steps = new List<float>();
        for (var k = 0; k < 20; k++)
        {
            emitter.Update(0.05f);
            var now = emitter.PositionOf(0);
            steps.Add(now.X - last.X);
            last = now;
        }
        Assert.True(last.Y > 0, "falls");
        Assert.True(steps[^1] < steps[0], "slows down");
    }
}
