/*
 * Turns a state name and a phase into joint angles, keeping no state of its own. RunnerFigure
 * advances the phase each late frame, asks At for the pose and applies it to its parts. Looping
 * states swing on a sine, while one-time moves ramp up and then hold.
 */
namespace Zorvik.Runner;

/// <summary>
/// The figure animator's eleven states as poses computed from a phase (seconds times the runner's animation
/// speed). Angles are degrees: positive swings an arm or a leg back, positive lean tips the body forward.
/// </summary>
public static class RunnerFigurePoses
{
    /// <summary>
    /// ArmOut defaults to 10 only when some argument is given; a bare new Pose() or default leaves
    /// it at 0.
    /// </summary>
    public readonly record struct Pose(float Lift = 0, float Lean = 0, float Turn = 0, float Roll = 0, float Nod = 0,
        float ArmLeft = 0, float ArmRight = 0, float ArmOut = 10, float LegLeft = 0, float LegRight = 0);

    /// <summary>
    /// At matches these names as literal text, so a renamed enum member would fall through to the
    /// idle pose.
    /// </summary>
    public static readonly string[] Names = Enum.GetNames<RunnerActor.EAnimation>();

    /// <summary>
    /// Names are matched exactly, and any other name gets the gentle idle sway.
    /// </summary>
    public static Pose At(string name, float phase)
    {
        // One swing lasts 1 / 1.6 = 0.625 of phase. In "Run", s = 1 puts the left leg 50 back and
        // the left arm 55 forward, with c = 0 and so no lift.
        float s = MathF.Sin(phase * MathF.Tau * 1.6f), c = MathF.Cos(phase * MathF.Tau * 1.6f);
        // Climbs from 0 to 1 over the first half unit of phase, then holds: 0.25 gives half a turn
        // in "Skill", and 0.5 onwards the full 360, facing front again.
        float once = Math.Clamp(phase * 2, 0, 1);
        return name switch
        {
            "Run" => new Pose(Lift: 0.04f * MathF.Abs(c), Lean: 12, Nod: -6, ArmLeft: -55 * s, ArmRight: 55 * s, ArmOut: 12, LegLeft: 50 * s, LegRight: -50 * s),
            "Hello" => new Pose(Lift: 0.02f * MathF.Abs(s), Nod: 5 * s, ArmLeft: 0, ArmRight: -150, ArmOut: 20 + 25 * s),
            "Jump" => new Pose(Lift: 0.05f, Lean: 8, ArmLeft: -140 * once, ArmRight: -140 * once, ArmOut: 30, LegLeft: -40 * once, LegRight: 30 * once),
            "DoubleJump" => new Pose(Lift: 0.05f, Lean: 360 * once, ArmLeft: -120, ArmRight: -120, ArmOut: 40, LegLeft: -70, LegRight: -70),
            "DownJump" => new Pose(Lean: 20, ArmLeft: 30, ArmRight: 30, ArmOut: 50, LegLeft: -30, LegRight: -10),
            "Slide" => new Pose(Lift: -0.3f, Lean: -55, Nod: 30, ArmLeft: -40, ArmRight: -40, ArmOut: 35, LegLeft: -80, LegRight: -70),
            "Trap" => new Pose(Lift: -0.2f, Lean: -25, Roll: 25 * MathF.Sin(phase * 9), Nod: 20, ArmLeft: -160, ArmRight: -160, ArmOut: 45, LegLeft: -50, LegRight: -20),
            "Skill" => new Pose(Lift: 0.05f * MathF.Abs(s), Turn: 360 * once, ArmLeft: -90, ArmRight: -90, ArmOut: 80),
            "FinishJump" => new Pose(Lift: 0.3f * MathF.Abs(s), ArmLeft: -170, ArmRight: -170, ArmOut: 25, LegLeft: -20 * MathF.Abs(s), LegRight: -20 * MathF.Abs(s)),
            "Sad" => new Pose(Lean: 15, Nod: 30, ArmLeft: 10, ArmRight: 10, ArmOut: 4, LegLeft: 0, LegRight: 0),
            _ => new Pose(Lift: 0.015f * s, Nod: 3 * s, ArmLeft: 4 * s, ArmRight: -4 * s, ArmOut: 8),
        };
    }
}
