using System.Collections;
using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Physics;
using Houndline.Platform.Rendering;
using Houndline.Platform.Timing;
using Houndline.Platform.Tweening;

namespace Houndline.Game.Run;

/// <summary>
/// Moves the runner: a forward run whose speed grows per physics step, three lanes reached by a fast glide,
/// gravity, jumps, timed slides, and the crash that stuns the runner and leads to the revive offer.
/// </summary>
public class PlayerController : MonoBehaviour
{
    const float GroundCheckRadius = 0.175f;
    const float SpeedStep = 0.005f;
    const float GlideSpeed = 30f;
    const float CrashToOfferSeconds = 3f;

    CharacterController controller = null!;
    Vector3 move;
    public float forwardSpeed;
    public float maxSpeed;
    int desiredLane = 1;
    public float laneDistance = 2.5f;
    public bool isGrounded;
    public LayerMask groundLayer;
    public Transform groundCheck = null!;
    public float gravity = -12f;
    public float jumpHeight = 2f;
    Vector3 velocity;
    public float slideDuration = 1f;
    public Animator animator = null!;
    public bool stunned;

    /// <summary>0 left, 1 middle, 2 right.</summary>
    public int DesiredLane => desiredLane;

    /// <summary>Vertical speed, for the autopilot and tests.</summary>
    public float VerticalSpeed => velocity.Y;

    protected override void Start()
    {
        controller = GetComponent<CharacterController>()!;
    }

    protected override void FixedUpdate()
    {
        if (!(forwardSpeed > maxSpeed)) forwardSpeed += SpeedStep;
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        move.Z = stunned ? 0 : forwardSpeed;

        var wasGrounded = isGrounded;
        isGrounded = Physics.CheckSphere(groundCheck.position, GroundCheckRadius, groundLayer);
        // Back on the ground after a fall (not the first frame's settling, nor a crash).
        if (isGrounded && !wasGrounded && velocity.Y < -2f && !stunned) Events?.Land();
        if (isGrounded)
        {
            if (velocity.Y < 0) velocity.Y = -1f;
            if (SwipeManager.swipeUp && !stunned) { Jump(); Events?.Jump(); }
            if (SwipeManager.swipeDown && !stunned) { StartCoroutine(Slide()); Events?.Slide(); }
        }
        else
        {
            velocity.Y += gravity * dt;
            if (SwipeManager.swipeDown && !stunned)
            {
                StartCoroutine(Slide());
                Events?.Slide();
                velocity.Y = -10f;
            }
        }

        controller.Move(velocity * dt);

        if (SwipeManager.swipeRight && !stunned && desiredLane != 2) { desiredLane++; Events?.ChangeLane(); }
        if (SwipeManager.swipeLeft && !stunned && desiredLane != 0) { desiredLane--; Events?.ChangeLane(); }

        var position = transform.position;
        var target = position.Z * transform.forward + position.Y * transform.up;
        if (desiredLane == 2) target += Vector3.UnitX * laneDistance;
        else if (desiredLane == 0) target += -Vector3.UnitX * laneDistance;

        if (Vector3.DistanceSquared(position, target) >= 1e-10f)
        {
            var difference = target - position;
            var step = Vector3.Normalize(difference) * GlideSpeed * dt;
            if (step.LengthSquared() < difference.Length()) controller.Move(step);
            else controller.Move(difference);
        }

        controller.Move(move * dt);
    }

    static RunEvents? Events => GameManager.instance ? GameManager.instance.events : null;

    /// <summary>Leaves the ground at the speed that reaches <see cref="jumpHeight"/> under <see cref="gravity"/>.</summary>
    public void Jump()
    {
        animator.SetTrigger("Jump");
        velocity.Y = MathF.Sqrt(jumpHeight * -2f * gravity);
    }

    /// <summary>Lowers the capsule for <see cref="slideDuration"/> game seconds; the first slide to end restores it.</summary>
    public IEnumerator Slide()
    {
        controller.center = new Vector3(0, 0.5f, 0);
        controller.height = 1f;
        animator.SetTrigger("Slide");
        yield return new WaitForSeconds(slideDuration);
        controller.center = new Vector3(0, 0.75f, 0);
        controller.height = 1.5f;
    }

    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        if (!hit.gameObject.CompareTag("Obstacle")) return;
        var group = hit.transform.parent?.gameObject;
        var run = GameManager.instance;
        if (run.invincibilityActive)
        {
            group?.SetActive(false);
            return;
        }

        // A contact while already stunned belongs to the crash under way: its group goes with the first call,
        // but it opens no second offer, which would undo a revive already paid for.
        if (stunned)
        {
            RemoveLater(group);
            return;
        }
        stunned = true;
        run.player.GetComponent<Animator>()?.SetTrigger("Death");
        run.player.GetComponent<PlayerManager>()!.deathStars.SetActive(true);
        run.failSound.Play();
        OfferReviveLater(group);
    }

    // The delayed calls are made in methods of their own: the locals a lambda captures are allocated on entry to
    // the method that declares them, and the one above runs for every ground contact of every frame.
    // Both belong to the run: its controller is their target, so leaving the run (its scene) drops them.
    static void RemoveLater(GameObject? group)
        => Tweens.Later(CrashToOfferSeconds, () => group?.SetActive(false), GameManager.instance).OnRealTime();

    static void OfferReviveLater(GameObject? group)
    {
        var run = GameManager.instance;
        Tweens.Later(CrashToOfferSeconds, () =>
        {
            group?.SetActive(false);
            Debug.Log("GameOver");
            run.SaveMe();
        }, run).OnRealTime();
    }
}
