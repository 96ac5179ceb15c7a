using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Timing;

namespace Siege.Kits.Shooter.Characters;

/// <summary>
/// Procedural animation of a <see cref="CharacterRig"/>. The owner sets the properties every
/// frame (or when they change) and calls <see cref="Recoil"/>, <see cref="Strike"/> and
/// <see cref="Die"/> on events; each frame the limbs are posed from them in game time, so a
/// paused game freezes the pose. Nothing here allocates per frame.
/// </summary>
public sealed class CharacterAnimator : Behaviour, IUpdatable
{
    /// <summary>How long the fall on death takes, in seconds.</summary>
    public const float DeathFallSeconds = 0.6f;

    private const float RecoilSeconds = 0.12f;
    private const float StrikeSeconds = 0.45f;

    private CharacterRig? _rig;
    private float _heldTime;
    private float _phase;
    private float _clock;
    private float _aimBlend;
    private float _crouchBlend;
    private float _recoil;
    private float _strike;
    private float _deathTime = -1f;

    /// <summary>Ground speed in metres per second; the walk turns into a run as it grows.</summary>
    public float MoveSpeed { get; set; }

    /// <summary>Arms raised, holding the weapon forward at <see cref="AimPitch"/>.</summary>
    public bool Aiming { get; set; }

    /// <summary>Degrees the aim is raised above level (negative: below).</summary>
    public float AimPitch { get; set; }

    /// <summary>Carries a weapon: the right forearm holds it forward at the hip when not aiming.</summary>
    public bool Armed { get; set; }

    public bool Crouching { get; set; }

    /// <summary>The zombie walk: arms held forward, a lean, a limp and a lolling head.</summary>
    public bool Shambling { get; set; }

    /// <summary>
    /// Frames between two poses, 1 by default; a character far from the player is posed
    /// less often (its owner sets this), and the game time between is handed on whole.
    /// </summary>
    public int FramesPerPose { get; set; } = 1;

    /// <summary>Whether <see cref="Die"/> has been called.</summary>
    public bool IsDead => _deathTime >= 0f;

    /// <summary>Whether the fall goes forward onto the front rather than back onto the back.</summary>
    public bool FallsForward { get; private set; }

    /// <summary>0 standing, 1 lying flat.</summary>
    public float FallProgress => IsDead ? Math.Clamp(_deathTime / DeathFallSeconds, 0f, 1f) : 0f;

    public CharacterRig Rig => _rig ?? throw new InvalidOperationException("The animator has no rig.");

    /// <summary>A short kick of the arms and shoulders, as from a shot.</summary>
    public void Recoil() => _recoil = 1f;

    /// <summary>A melee swing: both arms go up and come down hard.</summary>
    public void Strike() => _strike = StrikeSeconds;

    /// <summary>
    /// Falls over over <see cref="DeathFallSeconds"/>, backwards unless <paramref name="forward"/>,
    /// and stays down; later calls do nothing.
    /// </summary>
    public void Die(bool forward = false)
    {
        if (!IsDead)
        {
            _deathTime = 0f;
            FallsForward = forward;
        }
    }

    public void Update()
    {
        if (_rig is null)
        {
            return;
        }

        _heldTime += Time.DeltaTime;
        if (FramesPerPose > 1 && (Time.FrameCount + InstanceId) % FramesPerPose != 0)
        {
            return;
        }

        var dt = _heldTime;
        _heldTime = 0f;
        _clock += dt;
        if (IsDead)
        {
            _deathTime += dt;
            PoseFall(_rig);
            return;
        }

        _aimBlend = Approach(_aimBlend, Aiming ? 1f : 0f, dt * 10f);
        _crouchBlend = Approach(_crouchBlend, Crouching ? 1f : 0f, dt * 7f);
        _recoil = Math.Max(0f, _recoil - dt / RecoilSeconds);
        _strike = Math.Max(0f, _strike - dt);

        var speed = Math.Max(0f, MoveSpeed);
        var stride = 1.1f + 0.22f * Math.Min(speed, 6f);
        _phase = (_phase + dt * speed / stride * MathF.Tau) % MathF.Tau;
        PoseAlive(_rig, speed);
    }

    internal void Bind(CharacterRig rig) => _rig = rig;

