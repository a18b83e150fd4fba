/*
 * Steps the emitter's particles on the CPU: Simulate ages and moves the live ones, then runs
 * emission, so a newborn is not aged until the next step. Live particles fill the first _count
 * slots of _particles; AgeAndMove closes the gaps left by deaths and Spawn appends at the end.
 * RunEmission cuts the step at cycle ends and hands each slice to EmitBetween, which decides how
 * many to spawn.
 */
using System.Numerics;
using Skirmish.Engine.Maths;

namespace Skirmish.Engine.Rendering;

public sealed partial class ParticleSystem
{
    private const float Gravity = 9.81f;

    /// <summary>Advances every particle and the emission by <paramref name="dt"/> seconds.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f || (_count == 0 && !_emitting)) return;
        AgeAndMove(dt);
        if (_emitting) RunEmission(dt);
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    private void AgeAndMove(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * GravityModifier, 0f);
        // Local particles keep their velocity in the emitter's frame, so world-down is rotated
        // into it.
        if (SimulationSpace == ParticleSimulationSpace.Local && gravity != Vector3.Zero)
            gravity = Transform.InverseTransformDirection(gravity);
        // Dividing keeps the factor between 0 and 1, so strong drag cannot reverse the motion:
        // Drag 2 over 0.5 s halves the speed.
        var damping = Drag > 0f ? 1f / (1f + Drag * dt) : 1f;
        var endSize = EndSizeMultiplier;
        Color start = StartColor, end = EndColor;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the dead one's slot, which changes the order; i
                // steps back so the moved particle is still updated this step.
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * damping;
            p.Position += p.Velocity * dt;
            p.Angle += p.AngularSpeed * dt;
            var t = p.Age / p.Lifetime;
            p.Size = p.StartSize * (1f + (endSize - 1f) * t);
            p.Color = Color.Lerp(start, end, t);
        }
    }

    private void RunEmission(float dt)
    {
        var duration = MathF.Max(0.05f, Duration);
        var remaining = dt;
        // Looping with duration 1, _time 0.9 and dt 0.3 gives slices of 0.1 and 0.2, with _time
        // wrapping to 0 between them.
        while (remaining > 0f && _emitting)
        {
            var step = MathF.Min(remaining, duration - _time);
            EmitBetween(_time, _time + step, step);
            _time += step;
            remaining -= step;
            if (_time < duration - 1e-6f) continue;
            if (Looping) _time = 0f;
            else
            {
                _time = duration;
                _emitting = false;
            }
        }
    }

    /// <summary>Rate emission over <paramref name="step"/> seconds plus the bursts due in [from, to).</summary>
    private void EmitBetween(float from, float to, float step)
    {
        // Fractions carry over between calls: 10/s over 0.25 s is 2.5, so 2 are due now and 0.5 is
        // kept.
        _emitCarry += MathF.Max(0f, RateOverTime) * step;
        // The epsilon stops float round-off from losing a particle (20/s × 1 s must give 20).
        var due = (int)(_emitCarry + 1e-4f);
        _emitCarry -= due;
        for (var i = 0; i < _bursts.Count; i++)
        {
            var burst = _bursts[i];
            if (burst.Time >= from && burst.Time < to) due += burst.Count;
        }
        // Particles due beyond the pool's room are dropped, not carried over.
        for (var i = 0; i < due && _count < _particles.Length; i++) Spawn();
    }

    /// <summary>
    /// Callers must check for a free slot first. The slot may hold a dead particle's values, so
    /// every field is written.
    /// </summary>
    private void Spawn()
    {
        var (position, direction) = SampleShape();
        ref var p = ref _particles[_count++];
        var speed = StartSpeed.Lerp(NextFloat());
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            p.Position = Transform.TransformPoint(position);
            p.Velocity = Transform.TransformDirection(direction) * speed;
        }
        else
        {
            p.Position = position;
            p.Velocity = direction * speed;
        }
        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-3f, StartLifetime.Lerp(NextFloat()));
        p.StartSize = StartSize.Lerp(NextFloat());
        p.Size = p.StartSize;
        p.Color = StartColor;
        p.RotationAxis = RandomUnitVector();
        p.Angle = NextFloat() * MathF.Tau;
        p.AngularSpeed = AngularSpeed.Lerp(NextFloat()) * Euler.Deg2Rad;
    }

    private (Vector3 Position, Vector3 Direction) SampleShape()
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                var direction = RandomUnitVector();
                // The cube root spreads births evenly through the volume: a draw of 0.125 lands at
                // half the radius.
                return (direction * ShapeRadius * MathF.Cbrt(NextFloat()), direction);
            }
            case ParticleShape.Cone:
            {
                var angle = NextFloat() * MathF.Tau;
                // The square root does the same over the disc's area: 0.25 gives half the radius.
                var r = MathF.Sqrt(NextFloat());
                var (sin, cos) = MathF.SinCos(angle);
                var radial = new Vector3(cos, sin, 0f);
                // Particles further out lean further out, like a nozzle.
                var tilt = Math.Clamp(ConeAngle, 0f, 89f) * Euler.Deg2Rad * r;
                var direction = Vector3.UnitZ * MathF.Cos(tilt) + radial * MathF.Sin(tilt);
                return (radial * r * ShapeRadius, direction);
            }
            default:
                return (Vector3.Zero, RandomUnitVector());
        }
    }

    private Vector3 RandomUnitVector()
    {
        // Uniform on the sphere from height and angle.
        var z = NextFloat() * 2f - 1f;
        var (sin, cos) = MathF.SinCos(NextFloat() * MathF.Tau);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * cos, r * sin, z);
    }

    /// <summary>xorshift32: cheap, deterministic per emitter, and keeps the game's own random sequence untouched.</summary>
    private float NextFloat()
    {
        // A zero state would yield zero forever, so a nonzero one replaces it.
        var x = _random == 0 ? 0x9E3779B9u : _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        // The top 24 bits fit a float exactly, which keeps the result in [0, 1).
        return (x >> 8) * (1f / 16777216f);
    }
}
