using System.Numerics;
using Skirmish.Game.Weapons.Rules;

namespace Skirmish.Game.Tests.Weapons.Rules;

/// <summary>
/// Drives a mounted weapon frame by frame the way the behaviours will: each frame runs the weapon's step, then the
/// attack ray offers its point while the attack is on. Frame times are powers of two so clocks add up exactly.
/// </summary>
internal sealed class WeaponRig
{
    public const float Frame = 1f / 64f;

    public WeaponRig(WeaponTiming timing)
    {
        Weapon = new WeaponStateMachine(timing);
        Weapon.SetActive(true);
    }

    public WeaponStateMachine Weapon { get; }
    public WeaponGate Gate { get; set; } = WeaponGate.Open;
    public bool GameOverWithDelay { get; set; }
    public Vector3 Aim { get; set; } = new(0, 0, 10);
    public List<int> ShotFrames { get; } = [];
    public List<WeaponSignals> Signals { get; } = [];
    public int FrameCount { get; private set; }

    public static WeaponRig Automatic(float rateOfFire = 8f, float startDelay = 0f, float endDelay = 0f) =>
        new(new WeaponTiming { RateOfFire = rateOfFire, StartDelay = startDelay, EndDelay = endDelay });

    public static WeaponRig ReleaseToFire(float rateOfFire = 8f, float startDelay = 0f, ShotClock clock = ShotClock.WhileShooting) =>
        new(new WeaponTiming { RateOfFire = rateOfFire, StartDelay = startDelay, AutomaticShooting = false, Clock = clock });

    public void Press() => Record(Weapon.SetAttack(true, GameOverWithDelay, Gate));

    public void Release() => Record(Weapon.SetAttack(false, GameOverWithDelay, Gate));

    public void Run(int frames, float frameTime = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            FrameCount++;
            Record(Weapon.Step(frameTime));
            if (Weapon.Attack) Record(Weapon.Shoot(Aim, Gate));
        }
    }

    private void Record(WeaponSignals signals)
    {
        if (signals == WeaponSignals.None) return;
        Signals.Add(signals);
        if (signals.HasFlag(WeaponSignals.Shot)) ShotFrames.Add(FrameCount);
    }
}
