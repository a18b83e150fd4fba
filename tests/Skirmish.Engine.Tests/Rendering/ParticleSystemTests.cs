/*
 * Checks how ParticleSystem emits, ages, stops and recycles its particles. Make creates an object
 * with a configured system, and the headless host then advances the runtime in fixed steps of 0.02
 * s, so step counts translate directly into seconds. Emit adds particles without waiting for the
 * rate, which isolates movement, colour and shape from emission timing. The last tests follow the
 * particle arrays themselves, from a destroyed system to later ones and through ParticleBuffers.
 * Dispose ends the runtime after each test.
 */
using System.Numerics;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Tests.Rendering;

/// <summary>
/// Tests of one collection do not run in parallel, so the runtimes these classes create do not
/// overlap.
/// </summary>
[Collection("Runtime")]
public sealed class ParticleSystemTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly HeadlessHost _host;

    /// <summary>
    /// At 1/50 s a step, 50 steps are one second.
    /// </summary>
    public ParticleSystemTests() => _host = new HeadlessHost(_runtime, 1f / 50f);

    public void Dispose() => _runtime.Dispose();

    private ParticleSystem Make(Action<ParticleSystem> configure, string name = "fx") =>
        new GameObject(name).AddComponent(configure);

    [Fact]
    public void Rate_EmitsRateTimesElapsedTime()
    {
        // 20 per second, living longer than the test: after 1 s there are 20.
        var fx = Make(p =>
        {
            p.RateOverTime = 20f;
            p.StartLifetime = 5f;
        });

        _host.Step(50);

        Assert.Equal(20, fx.ParticleCount);
    }

    [Fact]
    public void Lifetime_SteadyStateCountIsRateTimesLifetime()
    {
        var fx = Make(p =>
        {
            p.RateOverTime = 50f;
            p.StartLifetime = 0.5f;
        });

        _host.Step(100);

        // 50 per second times 0.5 s gives 25; one either way is allowed for births and deaths that
        // fall on a step boundary.
        Assert.InRange(fx.ParticleCount, 24, 26);
        Assert.All(fx.Particles.ToArray(), q => Assert.True(q.Age < q.Lifetime));
    }

    [Fact]
    public void Burst_FiresOncePerCycleAtItsTime()
    {
        //  cycle 0.5 s:  |burst 0.2          |burst 0.2
        //  time      0 ---0.2-----0.5---------0.7----- 1.0
        var fx = Make(p =>
        {
            p.RateOverTime = 0f;
            p.Duration = 0.5f;
            p.StartLifetime = 10f;
            p.Bursts.Add(new ParticleBurst(0.2f, 7));
        });

        _host.Step(5); // 0.1 s
        Assert.Equal(0, fx.ParticleCount);
        _host.Step(10); // 0.3 s
        Assert.Equal(7, fx.ParticleCount);
        _host.Step(25); // 0.8 s
        Assert.Equal(14, fx.ParticleCount);
    }

    [Fact]
    public void OneShot_StopsPlayingWhenItsParticlesHaveDied()
    {
        var fx = Make(p =>
        {
            p.Looping = false;
            p.Duration = 0.2f;
            p.RateOverTime = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 12));
            p.StartLifetime = 0.5f;
        });

        // The burst is due at time 0, so the very first step must already fire it.
        _host.Step();
        Assert.Equal(12, fx.ParticleCount);
        Assert.True(fx.IsPlaying);
        _host.Step(15); // 0.32 s: emission over, particles alive
        // Emission ends with the 0.2 s cycle, but the system counts as playing until its last
        // particle has lived its 0.5 s.
        Assert.False(fx.IsEmitting);
        Assert.True(fx.IsPlaying);
        _host.Step(15); // 0.62 s
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void MaxParticles_CapsTheCount()
    {
        var fx = Make(p =>
        {
            p.MaxParticles = 8;
            p.Bursts.Add(new ParticleBurst(0f, 100));
            p.StartLifetime = 10f;
        });

        // Ten steps leave the burst of 100 time to fire; none of the particles can die within 0.2
        // s, so the count shows the cap alone.
        _host.Step(10);

        Assert.Equal(8, fx.ParticleCount);
    }

    [Fact]
    public void Disable_ClearsAndStops_EnableWithPlayOnEnablePlaysAgain()
    {
        // Rate and PlayOnEnable keep their defaults here, so the test relies on a new system
        // emitting by itself.
        var fx = Make(p => p.StartLifetime = 10f);
        _host.Step(10);
        Assert.True(fx.ParticleCount > 0);

        fx.GameObject.SetActive(false);
        // No step runs between switching and checking, so clearing and restarting must happen
        // during SetActive.
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);

        fx.GameObject.SetActive(true);
        Assert.True(fx.IsPlaying);
    }

    [Fact]
    public void StopThenPlay_RestartsTheCycle_PlayWhilePlayingDoesNot()
    {
        var fx = Make(p => p.Duration = 2f);
        // 25 steps are 0.5 s of the 2 s cycle, so CycleTime is away from 0 and a restart would
        // show.
        _host.Step(25);
        var time = fx.CycleTime;

        fx.Play();
        Assert.Equal(time, fx.CycleTime);
        fx.Stop();
        Assert.False(fx.IsPlaying);
        fx.Play();
        Assert.Equal(0f, fx.CycleTime);
    }

    [Fact]
    public void PausedTime_FreezesParticles_UnlessUnscaled()
    {
        var scaled = Make(p => p.StartLifetime = 10f, "scaled");
        var unscaled = Make(p =>
        {
            p.StartLifetime = 10f;
            p.UseUnscaledTime = true;
        }, "unscaled");
        _host.Step(25);
        // Count and position are values copied into the tuple, so later steps cannot alter the
        // snapshot. The position matters because particles could still move while their number
        // stays the same.
        var before = (scaled.ParticleCount, scaled.Particles[0].Position);

        _runtime.Time.TimeScale = 0f;
        var unscaledBefore = unscaled.ParticleCount;
        _host.Step(25);

        Assert.Equal(before, (scaled.ParticleCount, scaled.Particles[0].Position));
        Assert.True(unscaled.ParticleCount > unscaledBefore);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.Local, 10f)]
    public void MovingEmitter_WorldParticlesStayBehind_LocalOnesFollow(ParticleSimulationSpace space, float expectedShift)
    {
        var fx = Make(p =>
        {
            p.SimulationSpace = space;
            p.RateOverTime = 0f;
            p.StartSpeed = 0f;
            p.Shape = ParticleShape.Point;
            p.StartLifetime = 10f;
        });
        fx.Emit(1);
        // Speed 0 and a point shape keep the particle where it was born, so a shift in its drawn
        // position can only come from the emitter's move.
        var before = Drawn(fx);

        fx.Transform.Position = new Vector3(10f, 0f, 0f);
        _host.Step();

        Assert.Equal(expectedShift, Drawn(fx).X - before.X, 1e-4f);
    }

    [Fact]
    public void ColourAndSize_BlendOverLife()
    {
        var fx = Make(p =>
        {
            p.RateOverTime = 0f;
            p.StartLifetime = 1f;
            p.StartSize = 2f;
            p.EndSizeMultiplier = 0f;
            p.StartColor = new Color(1f, 0f, 0f, 1f);
            p.EndColor = new Color(0f, 0f, 1f, 0f);
        });
        fx.Emit(1);

        _host.Step(25); // half of its life

        var particle = fx.Particles[0];
        // Halfway between a size of 2 and 2 × 0 lies 1; alpha and red both run from 1 to 0 and so
        // stand at 0.5.
        Assert.Equal(1f, particle.Size, 1e-3f);
        Assert.Equal(0.5f, particle.Color.A, 1e-3f);
        Assert.Equal(0.5f, particle.Color.R, 1e-3f);
    }

    [Fact]
    public void Cone_EmitsWithinItsAngleAlongForward()
    {
        var fx = Make(p =>
        {
            p.Shape = ParticleShape.Cone;
            p.ConeAngle = 20f;
            p.ShapeRadius = 0f;
            p.RateOverTime = 0f;
            p.StartLifetime = 10f;
        });
        // A turn of -90° about X carries +Z onto +Y.
        fx.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f); // forward = up
        fx.Emit(50);

        // The angle is measured from the axis, so the dot product of the direction with up must be
        // at least cos 20° ≈ 0.94; the small allowance absorbs rounding.
        Assert.All(fx.Particles.ToArray(), q =>
            Assert.True(Vector3.Dot(Vector3.Normalize(q.Velocity), Vector3.UnitY) >= MathF.Cos(20f * MathF.PI / 180f) - 1e-4f));
    }

    [Fact]
    public void SteadyEmission_SimulatesWithoutAllocating()
    {
        for (var i = 0; i < 4; i++)
            Make(p =>
            {
                p.RateOverTime = 200f;
                p.StartLifetime = 0.5f;
                p.MaxParticles = 200;
                p.Bursts.Add(new ParticleBurst(0.1f, 5));
            }, $"fx{i}");
        // 60 steps are 1.2 s, more than two lifetimes, so births and deaths have balanced out
        // before measuring starts.
        _host.Step(60);
        var allocated = AllocationProbe.SteadyBytes(() =>
        {
            // Only the PreRender pass is measured, not a whole host step.
            for (var i = 0; i < 200; i++) _runtime.Rendering.PreRender();
        });

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Where the particle appears in the world. Local particles store positions relative to the
    /// emitter and need its transform; world particles are stored as they appear.
    /// </summary>
    private static Vector3 Drawn(ParticleSystem fx)
    {
        var p = fx.Particles[0].Position;
        return fx.SimulationSpace == ParticleSimulationSpace.Local ? fx.Transform.TransformPoint(p) : p;
    }

    [Fact]
    public void DestroyedSystem_HandsItsParticlesRoomOn_WithoutSharingItOrLeavingParticlesBehind()
    {
        // Equal MaxParticles in the three systems makes their storage the same size, so room given
        // up by the first can suit a later one.
        static void Burst(ParticleSystem p)
        {
            p.PlayOnEnable = false;
            p.RateOverTime = 0f;
            p.MaxParticles = 8;
            p.StartLifetime = 5f;
        }
        var first = Make(Burst, "first");
        first.Emit(8);
        _host.Step();
        GameObject.Destroy(first.GameObject);
        // Destruction gets a step to take effect before the later systems are made.
        _host.Step();

        var second = Make(Burst, "second");
        var third = Make(Burst, "third");
        _host.Step();
        Assert.Equal(0, second.ParticleCount);
        // Different counts in the two live systems would expose shared storage: 3 and 5 must both
        // survive the step.
        second.Emit(3);
        third.Emit(5);
        _host.Step();

        Assert.Equal(3, second.ParticleCount);
        Assert.Equal(5, third.ParticleCount);
        Assert.Empty(first.Particles.ToArray());
    }

    [Fact]
    public void ParticleBuffers_GiveBackByLength_AndKeepOnlyAFew()
    {
        var buffers = new ParticleBuffers();
        var eight = new Particle[8];
        buffers.Return(eight);

        // Only an exact length matches, so a request for 4 must not receive the array of 8. Once
        // rented, that array is gone from the store, and the next request for 8 gets another.
        Assert.NotSame(eight, buffers.Rent(4));
        Assert.Same(eight, buffers.Rent(8));
        Assert.NotSame(eight, buffers.Rent(8));

        var returned = new HashSet<Particle[]>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < 100; i++)
        {
            var buffer = new Particle[2];
            returned.Add(buffer);
            buffers.Return(buffer);
        }
        // Of the 100 arrays offered, at least one but no more than 32 may come back; the remaining
        // requests get arrays that were never returned.
        var handedBack = Enumerable.Range(0, 100).Count(_ => returned.Contains(buffers.Rent(2)));
        Assert.InRange(handedBack, 1, 32);
    }
}
