using System.Numerics;
using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.Animation;

/// <summary>
/// A four-legged model moved from its animator: legs swing in a walk or run cycle by the speed parameter (0 stand,
/// 0.5 walk, 1 run), the head dips to the ground while the sniff flag is set, the body lunges forward on the attack
/// trigger, and the idle parameter (0..1) picks a resting head turn. The scene names the parameters and sets the
/// joints; any joint or parameter it leaves out is skipped.
/// </summary>
public sealed class QuadrupedPoseDriver : ProceduralPoseDriver
{
    private int _body = -1;
    private int _head = -1;
    private readonly int[] _legs = [-1, -1, -1, -1];

    public Transform? Body { get; set; }

    public Transform? Head { get; set; }

    /// <summary>Front left, front right, back left, back right.</summary>
    public Transform?[] Legs { get; set; } = new Transform?[4];

    public string SpeedParameter { get; set; } = "";

    public string SniffParameter { get; set; } = "";

    public string AttackTrigger { get; set; } = "";

    public string IdleParameter { get; set; } = "";

    public float WalkCyclesPerSecond { get; set; } = 1.6f;

    public float RunCyclesPerSecond { get; set; } = 3.2f;

    /// <summary>Leg swing either side of rest at a walk, in degrees; a run swings twice as far.</summary>
    public float StrideDegrees { get; set; } = 22f;

    public float BobHeight { get; set; } = 0.04f;

    public float SniffHeadDegrees { get; set; } = 35f;

    public float LungeDistance { get; set; } = 0.45f;

    public float LungeSeconds { get; set; } = 0.6f;

    protected override void OnAwake()
    {
        _body = AddJoint(Body);
        _head = AddJoint(Head);
        for (var i = 0; i < _legs.Length && i < Legs.Length; i++)
        {
            _legs[i] = AddJoint(Legs[i]);
        }
    }

    protected override void AnimatePose(Animator animator, float deltaSeconds)
    {
        var speed = Math.Clamp(animator.GetFloat(SpeedParameter), 0f, 1f);
        var gait = Blend("gait", speed, 4f, deltaSeconds);
        var sniff = Blend("sniff", animator.GetBool(SniffParameter) ? 1f : 0f, 3f, deltaSeconds);
        AdvanceCycle(WalkCyclesPerSecond + ((RunCyclesPerSecond - WalkCyclesPerSecond) * gait), deltaSeconds);

        // Diagonal legs move together, as a trotting dog's do.
        var swing = MathF.Sin(CyclePhase * MathF.Tau) * StrideDegrees * gait * 2f;
        Pose(_legs[0], Vector3.Zero, new Vector3(swing, 0f, 0f));
        Pose(_legs[3], Vector3.Zero, new Vector3(swing, 0f, 0f));
        Pose(_legs[1], Vector3.Zero, new Vector3(-swing, 0f, 0f));
        Pose(_legs[2], Vector3.Zero, new Vector3(-swing, 0f, 0f));
        var bob = MathF.Abs(MathF.Sin(CyclePhase * MathF.Tau)) * BobHeight * gait;
        Pose(_body, new Vector3(0f, bob - (sniff * BobHeight * 2f), 0f), Vector3.Zero);

        var idle = IdleParameter.Length > 0 ? animator.GetFloat(IdleParameter) : 0.5f;
        var idleTurn = gait < 0.05f ? (idle - 0.5f) * 30f : 0f;
        Pose(_head, Vector3.Zero, new Vector3(sniff * SniffHeadDegrees, idleTurn * (1f - sniff), 0f));

        var lunge = OneShot(animator, AttackTrigger, LungeSeconds, deltaSeconds);
        if (lunge >= 0f)
        {
            var reach = MathF.Sin(lunge * MathF.PI);
            Pose(_body, new Vector3(0f, 0f, reach * LungeDistance), new Vector3(-10f * reach, 0f, 0f));
            Pose(_head, Vector3.Zero, new Vector3(-15f * reach, 0f, 0f));
        }
    }
}