    private void PoseAlive(CharacterRig rig, float speed)
    {
        var gait = Math.Clamp(speed / 1.5f, 0f, 1f);
        var run = Math.Clamp((speed - 2f) / 3f, 0f, 1f);
        var swing = MathF.Sin(_phase);
        var crouch = _crouchBlend;

        // Legs: thighs swing opposite each other, knees bend as a leg passes under the body.
        var legSwing = (28f + 17f * run) * gait * (1f - 0.5f * crouch);
        var knee = (12f + 40f * run) * gait;
        var limp = Shambling ? 0.55f : 1f;
        rig.UpperLegLeft.LocalRotation = Angles.Euler(-legSwing * swing - 75f * crouch, 0, 0);
        rig.UpperLegRight.LocalRotation = Angles.Euler(legSwing * swing * limp - 75f * crouch, 0, 0);
        rig.LowerLegLeft.LocalRotation = Angles.Euler(knee * Math.Max(0f, swing) + 110f * crouch, 0, 0);
        rig.LowerLegRight.LocalRotation = Angles.Euler(knee * Math.Max(0f, -swing) * limp + 110f * crouch, 0, 0);

        var bob = MathF.Abs(swing) * (0.025f + 0.03f * run) * gait;
        rig.Hips.LocalPosition = new Vector3(0, CharacterRig.HipHeight + bob - 0.38f * crouch, 0);

        var breathe = MathF.Sin(_clock * 1.7f) * 1.2f * (1f - gait);
        var lean = 6f * run + 15f * crouch + (Shambling ? 14f : 0f) - 4f * _recoil;
        rig.Torso.LocalRotation = Angles.Euler(lean + breathe, 0, 0);

        var loll = Shambling ? MathF.Sin(_clock * 1.3f) * 14f : 0f;
        rig.Head.LocalRotation = Angles.Euler(Shambling ? -10f : -lean * 0.5f, 0, loll);

        if (Shambling)
        {
            PoseShamble(rig, swing);
        }
        else
        {
            PoseArms(rig, swing, gait, run);
        }

        // The weapon keeps pointing where the body aims, whatever the hand is doing: the arm's turns
        // (from the root to the hand) are undone in the mount's own, which works out no world placement.
        var arm = rig.Body.LocalRotation * rig.Hips.LocalRotation * rig.Torso.LocalRotation
            * rig.UpperArmRight.LocalRotation * rig.LowerArmRight.LocalRotation * rig.WeaponMount.Parent!.LocalRotation;
        rig.WeaponMount.LocalRotation = Quaternion.Inverse(arm) * Angles.Euler(-AimPitch * _aimBlend - 12f * _recoil, 0, 0);
    }

    private void PoseArms(CharacterRig rig, float swing, float gait, float run)
    {
        var armSwing = (22f + 25f * run) * gait;
        var elbow = -12f - 30f * run;
        var kick = 10f * _recoil;
        var pitch = AimPitch;
        var aim = _aimBlend;

        // Left arm: swings with the walk, or reaches across to hold the barrel.
        var left = Lerp(new Vector3(armSwing * swing, 0, -4f), new Vector3(-78f - pitch - kick, 38f, 0), aim);
        rig.UpperArmLeft.LocalRotation = Angles.Euler(left);
        rig.LowerArmLeft.LocalRotation = Angles.Euler(Lerp(elbow, -28f, aim), 0, 0);

        // Right arm: swings, or carries the weapon at the hip, or holds it up to the eye.
        var rest = Armed ? new Vector3(-18f, 0, 4f) : new Vector3(-armSwing * swing, 0, 4f);
        var right = Lerp(rest, new Vector3(-84f - pitch - kick, 6f, 0), aim);
        rig.UpperArmRight.LocalRotation = Angles.Euler(right);
        rig.LowerArmRight.LocalRotation = Angles.Euler(Lerp(Armed ? -62f : elbow, -8f, aim), 0, 0);
    }

    private void PoseShamble(CharacterRig rig, float swing)
    {
        var sway = MathF.Sin(_clock * 2.1f) * 7f;
        var reach = -88f;
        if (_strike > 0f)
        {
            // Up over the head for the first half of the swing, then down hard past level.
            var t = 1f - _strike / StrikeSeconds;
            reach = t < 0.5f ? Lerp(-88f, -150f, t * 2f) : Lerp(-150f, -50f, (t - 0.5f) * 2f);
        }

        rig.UpperArmLeft.LocalRotation = Angles.Euler(reach + sway + 4f * swing, 10f, 0);
        rig.UpperArmRight.LocalRotation = Angles.Euler(reach - sway - 4f * swing, -10f, 0);
        rig.LowerArmLeft.LocalRotation = Angles.Euler(-8f, 0, 0);
        rig.LowerArmRight.LocalRotation = Angles.Euler(-14f, 0, 0);
    }

    private void PoseFall(CharacterRig rig)
    {
        // Gravity speeds the fall up; the body ends on its back (or front), lifted so it rests on the ground.
        var k = FallProgress;
        var eased = k * k;
        rig.Body.LocalRotation = Angles.Euler((FallsForward ? 90f : -90f) * eased, 0, 0);
        rig.Body.LocalPosition = new Vector3(0, (FallsForward ? rig.FrontDepth : rig.BackDepth) * eased, 0);
        rig.Hips.LocalPosition = new Vector3(0, CharacterRig.HipHeight, 0);
        rig.Torso.LocalRotation = Quaternion.Identity;
        rig.Head.LocalRotation = Angles.Euler(0, 0, 25f * eased);
        rig.UpperArmLeft.LocalRotation = Angles.Euler(-30f * eased, 0, -70f * eased);
        rig.UpperArmRight.LocalRotation = Angles.Euler(-30f * eased, 0, 70f * eased);
        rig.LowerArmLeft.LocalRotation = Quaternion.Identity;
        rig.LowerArmRight.LocalRotation = Quaternion.Identity;
        rig.UpperLegLeft.LocalRotation = Angles.Euler(-10f * eased, 0, -8f * eased);
        rig.UpperLegRight.LocalRotation = Angles.Euler(-4f * eased, 0, 8f * eased);
        rig.LowerLegLeft.LocalRotation = Angles.Euler(20f * eased, 0, 0);
        rig.LowerLegRight.LocalRotation = Quaternion.Identity;
    }

    private static float Approach(float value, float target, float step) =>
        value < target ? Math.Min(target, value + step) : Math.Max(target, value - step);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}
